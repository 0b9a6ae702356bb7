/*
 * Drives the level selection through MenuRun and checks which levels can be pressed, which
 * objective and map are shown, and what Next and Back lead to. Tests seed the store before the
 * menu starts, since the unlocked count decides the first selection, then click by object name and
 * compare the view with GameManager and LevelBriefs. The settle argument sets how far the entrance
 * has run when a test takes over; zero or a fraction of a second leaves it under way. Two further
 * tests compare the briefs with the level library and run the view's own fill sequence.
 */
using Mission.Engine.Animation;
using Mission.Engine.Input;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Menus;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Menus;

public class LevelSelectionTests
{
    private static LevelSelectionView View(MenuRun run) => run.View<LevelSelectionView>();

    private static UiButton Level(MenuRun run, int level) => run.Object("Level" + level).GetComponent<UiButton>()!;

    private static int[] ShownMaps(MenuRun run)
    {
        var maps = View(run).mapImageParent!;
        // Maps lie in level order, so child 0 belongs to level 1. Returning a list and not one
        // number makes a test fail when an old map stays visible beside the new one.
        return [.. Enumerable.Range(0, maps.ChildCount).Where(i => maps.GetChild(i).ActiveSelf).Select(i => i + 1)];
    }

    private static string Objective(MenuRun run) => View(run).objectiveText!.Text;

