using Mission.Shooter;

namespace Mission.Game.Tests.Level;

public sealed class GamePlayAllocationTests
{
    [Fact]
    public void The_largest_level_allocates_nothing_per_frame_in_play_while_text_is_typed_and_a_panel_is_shown()
    {
        var run = GamePlayRun.Start(10).Skip();

        // The test's recording audio keeps a list of every sound; the game's own sound allocates nothing.
        run.World.Audio.Backend = Mission.Engine.Audio.SilentAudioBackend.Instance;
        var player = run.World.FindComponent<PlayerController>()!;
        player.currentHealth = 1e7f;
        // In the outer bailey, in sight of the first three.
        player.Transform.Position = new System.Numerics.Vector3(-1f, 0f, -30f);
        foreach (var enemy in run.Enemies)
        {
            enemy.GetComponent<vHealthController>()!.currentHealth = 1e7f;
            enemy.GetComponent<EnemyBrain>()!.Alert(player.Transform.Position, 0.1f);
        }

        // A fight with every enemy of the first wave awake, warmed up first.
        run.Runner.Seconds(8f);
        var words = string.Join(' ', Enumerable.Range(0, 60).Select(i => "word" + i));
        run.Levels.taskPopup!.SetActive(false);
        run.Levels.SplashSkipButton!.SetActive(true);
        run.Levels.StartDisscussion([words]);
        run.Levels.gameoverPanel!.SetActive(true);
        run.Runner.Seconds(2.5f);
        var typedBefore = run.Levels.discussionText!.Text.Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Runner.Frames(180);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(run.Levels.discussionText.Text.Length > typedBefore, "the briefing kept typing");
        Assert.True(player.currentHealth < 1e7f, "the enemies fought");
        Assert.Equal(0, allocated);
    }
}
