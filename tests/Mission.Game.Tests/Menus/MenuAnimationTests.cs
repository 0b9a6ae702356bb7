/*
 * Checks how menu animations run and finish: a move, the swinging bars, a scale and an image fill.
 * Each test opens a menu through MenuRun, starts or finds an animation, steps the runner's time
 * past its duration and then reads the transform, the image or the log. NearComparer gives the bar
 * positions a tolerance, as swings sampled by frame don't return to exactly the same float.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;
using Mission.Game.Menus;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Menus;

public class MenuAnimationTests
{
    [Fact]
    public void A_move_goes_where_the_marker_was_when_it_started_and_an_empty_completion_calls_nothing()
    {
        var run = MenuRun.MainMenu();
        var menu = run.Menu;
        var moved = run.World.CreateObject("Moved");
        var marker = run.World.CreateObject("Marker");
        marker.Transform.Position = new Vector3(100f, 200f, 0f);
        moved.Transform.Position = new Vector3(0f, 0f, 5f);

        // The target is taken when the move starts, so moving the marker on the next line must not
        // change it. The object ends at the marker's old x and y, 100 and 200, but keeps its own z
        // of 5.
        menu.MoveAction(moved, marker.Transform, 0.5f, EaseType.EaseInOutBack, LoopType.None, "");
        marker.Transform.Position = new Vector3(-300f, -300f, 0f);
        run.Runner.Seconds(0.6f);

        Assert.Equal(new Vector3(100f, 200f, 5f), moved.Transform.Position);
        Assert.DoesNotContain(run.Runner.Memory.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_bars_swing_for_as_long_as_the_menu_lives_each_with_its_own_period()
    {
        var run = MenuRun.MainMenu();
        var bars = new[] { "Bar1", "Bar2", "Bar3" }.Select(run.Object).ToArray();
        run.Runner.Seconds(30f);
        Assert.All(bars, b => Assert.True(run.World.Tweens.IsTweening(b)));

        // Each bar is back at its start after two of its own periods: 2, 2.5 and 3 s.
        var starts = bars.Select(b => b.Transform.Position.X).ToArray();
        // 30 s is a whole number of double periods for all three bars: 15 × 2, 12 × 2.5 and 10 ×
        // 3. A wait such as 20 s would leave the third bar mid-swing and fail the comparison.
        run.Runner.Seconds(30f);
        Assert.Equal(starts, bars.Select(b => b.Transform.Position.X), new NearComparer(1f));
    }

    [Fact]
    public void A_scaled_element_ends_at_the_scale_on_x_and_y_and_zero_on_z()
    {
        var run = MenuRun.MainMenu();
        var tile = run.World.CreateObject("Tile");
        run.Menu.ScaleAction(tile, 1.5f, 0.2f, EaseType.EaseOutBounce);
        run.Runner.Seconds(0.3f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), tile.Transform.LocalScale);
    }

    [Fact]
    public void A_fill_chain_on_a_full_image_does_neither_step_nor_end_work()
    {
        var run = MenuRun.LevelSelection();
        var image = run.World.CreateObject("Full").AddComponent<UiImage>(i => i.FillAmount = 1f);
        var view = run.View<LevelSelectionView>();
        var sequence = view.StartSequence(view.FillAction(image, 0.1f));

        Assert.False(sequence.IsRunning);
        run.Runner.Seconds(1f);
        Assert.Equal(0, run.LogCount("Couroutine is Stopped"));
        Assert.Equal(1f, image.FillAmount);
    }

    private sealed class NearComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
