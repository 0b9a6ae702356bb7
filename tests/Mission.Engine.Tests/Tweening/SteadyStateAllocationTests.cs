/*
 * Measures that a warmed-up frame of tweens, pointer input and UI queries allocates no managed
 * memory. The test builds a small scene, steps chosen systems by hand through the local function
 * Frame, and compares the thread's allocation counter before and after.
 */
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Tests.Support;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Tweening;

public class SteadyStateAllocationTests
{
    /// <summary>
    /// Running tweens, pointer handling over buttons and a dragged slider, the draw list, the pointer
    /// flags and canned motions allocate nothing once warm. Only these stages are stepped, so that
    /// another system's allocations cannot hide or fake ours.
    /// </summary>
    [Fact]
    public void Tweens_pointer_handling_draw_list_and_motions_allocate_nothing_per_frame()
    {
        var run = Worlds.Run();
        var world = run.World;
        var motions = new List<MotionAnimation>();
        for (var i = 0; i < 8; i++)
        {
            var bar = world.CreateObject($"bar{i}");
            bar.AddComponent<UiButton>(b => b.Size = new Vector2(50, 50));
            var text = world.CreateObject("label", bar).AddComponent<UiText>();
            text.Text = "Play";
            // Durations run from 1 to 2.75 s with a different easing each. PingPong and Loop keep
            // the tweens alive, so 8 objects with two tweens each still make 16 at the end.
            world.Tweens.MoveTo(bar, new Dictionary<string, object?> { ["x"] = 1000f, ["y"] = 500f, ["time"] = 1f + (i * 0.25f), ["easetype"] = (EaseType)(i * 3), ["looptype"] = LoopType.PingPong });
            world.Tweens.ScaleTo(bar, new Dictionary<string, object?> { ["scale"] = new Vector3(2f, 2f, 0f), ["time"] = 0.5f, ["looptype"] = LoopType.Loop });
            motions.Add(world.CreateObject($"m{i}").AddComponent<MotionAnimation>(m => m.Motion = i % 2 == 0 ? "spin" : "bob"));
        }

        var slider = world.CreateObject("slider").AddComponent<UiSlider>(s => s.Size = new Vector2(400, 30));
        slider.Transform.Position = new Vector3(640, 360, 0);
        // An empty handler, so that raising the event is part of what is measured.
        slider.ValueChanged += _ => { };

        void Frame(int n)
        {
            world.Clock.Advance(1f / 60f);
            // Sweeps x from 440 to 839 and holds the pointer down for 60 of every 90 frames, so
            // presses, drags and releases all occur.
            world.Input.SetPointer(new Vector2(440 + (n % 400), 360 + (n % 7)), down: n % 90 < 60);
            world.Input.Snapshot();
            world.Ui.ProcessPointer();
            for (var i = 0; i < motions.Count; i++)
            {
                motions[i].OnFrame();
            }

            world.Tweens.Advance();
            var list = world.Ui.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                _ = list[i].CanvasRect;
            }

            _ = world.Ui.WantsPointer;
            _ = world.Ui.FindButton("Play");
        }

        // Warm-up of 300 frames, or 5 s, which outlasts the longest tween and lets one-time
        // allocations happen before the count starts.
        for (var n = 0; n < 300; n++)
        {
            Frame(n);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 600; n++)
        {
            Frame(n);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(16, world.Tweens.Count);
    }
}
