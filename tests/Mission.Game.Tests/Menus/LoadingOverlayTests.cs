/*
 * Checks the loading overlay twice over: alone in a small world, for the timing and text of its
 * bar, and inside the level selection, for hiding the banner once whether the level or the end of
 * the bar comes first. Alone builds the overlay inactive, sets its options and attaches a
 * LabelWatch; activating the overlay then starts the bar. The watch writes into the same list that
 * Alone returns, so a test reads the labels after letting time pass. The menu tests compare log
 * counts before and after a click on Next.
 */
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Services;
using Mission.Game.Menus;
using Mission.Game.Scenes;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Menus;

public class LoadingOverlayTests
{
    /// <summary>The overlay alone in a world, hidden as the level selection builds it; every change of its label is noted with its time.</summary>
    private static (HeadlessRunner Run, Loading Overlay, List<(float Time, string Text)> Labels) Alone(float startFill = 0f, bool hide = true)
    {
        // Filled in by the scene's build callback while the runner starts, which is why it can be
        // used without a null check afterwards.
        Loading? overlay = null;
        var run = new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition("Overlay", world => overlay = LoadingOverlay.Build(world))]),
        }).Start();
        // Start fill and hide option are set while the overlay is still inactive, because the bar
        // begins from them on activation.
        overlay!.fill!.FillAmount = startFill;
        overlay.hideLoadScreen = hide;
        var labels = new List<(float, string)>();
        // The watch sits on an object of its own, so it keeps running while the overlay is
        // inactive.
        run.World.CreateObject("LabelWatch").AddComponent<LabelWatch>(w => w.Watch(overlay, labels));
        return (run, overlay, labels);
    }

    [Fact]
    public void From_empty_the_label_reads_0_to_95_a_tenth_apart_then_100_at_two_seconds_and_the_overlay_closes_at_two_point_one()
    {
        var (run, overlay, labels) = Alone();
        overlay.SceneObject.SetActive(true);
        // 2.05 s lies after the "100" at 2 s and before the closing at 2.1 s; the next 0.1 s
        // crosses that point.
        run.Seconds(2.05f);
        Assert.True(overlay.SceneObject.ActiveSelf);
        run.Seconds(0.1f);
        Assert.False(overlay.SceneObject.ActiveSelf);

        // Twenty labels from 0 to 95 in fives, then "100": 21 labels with 20 gaps of 0.1 s make
        // the 2 s checked below.
        var expected = Enumerable.Range(0, 20).Select(i => (i * 5).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("100");
        Assert.Equal(expected, labels.Select(l => l.Text));
        // One step every tenth of a second from the first frame's "0", "100" 2 s after it.
        for (var i = 1; i < labels.Count; i++)
        {
            // The tolerance leaves room for steps that fall on whole frames.
            Assert.Equal(0.1f, labels[i].Time - labels[i - 1].Time, 0.02f);
        }

        Assert.Equal(2f, labels[^1].Time - labels[0].Time, 0.02f);
        Assert.Equal(1f, overlay.fill!.FillAmount);
        // The final "100" is written to the label alone; the value stays at the last step, 95.
        Assert.Equal(95f, overlay.PercentageValue);
    }

    [Fact]
    public void A_bar_that_starts_half_full_shows_50_to_95_then_100_and_one_already_full_does_nothing()
    {
        var (run, overlay, labels) = Alone(0.5f);
        overlay.SceneObject.SetActive(true);
        // Half a bar takes ten steps, 1 s, and closes 0.1 s later, so 1.3 s covers the whole run.
        run.Seconds(1.3f);
        Assert.Equal(new[] { "50", "55", "60", "65", "70", "75", "80", "85", "90", "95", "100" }, labels.Select(l => l.Text));

        var (full, fullOverlay, fullLabels) = Alone(1f);
        fullOverlay.SceneObject.SetActive(true);
        full.Seconds(3f);
        // Only the scene's own "0": nothing is written.
        Assert.Equal(["0"], fullLabels.Select(l => l.Text));
        // A bar that is full from the start never enters its sequence, so the closing at its end
        // does not come either, even after 3 s.
        Assert.True(fullOverlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_hideLoadScreen_the_full_bar_and_100_stay()
    {
        var (run, overlay, labels) = Alone(hide: false);
        overlay.SceneObject.SetActive(true);
        // Far beyond the 2.1 s at which the overlay would otherwise close.
        run.Seconds(4f);
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Equal("100", labels[^1].Text);
    }

    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(0.125f, 12.5f)]
    [InlineData(0.33333334f, 33.33f)]
    [InlineData(0.00005f, 0f)]
    public void The_percentage_keeps_two_decimals_and_prints_no_trailing_zeros(float fill, float shown)
    {
        var (run, overlay, _) = Alone(fill);
        overlay.SceneObject.SetActive(true);
        // One frame gives the first reading before the bar moves on. The fill is turned into a
        // percentage and cut to two decimals: 0.125 gives 12.5, 0.33333334 gives 33.33, and
        // 0.00005 is 0.005 percent and comes out as 0.
        run.Frames(1);
        Assert.Equal(shown, overlay.PercentageValue);
        Assert.Equal(Loading.FormatPercentage(shown), overlay.percentage!.Text);
        Assert.DoesNotContain("%", overlay.percentage.Text);
    }

    [Fact]
    public void A_level_that_loads_before_the_bar_is_full_still_takes_the_banner_away()
    {
        var run = MenuRun.LevelSelection();
        // The banner may have been hidden earlier in the run, so the test counts from here.
        var before = run.LogCount("HideBanner At Adsmanager");
        run.Click("NextButton");
        Assert.True(run.Runner.Until(() => run.Scene == "GamePlay", 2f));

        Assert.True(run.World.Clock.Time > 0f);
        Assert.Equal(before + 1, run.LogCount("HideBanner At Adsmanager"));
        // Runs on past the time at which the bar would have ended, to show that no second hide
        // follows from it.
        run.Runner.Seconds(3f);
        Assert.Equal(before + 1, run.LogCount("HideBanner At Adsmanager"));
    }

    [Fact]
    public void A_slow_load_lets_the_overlay_close_and_hide_the_banner_once_before_the_level_comes()
    {
        var run = MenuRun.LevelSelection();
        // Five seconds of loading outlast the bar's 2.1 s, so here the overlay ends before the
        // scene changes.
        run.World.Scenes.BackgroundLoadSeconds = 5f;
        var before = run.LogCount("HideBanner At Adsmanager");
        run.Click("NextButton");
        run.Runner.Seconds(2.2f);

        Assert.Equal("LevelSelectionView", run.Scene);
        Assert.False(run.Shown("LoadingOverlay"));
        Assert.Equal(before + 1, run.LogCount("HideBanner At Adsmanager"));
        Assert.True(run.Runner.Until(() => run.Scene == "GamePlay", 5f));
        // The overlay has already hidden the banner, so the level's arrival must not do it again.
        Assert.Equal(before + 1, run.LogCount("HideBanner At Adsmanager"));
    }

    [Fact]
    public void Inside_the_editor_the_overlay_closes_but_leaves_the_banner_alone_early_or_late()
    {
        var run = MenuRun.LevelSelection();
        // Switched before the click, so that the overlay finds itself in the editor for its whole
        // run.
        run.World.Platform.IsEditor = true;
        run.World.Platform.Platform = RuntimePlatform.LinuxEditor;
        var before = run.LogCount("HideBanner At Adsmanager");
        run.Click("NextButton");
        Assert.True(run.Runner.Until(() => run.Scene == "GamePlay", 2f));
        Assert.Equal(before, run.LogCount("HideBanner At Adsmanager"));
    }

    [Fact]
    public void The_overlays_move_hands_the_moved_object_to_its_completion()
    {
        var (run, overlay, _) = Alone();
        // The completion is given by method name and looked up on the overlay's own object, so the
        // receiver has to sit there. The overlay is not activated in this test, and the move still
        // runs.
        var receiver = overlay.SceneObject.AddComponent<MovedReceiver>();
        var moved = run.World.CreateObject("Moved");
        var marker = run.World.CreateObject("Marker");
        marker.Transform.Position = new System.Numerics.Vector3(40f, 50f, 0f);
        overlay.MoveAction(moved, marker.Transform, 0.2f, Engine.Tweening.EaseType.Linear, Engine.Tweening.LoopType.None, nameof(MovedReceiver.Arrived));
        // Leaves 0.1 s after the 0.2 s move for the completion to arrive.
        run.Seconds(0.3f);
        Assert.Same(moved, receiver.Received);
    }

    private sealed class MovedReceiver : Component
    {
        public SceneObject? Received { get; private set; }

        /// <summary>
        /// Takes the moved object as its argument; that it is the same instance is what the test
        /// checks.
        /// </summary>
        public void Arrived(SceneObject moved) => Received = moved;
    }

    /// <summary>Notes the overlay's label each time it changes, after every frame's sequences.</summary>
    private sealed class LabelWatch : Component
    {
        private Loading? _overlay;
        /// <summary>
        /// This is the caller's list, not a copy, so entries appear in the test as they are added.
        /// </summary>
        private List<(float, string)>? _labels;

        public void Watch(Loading overlay, List<(float, string)> labels)
        {
            _overlay = overlay;
            _labels = labels;
        }

        protected override void OnAfterFrame()
        {
            var text = _overlay?.percentage?.Text;
            // Unchanged text is skipped, so the list holds changes and not frames. The first text
            // seen is noted as well, which is why an overlay that does nothing still yields the
            // scene's "0".
            if (text is not null && (_labels!.Count == 0 || _labels[^1].Item2 != text))
            {
                _labels.Add((World.Clock.Time, text));
            }
        }
    }
}
