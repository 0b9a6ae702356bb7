/*
 * Checks the life of a component from creation to destruction, including hiding, deferred builds
 * and faults. Most tests attach a recorder that writes its label and the stage to a journal, then
 * compare the journal after a few frames. Changes to objects are made between frames, so the tests
 * also show what takes effect at once and what waits for the next frame.
 */
using Mission.Engine.Core;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Stages_run_in_the_written_order_and_never_out_of_it()
    {
        var journal = new List<string>();
        var run = Worlds.Run();
        var world = run.World;
        var obj = world.CreateObject("a");
        obj.AddComponent<Recorder>(r => r.Journal = journal);
        run.Frames(2);
        // Hiding and showing adds only a disable and an enable: create and first do not come
        // again.
        obj.SetActive(false);
        obj.SetActive(true);
        // The last frame adds no frame or after entry, since the object is already destroyed when
        // it runs.
        obj.Destroy();
        run.Frames(1);

        Assert.Equal(
            ["r:create", "r:enable", "r:first", "r:frame", "r:after", "r:frame", "r:after", "r:disable", "r:enable", "r:disable", "r:destroyed"],
            journal);
    }

    [Fact]
    public void A_hidden_object_gets_no_calls_until_first_shown()
    {
        var journal = new List<string>();
        var run = Worlds.Run();
        var obj = run.World.CreateObject("a");
        // Hidden before the component is added, so even its create call is held back until the
        // object is shown.
        obj.SetActive(false);
        obj.AddComponent<Recorder>(r => r.Journal = journal);
        run.Frames(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        run.Frames(1);
        Assert.Equal(["r:create", "r:enable", "r:first", "r:frame", "r:after"], journal);
    }

    [Fact]
    public void A_destroyed_object_counts_as_missing_at_once_and_its_children_go_with_it()
    {
        var run = Worlds.Run();
        var world = run.World;
        var parent = world.CreateObject("parent");
        parent.Tag = "Enemy";
        var child = world.CreateObject("child", parent);
        parent.Destroy();

        // These checks come before any frame has run. Leaving the world's object list is the part
        // that waits for the frame.
        Assert.False(parent.IsSet());
        Assert.False(child.IsSet());
        Assert.Null(world.FindWithTag("Enemy"));
        Assert.Null(world.Find("child"));
        run.Frames(1);
        Assert.DoesNotContain(child, world.Objects);
    }

    [Fact]
    public void Components_created_in_a_build_see_their_fields_set_first()
    {
        var seen = new List<string>();
        var run = Worlds.Run();
        // Inside a build, create and enable wait until the action has returned, so fields assigned
        // after AddComponent are seen. The label "late" in the entries proves it.
        run.World.Build(() =>
        {
            var obj = run.World.CreateObject("a");
            var r = obj.AddComponent<Recorder>();
            r.Journal = seen;
            r.Label = "late";
        });

        Assert.Equal(["late:create", "late:enable"], seen);
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_frame_goes_on()
    {
        var run = Worlds.Run();
        // The faulty object is made before the good one, and the good one must still get its
        // update in the same frame.
        run.World.CreateObject("bad").AddComponent<Faulty>();
        var journal = new List<string>();
        run.World.CreateObject("good").AddComponent<Recorder>(r => r.Journal = journal);
        run.Frames(1);

        Assert.Contains("r:frame", journal);
        // The log entry names the component type, the stage and the object.
        Assert.True(run.Memory.Contains("Faulty.OnFrame on 'bad' failed"));
    }

    private sealed class Faulty : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
