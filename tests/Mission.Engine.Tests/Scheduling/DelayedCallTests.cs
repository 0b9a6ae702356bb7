using Mission.Engine.Scenes;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Scheduling;

public class DelayedCallTests
{
    [Fact]
    public void A_call_runs_once_on_the_first_frame_its_game_time_has_passed()
    {
        // t=0 schedule "Ping" in 0.5 s   t=0.483 not yet   t=0.5 runs once   later: never again
        var run = Worlds.Run();
        var r = run.World.CreateObject("a").AddComponent<Recorder>();
        r.Invoke("Ping", 0.5f);

        run.Frames(29);
        Assert.Equal(0, r.Calls);
        run.Frames(1);
        Assert.Equal(1, r.Calls);
        run.Seconds(2f);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void Time_scale_zero_holds_every_call_and_resuming_releases_it()
    {
        var run = Worlds.Run();
        var r = run.World.CreateObject("a").AddComponent<Recorder>();
        r.Invoke("Ping", 0.2f);
        run.World.Clock.TimeScale = 0f;

        run.Seconds(5f);
        Assert.Equal(0, r.Calls);

        run.World.Clock.TimeScale = 1f;
        run.Seconds(0.25f);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void A_hidden_object_still_runs_its_calls_but_a_destroyed_one_does_not()
    {
        var run = Worlds.Run();
        var hidden = run.World.CreateObject("hidden").AddComponent<Recorder>();
        var doomed = run.World.CreateObject("doomed").AddComponent<Recorder>();
        hidden.Invoke("Ping", 0.1f);
        doomed.Invoke("Ping", 0.1f);
        hidden.SceneObject.SetActive(false);
        doomed.SceneObject.Destroy();

        run.Seconds(0.5f);

        Assert.Equal(1, hidden.Calls);
        Assert.Equal(0, doomed.Calls);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_by_due_time_then_by_scheduling_order()
    {
        var journal = new List<string>();
        var run = Worlds.Run();
        var a = run.World.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        var b = run.World.CreateObject("b").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        var c = run.World.CreateObject("c").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        run.Frames(1);
        journal.Clear();
        b.Invoke("Ping", 0.005f);
        c.Invoke("Ping", 0.001f);
        a.Invoke("Ping", 0.001f);

        run.Frames(1);

        Assert.Equal(["c:ping", "a:ping", "b:ping"], journal.Where(j => j.EndsWith(":ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_name_is_one_error_line_naming_type_and_name_and_nothing_else()
    {
        var run = Worlds.Run();
        var r = run.World.CreateObject("a").AddComponent<Recorder>();
        r.Invoke("ShowGameOverPanel", 0.1f);
        run.Seconds(1f);

        Assert.Equal(1, run.Memory.Count("Recorder has no parameterless operation named \"ShowGameOverPanel\""));
        Assert.Equal(0, run.World.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_scene_load_drops_the_pending_calls_of_the_old_scene_but_not_of_kept_objects()
    {
        Recorder? sceneCall = null;
        var run = Worlds.Run(
            new SceneDefinition("Level", w => sceneCall = w.CreateObject("levels").AddComponent<Recorder>()),
            new SceneDefinition("Menu", _ => { }));
        var kept = run.World.CreateObject("kept").AddComponent<Recorder>();
        kept.SceneObject.KeepAcrossScenes();
        sceneCall!.Invoke("Ping", 3f);
        kept.Invoke("Ping", 3f);

        run.World.Scenes.Load("Menu");
        run.Seconds(4f);

        Assert.Equal(0, sceneCall.Calls);
        Assert.Equal(1, kept.Calls);
    }
}
