/*
 * Presses Escape close to scene switches and checks, from the active scene and the count of load
 * messages in the log, that one press has one effect. Both tests store a policy answer first, so
 * that start-up reaches the main menu without waiting for the dialog.
 */
using Mission.Engine.Input;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Scenes;

/// <summary>The back key on the game's own screens, around scene switches.</summary>
public class BackKeyTests
{
    [Fact]
    public void Each_press_of_the_back_key_goes_back_one_screen_and_no_further()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        run.Runner.Seconds(3.1f);
        run.World.Scenes.Load("LevelSelectionView");
        run.Runner.Seconds(1f);

        run.Runner.PressKey(Key.Escape);
        run.Runner.Seconds(1f);
        Assert.Equal("PlayerSelectionView", run.ActiveScene);

        run.Runner.PressKey(Key.Escape);
        run.Runner.Seconds(1f);
        Assert.Equal("MainMenuView", run.ActiveScene);
        // One load comes from start-up and one from the second press. A third would mean that a
        // press had been acted on twice.
        Assert.Equal(2, run.Runner.Memory.Count("Scene \"MainMenuView\" loaded"));
    }

    [Fact]
    public void The_back_key_pressed_on_the_frame_the_arena_restarts_reaches_the_restarted_arena_and_leaves_for_the_menu()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), withDevelopmentScenes: true);
        run.Runner.Seconds(3.1f);
        run.World.Scenes.Load("Arena");
        run.Runner.Seconds(1f);
        var referee = run.World.FindComponent<ArenaReferee>()!;
        referee.restartSeconds = 0.5f;

        GameManager.instance!.isPlayerDead = true;
        run.Runner.Frames(1);
        Assert.True(run.Runner.Memory.Contains("Arena: You are down."));
        var due = run.World.Clock.TimeAsDouble + referee.restartSeconds;
        // Stops while the next frame is the one that reaches the due time; the 1e-6 absorbs
        // rounding in the summed steps.
        while (run.World.Clock.TimeAsDouble + run.Runner.Step < due - 1e-6)
        {
            run.Runner.Frames(1);
        }

        // The press lands on the very frame whose delayed call restarts the arena.
        run.Runner.PressKey(Key.Escape);
        run.Runner.Frames(2);

        // One load is the test's own and the other is the restart, so the restart did happen
        // before the press led to the menu.
        Assert.Equal(2, run.Runner.Memory.Count("Scene \"Arena\" loaded"));
        Assert.Equal("MainMenuView", run.ActiveScene);
    }
}