    [Fact]
    public void A_first_run_offers_level_one_only_with_its_objective_and_map()
    {
        var run = MenuRun.LevelSelection();

        Assert.Equal(1, GameManager.instance!.currentSelectedLevel);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Enumerable.Range(1, 10).Select(l => Level(run, l).Interactable));
        // Child 1 of a button is the mirror of Interactable: shown on the nine locked levels,
        // hidden on level 1.
        Assert.Equal([false, true, true, true, true, true, true, true, true, true], Enumerable.Range(1, 10).Select(l => Level(run, l).SceneObject.GetChild(1).ActiveSelf));
        Assert.Equal(LevelBriefs.Get(1).Objective, Objective(run));
        Assert.Equal([1], ShownMaps(run));
    }

    [Fact]
    public void With_all_ten_unlocked_every_button_can_be_pressed_and_level_ten_is_preselected()
    {
        var run = MenuRun.LevelSelection(s => s.SetInt("LevelsUnlocked", 10));

        Assert.All(Enumerable.Range(1, 10), l => Assert.True(Level(run, l).Interactable));
        Assert.Equal(10, GameManager.instance!.currentSelectedLevel);
        Assert.Equal([10], ShownMaps(run));
        Assert.Equal(LevelBriefs.Get(10).Objective, Objective(run));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(11, 10)]
    [InlineData(int.MaxValue, 10)]
    public void A_stored_count_outside_one_to_ten_is_held_within_it_and_left_in_the_store(int stored, int used)
    {
        var run = MenuRun.LevelSelection(s => s.SetInt("LevelsUnlocked", stored));

        // The view works with the held value: -4 becomes 1 and 11 becomes 10. Buttons, selection,
        // map and objective must agree on it.
        Assert.Equal(used, View(run).LevelsUnlocked);
        Assert.Equal(used, GameManager.instance!.currentSelectedLevel);
        Assert.Equal(Enumerable.Range(1, 10).Select(l => l <= used), Enumerable.Range(1, 10).Select(l => Level(run, l).Interactable));
        Assert.Equal([used], ShownMaps(run));
        Assert.Equal(LevelBriefs.Get(used).Objective, Objective(run));
        // The store keeps the odd number, so the limit is applied on reading and not written back.
        Assert.Equal(stored, run.Store.GetInt("LevelsUnlocked"));
        // An out-of-range count is an accepted input and must not be logged as an error.
        Assert.DoesNotContain(run.Runner.Memory.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_level_button_shows_its_objective_and_map_and_sets_the_level_to_play()
    {
        var run = MenuRun.LevelSelection(s => s.SetInt("LevelsUnlocked", 4));
        var clicks = run.Clicks;
        run.Click("Level2");

        Assert.Equal(2, GameManager.instance!.currentSelectedLevel);
        Assert.Equal([2], ShownMaps(run));
        Assert.Equal(LevelBriefs.Get(2).Objective, Objective(run));
        Assert.Equal(2, View(run).LastSelectedTag);

        // Pressing the selected level again must not toggle its map off, yet it still counts as a
        // click, hence two in all.
        run.Click("Level2");
        Assert.Equal([2], ShownMaps(run));
        Assert.Equal(clicks + 2, run.Clicks);
    }

    [Fact]
    public void The_entrance_swallows_input_until_the_tenth_button_has_popped_in_then_Back_and_Next_come_alive()
    {
        // t=0 heading slides   t=0.5 first button   t=0.5 + 10 x 0.2 = 2.5 layer gone
        var run = MenuRun.LevelSelection(settle: 0f);
        var layer = run.Object("InvisibleLayer");
        Assert.True(layer.ActiveSelf);
        Assert.Equal(0f, Level(run, 1).Transform.LocalScale.X);
        // The layer is what the pointer meets at this spot, so whatever lies beneath it gets no
        // press.
        Assert.Equal("InvisibleLayer", run.World.Ui.HitTest(new(1114f, 662f))?.SceneObject.Name);

        // Stops at 2.4 s, just short of the end at 2.5 s; the 0.15 s further down carries the run
        // just past it.
        run.Runner.Seconds(2.4f);
        Assert.True(layer.ActiveSelf);
        Assert.False(run.Object("NextButton").GetComponent<MotionAnimation>()!.Enabled);
        run.Runner.Seconds(0.15f);
        Assert.False(layer.ActiveSelf);
        Assert.True(run.Object("NextButton").GetComponent<MotionAnimation>()!.Enabled);
        Assert.True(run.Object("BackButton").GetComponent<MotionAnimation>()!.Enabled);
        // The pop-in ends with z at 0, not 1, so the whole vector is compared.
        Assert.All(Enumerable.Range(1, 10), l => Assert.Equal(new System.Numerics.Vector3(1f, 1f, 0f), Level(run, l).Transform.LocalScale));
    }

    [Fact]
    public void The_back_key_works_during_the_entrance()
    {
        // At 0.3 s the first button has not yet appeared and the layer still blocks the pointer,
        // but the key does not go through the pointer.
        var run = MenuRun.LevelSelection(settle: 0.3f);
        run.Press(Key.Escape);
        Assert.Equal("PlayerSelectionView", run.Scene);
    }

    [Fact]
    public void Every_entry_asks_for_an_interstitial_with_AdMob_first()
    {
        var run = MenuRun.LevelSelection(settle: 0.1f);
        Assert.Equal(1, run.LogCount("ShowInterstitial_Admob At Adsmanager"));

        run.Click("BackButton");
        run.Runner.Frames(1);
        run.Runner.Seconds(0.5f);
        run.Click("PlayButton");
        run.Runner.Frames(2);
        Assert.Equal("LevelSelectionView", run.Scene);
        // The second visit asks for AdMob again, so entries do not take turns between networks as
        // game overs do.
        Assert.Equal(2, run.LogCount("ShowInterstitial_Admob At Adsmanager"));
    }

    [Fact]
    public void Next_without_a_choice_plays_the_highest_unlocked_level_behind_the_overlay()
    {
        var run = MenuRun.LevelSelection(s => s.SetInt("LevelsUnlocked", 3));
        run.Click("NextButton");

        // The overlay and the input layer must be up right after the click, before the scene
        // changes; the level picked by default then has to survive the load.
        Assert.True(run.Shown("LoadingOverlay"));
        Assert.True(run.Shown("InvisibleLayer"));
        Assert.Equal(3, GameManager.instance!.currentSelectedLevel);
        Assert.True(run.Runner.Until(() => run.Scene == "GamePlay", 2f));
        Assert.Equal(3, GameManager.instance.currentSelectedLevel);
    }

    [Fact]
    public void The_objectives_and_maps_come_from_the_level_descriptions()
    {
        var library = Game.Level.Data.LevelLibrary.Load();
        // Checked first, so that a failed load shows as such and not as a puzzling difference in
        // the texts.
        Assert.Null(LevelBriefs.LoadError);
        Assert.Equal(library.Levels.Select(l => l.Objective), LevelBriefs.ObjectiveTexts);
        foreach (var level in library.Levels)
        {
            var map = LevelBriefs.Get(level.Number).Map;
            var spawn = Assert.Single(map.Marks, m => m.Kind == MapMarkKind.Spawn);
            // The map looks down from above: world X and Z become its two axes and the height is
            // dropped.
            Assert.Equal(new System.Numerics.Vector2(level.Spawn.Position.X, level.Spawn.Position.Z), spawn.At);
            var objective = Assert.Single(map.Marks, m => m.Kind == MapMarkKind.Objective).At;
            // A level without check points is finished at the end of its route, so the last route
            // point is the goal there.
            var goal = level.CheckPoints.Count > 0 ? level.CheckPoints[0].Position : level.Route[^1].Position;
            Assert.Equal(new System.Numerics.Vector2(goal.X, goal.Z), objective);
            Assert.Equal(level.RescuePoints.Count, map.Marks.Count(m => m.Kind == MapMarkKind.Rescue));
            Assert.True(map.Marks.Count(m => m.Kind == MapMarkKind.Route) > 5, $"level {level.Number}: the way to the objective is dotted");
            Assert.Equal(level.Enemies.Count, map.Marks.Count(m => m.Kind == MapMarkKind.Enemy));
            Assert.Contains(map.Blocks, b => b.Kind == MapBlockKind.Ground);
            // The map's extent has to equal the level's bounds exactly.
            Assert.Equal(level.Bounds, (map.Min, map.Max));
        }

        var run = MenuRun.LevelSelection(s => s.SetInt("LevelsUnlocked", 10));
        Assert.Equal(10, View(run).mapImageParent!.ChildCount);
        Assert.Equal(LevelBriefs.Get(10).Objective, Objective(run));
    }

    [Fact]
    public void The_views_own_fill_chain_steps_by_a_tenth_with_a_log_line_each_and_a_closing_line()
    {
        var run = MenuRun.LevelSelection();
        // From 0.65 the fill passes 0.75, 0.85 and 0.95; another tenth would give 1.05, so it has
        // to end at exactly 1.
        var image = run.World.CreateObject("TestFill").AddComponent<UiImage>(i => i.FillAmount = 0.65f);
        var view = View(run);
        view.StartSequence(view.FillAction(image, 0.1f));
        run.Runner.Seconds(0.5f);

        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(1, run.LogCount("Couroutine is Stopped"));
        // Compares the start of the line, because adding tenths as floats can leave further digits
        // behind 0.75.
        Assert.Contains(run.Runner.Memory.Lines, l => l.StartsWith("0.75", StringComparison.Ordinal));
    }
}
