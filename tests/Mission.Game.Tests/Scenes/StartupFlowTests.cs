/*
 * Follows the game from launch through the policy dialog to the main menu, and on into a reloaded
 * first scene and the training arena. GameRun.Start launches it on a given folder or with a
 * prefilled store, and the tests step time around the moments when scenes change. The stored
 * GDPRPolicy decides the path: -1 brings up the dialog, while 0 or 1 lets start-up go on.
 */
using Mission.Engine.Store;
using Mission.Game.Core;
using Mission.Game.Tests.Core;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Scenes;

public class StartupFlowTests
{
    [Fact]
    public void First_run_asks_agrees_and_reaches_the_menu_and_a_second_run_goes_straight_through()
    {
        // Both launches use this folder, so the second one finds the answer the first one saved.
        using var folder = new TempFolder();

        // t=0 dialog   t=1 agree   t=1.3 first banner   t=4 main menu
        var first = GameRun.Start(folder.Path);
        first.Runner.Frames(1);
        Assert.True(first.DialogShown);
        Assert.Equal(-1, first.World.Store.GetInt("GDPRPolicy"));
        first.Runner.Seconds(1f);
        Assert.Equal("Splash", first.ActiveScene);
        Assert.True(SoundManager.instance!.isMusicOn);
        Assert.Equal(1f, first.World.Audio.MasterVolume);

        first.World.Ui.FindButton("Agree")!.Click();
        Assert.Equal(1, first.World.Store.GetInt("GDPRPolicy"));
        Assert.False(first.DialogShown);
        // The wait counts from the answer, not from launch: 2.9 s after it the splash is still up,
        // and at 3.1 s the menu has taken over.
        first.Runner.Seconds(2.9f);
        Assert.Equal("Splash", first.ActiveScene);
        first.Runner.Seconds(0.2f);
        Assert.Equal("MainMenuView", first.ActiveScene);

        var expected = new Dictionary<string, StoredValue>(GameStateTests.FreshDefaults) { ["GDPRPolicy"] = StoredValue.Of(1) };
        // A new store opened on the same folder shows what was really saved, not just what the
        // running game holds in memory.
        Assert.Equal(expected, new KeyValueStore(folder.Path, new Engine.Logging.Log()).Values);

        var second = GameRun.Start(folder.Path);
        Assert.False(second.DialogShown);
        second.Runner.Frames(1);
        Assert.False(second.DialogShown);
        second.Runner.Seconds(3.05f);
        Assert.Equal("MainMenuView", second.ActiveScene);
        Assert.Equal(expected, second.World.Store.Values);
    }

    [Fact]
    public void The_singletons_ride_along_into_the_menu_and_a_reloaded_first_scene_keeps_them()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 0));
        run.Runner.Frames(1);
        var (state, sound, ads) = (GameManager.instance, SoundManager.instance, run.Ads);
        run.Runner.Seconds(3.1f);
        Assert.Equal("MainMenuView", run.ActiveScene);

        // Loading scene 0 again runs the first scene's set-up a second time, which must leave the
        // existing singletons in place and not replace them.
        run.World.Scenes.Load(0);
        run.Runner.Frames(2);
        Assert.Same(state, GameManager.instance);
        Assert.Same(sound, SoundManager.instance);
        Assert.Same(ads, run.Ads);
        // Being the same reference isn't enough, since a destroyed object could still be referred
        // to; it must also be alive.
        Assert.True(ads.IsAlive);
    }

    [Fact]
    public void The_dialog_answers_through_its_labelled_buttons()
    {
        var run = GameRun.Start();
        run.Runner.Frames(1);
        run.World.Ui.FindButton("Decline")!.Click();

        Assert.Equal(0, run.World.Store.GetInt("GDPRPolicy"));
        // The Agree button can no longer be found, so declining has closed the dialog too.
        Assert.Null(run.World.Ui.FindButton("Agree"));
    }

    [Fact]
    public void The_training_arena_returns_to_the_main_menu_with_the_back_key()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), withDevelopmentScenes: true);
        run.Runner.Seconds(3.1f);
        Assert.Equal("MainMenuView", run.ActiveScene);

        run.World.Scenes.Load("Arena");
        run.Runner.Frames(2);
        Assert.Equal("Arena", run.ActiveScene);

        run.Runner.Seconds(1f);
        run.Runner.PressKey(Engine.Input.Key.Escape);
        Assert.Equal("MainMenuView", run.ActiveScene);
    }
}
