/*
 * Covers the life of a tween: how it moves an object, when it ends and whom it tells. The
 * constructor places a moved object `_obj` and a separate `_view`, whose `Recorder` counts the
 * completion messages it gets. Most tests build a table with `Move`, start it through
 * `World.Tweens`, step the headless run by seconds or frames, and then read the position, the
 * tween count and the recorder. The nested components at the end serve as receivers for
 * completions that take an argument or start another move.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Tests.Support;
using Mission.Engine.Tweening;

namespace Mission.Engine.Tests.Tweening;

public class TweenerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the world, objects and call
    /// count start fresh each time.
    /// </summary>
    private readonly HeadlessRunner _run = Worlds.Run();
    private readonly SceneObject _obj;
    private readonly SceneObject _view;
    private readonly Recorder _viewRecorder;

    public TweenerTests()
    {
        _obj = _run.World.CreateObject("title");
        // The tables from `Move` name only x and y, so the 7 in z must survive a move; several
        // tests check for it.
        _obj.Transform.Position = new Vector3(0.1f, 0.2f, 7f);
        _view = _run.World.CreateObject("view");
        _viewRecorder = _view.AddComponent<Recorder>();
    }

    /// <summary>
    /// Reads the cases from the enum itself, so an ease added later is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<EaseType> Eases() => [.. Enum.GetValues<EaseType>()];

    /// <summary>
    /// Completions go to `_view`, not to the moved object. The `oncomplete` key is present even
    /// when `complete` is null, which lets a test pass a null name through.
    /// </summary>
    private Dictionary<string, object?> Move(float x, float y, float time, EaseType ease = EaseType.Linear, LoopType loop = LoopType.None, string? complete = null) => new()
    {
        ["x"] = x,
        ["y"] = y,
        ["time"] = time,
        ["easetype"] = ease,
        ["looptype"] = loop,
        ["oncompletetarget"] = _view,
        ["oncomplete"] = complete,
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_lands_exactly_on_the_target_and_starts_exactly_at_the_start(EaseType ease)
    {
        // Both ends are compared without a tolerance: an ease that stops a hair off 0 or 1 would
        // leave objects slightly out of place.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        _run.World.Tweens.MoveTo(_obj, Move(123.456f, 0.3f, 0.5f, ease));
        _run.Seconds(0.5f);
        // One frame more than the tween's time, so the result doesn't hang on whether the summed
        // frame steps reach exactly 0.5.
        _run.Frames(1);

        Assert.Equal(new Vector3(123.456f, 0.3f, 7f), _obj.Transform.Position);
        Assert.False(_run.World.Tweens.IsTweening(_obj));
    }

    [Fact]
    public void A_linear_move_is_halfway_at_half_time_and_leaves_z_alone()
    {
        _obj.Transform.Position = new Vector3(0f, 0f, 7f);
        _run.World.Tweens.MoveTo(_obj, Move(100f, 50f, 1f));
        _run.Seconds(0.5f);

        var p = _obj.Transform.Position;
        Assert.Equal(50f, p.X, 0.01f);
        Assert.Equal(25f, p.Y, 0.01f);
        Assert.Equal(7f, p.Z);
    }

    [Fact]
    public void Ping_pong_reaches_the_target_at_time_returns_to_the_start_at_twice_time_and_never_completes()
    {
        _obj.Transform.Position = new Vector3(10f, 20f, 0f);
        _run.World.Tweens.MoveTo(_obj, Move(110f, 20f, 1f, loop: LoopType.PingPong, complete: "Ping"));

        // t=0 at 10   t=1 at 110   t=2 back at 10   t=2.5 halfway out again
        _run.Seconds(1f);
        Assert.Equal(110f, _obj.Transform.Position.X, 0.01f);
        _run.Seconds(1f);
        Assert.Equal(10f, _obj.Transform.Position.X, 0.01f);
        _run.Seconds(0.5f);
        Assert.Equal(60f, _obj.Transform.Position.X, 0.01f);
        // Brings the total to 32.5 s, over sixteen full swings of 2 s, so a completion sent at any
        // turning point would have been counted.
        _run.Seconds(30f);

        Assert.True(_run.World.Tweens.IsTweening(_obj));
        Assert.Equal(0, _viewRecorder.Calls);
    }

    [Theory]
    [InlineData("Ping", 1)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void A_finished_move_calls_its_completion_once_by_name_on_the_target(string? name, int calls)
    {
        _run.World.Tweens.MoveTo(_obj, Move(5f, 5f, 0.25f, complete: name));
        _run.Seconds(2f);

        Assert.Equal(calls, _viewRecorder.Calls);
        // An empty or null name means no completion is wanted, so it must not leave a warning in
        // the log either.
        Assert.DoesNotContain(_run.Memory.Entries, e => e.Level != Logging.LogLevel.Info);
    }

    [Fact]
    public void A_new_move_of_the_same_object_replaces_the_running_one_without_its_completion()
    {
        _run.World.Tweens.MoveTo(_obj, Move(100f, 0f, 1f, complete: "Ping"));
        _run.Seconds(0.5f);
        // Starts from wherever the first move has got to, at half its time. The 2 s that follow
        // run past the moment the first would have ended, so a leftover of it would show up as a
        // call or a wrong position.
        _run.World.Tweens.MoveTo(_obj, Move(-40f, 9f, 0.5f));
        _run.Seconds(2f);

        Assert.Equal(0, _viewRecorder.Calls);
        Assert.Equal(new Vector3(-40f, 9f, 7f), _obj.Transform.Position);
        Assert.Equal(0, _run.World.Tweens.Count);
    }

    [Fact]
    public void A_time_scale_of_0_holds_tweens_where_they_are()
    {
        _run.World.Tweens.MoveTo(_obj, Move(100f, 0f, 1f, complete: "Ping"));
        _run.Seconds(0.5f);
        var held = _obj.Transform.Position;
        _run.World.Clock.TimeScale = 0f;
        _run.Seconds(5f);
        Assert.Equal(held, _obj.Transform.Position);
        Assert.Equal(0, _viewRecorder.Calls);

        // Half of the 1 s move is still to go, since the 5 s at scale 0 didn't count. One more
        // second finishes it and brings the single completion.
        _run.World.Clock.TimeScale = 1f;
        _run.Seconds(1f);
        Assert.Equal(1, _viewRecorder.Calls);
    }

    [Fact]
    public void A_tween_ends_with_its_object()
    {
        // A ping-pong never ends by itself and the scale tween needs 1 s, so after a few frames a
        // count of 0 can only come from destroying the object.
        _run.World.Tweens.MoveTo(_obj, Move(100f, 0f, 1f, loop: LoopType.PingPong));
        _run.World.Tweens.ScaleTo(_obj, new Dictionary<string, object?> { ["scale"] = Vector3.Zero, ["time"] = 1f });
        _run.Frames(3);
        _obj.Destroy();
        _run.Frames(1);

        Assert.Equal(0, _run.World.Tweens.Count);
    }

    [Fact]
    public void Unloading_a_scene_ends_its_tweens_and_spares_objects_kept_across_scenes()
    {
        var run = Worlds.Run(new SceneDefinition("MainMenu", _ => { }), new SceneDefinition("Loading", _ => { }));
        var bar = run.World.CreateObject("bar1");
        var overlay = run.World.CreateObject("overlay");
        overlay.KeepAcrossScenes();
        // One table serves both objects. It loops, so neither tween can run out before the scene
        // changes.
        var swing = new Dictionary<string, object?> { ["x"] = 10f, ["y"] = 0f, ["time"] = 1f, ["looptype"] = LoopType.PingPong };
        run.World.Tweens.MoveTo(bar, swing);
        run.World.Tweens.MoveTo(overlay, swing);
        run.Frames(2);
        run.World.Scenes.Load("Loading");
        run.Frames(2);

        Assert.False(run.World.Tweens.IsTweening(bar));
        Assert.True(run.World.Tweens.IsTweening(overlay));
        Assert.Equal(1, run.World.Tweens.Count);
    }

    [Fact]
    public void A_completion_may_chain_the_next_move_of_the_same_object()
    {
        // The table names no `oncompletetarget`, so the message goes to the moved object itself,
        // where `Chain` sits.
        var chain = _obj.AddComponent<Chain>();
        _run.World.Tweens.MoveTo(_obj, new Dictionary<string, object?> { ["x"] = 10.0, ["y"] = 0, ["time"] = 0.25, ["oncomplete"] = "Next" });
        _run.Seconds(1f);

        Assert.Equal(2, chain.Legs);
        // The second move is started from inside the first one's completion. Clearing away the
        // finished tween must not take the new one with it, or x would stay at 10 and `Legs` at 1.
        Assert.Equal(new Vector3(-10f, 0f, 7f), _obj.Transform.Position);
    }

    [Fact]
    public void A_completion_with_parameters_gets_the_moved_object_as_its_argument()
    {
        // Sits on the same object as the `Recorder`; only the component that has a `Moved` method
        // taking the object may react.
        var view = _view.AddComponent<ArgumentTaker>();
        var args = Move(5f, 5f, 0.25f, complete: "Moved");
        args["oncompleteparams"] = _obj;
        _run.World.Tweens.MoveTo(_obj, args);
        _run.Seconds(0.5f);

        Assert.Equal([_obj], view.Received);
        Assert.Equal(0, _viewRecorder.Calls);
        Assert.DoesNotContain(_run.Memory.Entries, e => e.Level != Logging.LogLevel.Info);

        // A completion that takes no such argument is reported by name, not thrown.
        args = Move(0f, 0f, 0.1f, complete: "Ping");
        args["oncompleteparams"] = _obj;
        _run.World.Tweens.MoveTo(_obj, args);
        _run.Seconds(0.5f);
        Assert.Contains(_run.Memory.Lines, l => l.Contains("Message \"Ping\"") && l.Contains("taking a SceneObject"));
    }

    private sealed class ArgumentTaker : Component
    {
        public List<SceneObject> Received { get; } = [];

        public void Moved(SceneObject moved) => Received.Add(moved);
    }

    private sealed class Chain : Component
    {
        public int Legs { get; private set; }

        public void Next()
        {
            // Only the first call starts another move. The second leg names `Next` again, so
            // without this test the chain would go on for ever; with it, `Legs` ends at 2.
            if (++Legs == 1)
            {
                World.Tweens.MoveTo(SceneObject, new Dictionary<string, object?> { ["x"] = -10f, ["y"] = 0f, ["time"] = 0.25f, ["oncomplete"] = "Next" });
            }
        }
    }
}
