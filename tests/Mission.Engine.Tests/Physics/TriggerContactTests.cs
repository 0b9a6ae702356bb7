using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Physics;

namespace Mission.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Entering_calls_both_objects_once_and_reentering_calls_again()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var zone = f.Box(new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), Layers.Trigger, trigger: true, name: "zone");
        zone.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);
        var walker = f.Mover(Vector3.Zero);
        walker.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);
        walker.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);

        f.Run.Frames(2);
        Assert.Empty(journal);

        walker.Transform.Position = new Vector3(0f, 0f, 5f);
        f.Run.Frames(5);
        Assert.Equal(["walker<-zone", "walker<-zone", "zone<-walker"], journal);

        walker.Transform.Position = Vector3.Zero;
        f.Run.Frames(1);
        walker.Transform.Position = new Vector3(0f, 0f, 4.5f);
        f.Run.Frames(1);
        Assert.Equal(6, journal.Count);
    }

    [Theory]
    [InlineData("hide trigger")]
    [InlineData("destroy trigger")]
    [InlineData("disable trigger collider")]
    [InlineData("hide body")]
    public void A_pair_that_stops_counting_is_dropped_and_fires_again_when_it_counts_again(string how)
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var zone = f.Sphere(new Vector3(0f, 1f, 0f), 1f, Layers.Trigger, trigger: true, name: "zone");
        zone.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);
        var walker = f.Mover(Vector3.Zero);
        f.Run.Frames(2);
        Assert.Single(journal);

        Action stop = how switch
        {
            "hide trigger" => () => zone.SceneObject.SetActive(false),
            "destroy trigger" => zone.SceneObject.Destroy,
            "disable trigger collider" => () => zone.Enabled = false,
            _ => () => walker.SceneObject.SetActive(false),
        };
        stop();
        f.Run.Frames(3);
        Assert.Single(journal);

        if (how != "destroy trigger")
        {
            zone.SceneObject.SetActive(true);
            zone.Enabled = true;
            walker.SceneObject.SetActive(true);
            f.Run.Frames(1);
            Assert.Equal(2, journal.Count);
        }
    }

    [Fact]
    public void A_physics_body_enters_triggers_and_plain_colliders_do_not()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var zone = f.Box(Vector3.Zero, new Vector3(4f), Layers.Trigger, trigger: true, name: "zone");
        zone.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);
        var crate = f.Box(new Vector3(1f, 0f, 0f), Vector3.One, name: "crate");
        f.Box(new Vector3(-1f, 0f, 0f), Vector3.One, name: "plain");
        f.Sphere(Vector3.Zero, 0.5f, trigger: true, name: "other zone");
        crate.SceneObject.AddComponent<PhysicsBody>(b => b.IsKinematic = true);

        f.Run.Frames(2);
        Assert.Equal(["zone<-crate"], journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears_of_it()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        var zone = f.Box(Vector3.Zero, new Vector3(4f), Layers.Trigger, trigger: true, name: "zone");
        zone.SceneObject.AddComponent<ContactLog>(c =>
        {
            c.Journal = journal;
            c.Throws = true;
        });
        var walker = f.Mover(Vector3.Zero);
        walker.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);

        f.Run.Frames(2);
        Assert.Equal(["walker<-zone", "zone<-walker"], journal);
        Assert.Contains(f.Run.Memory.Entries, e => e.Message.Contains("OnTriggerContact on 'zone' failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_shown_this_frame_hears_of_a_contact_only_after_its_first_frame_call()
    {
        var f = new PhysicsFixture();
        var journal = new List<string>();
        f.World.Build(() =>
        {
            var zone = f.Box(Vector3.Zero, new Vector3(4f), Layers.Trigger, trigger: true, name: "zone");
            zone.SceneObject.AddComponent<ContactLog>(c => c.Journal = journal);
            f.Mover(Vector3.Zero);
        });

        f.Run.Frames(1);
        Assert.Empty(journal);
        f.Run.Frames(1);
        Assert.Equal(["zone<-walker"], journal);
    }

    [Fact]
    public void Contact_checks_allocate_nothing_once_warm()
    {
        var f = new PhysicsFixture();
        for (var i = 0; i < 20; i++)
        {
            f.Box(new Vector3(i * 3f, 1f, 0f), new Vector3(2f), Layers.Trigger, trigger: true);
            f.Mover(new Vector3(i * 3f, 0f, (i % 2) * 5f));
            var crate = f.Box(new Vector3(i * 3f, 1.5f, 0.5f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(i, 0.3f, 0f), name: "crate");
            crate.SceneObject.AddComponent<PhysicsBody>(b => b.IsKinematic = true);
        }

        f.Run.Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            f.Physics.Step();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class ContactLog : Component
    {
        public List<string>? Journal { get; set; }

        public bool Throws { get; set; }

        private bool _firstFrameDone;

        protected internal override void OnFirstFrame() => _firstFrameDone = true;

        protected internal override void OnTriggerContact(SceneObject other)
        {
            Journal?.Add($"{SceneObject.Name}<-{other.Name}{(_firstFrameDone ? "" : " before its first frame")}");
            if (Throws)
            {
                throw new InvalidOperationException("handler fault");
            }
        }
    }
}
