/*
 * Plays levels headless and checks the HUD pieces that come and go, along with the look speed read
 * from the store. Each test starts its own run through GamePlayRun and moves the game on by
 * stepping the runner, so every duration here is simulated time and not a real wait.
 */
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Tests.Level;

public sealed class HudSignTests
{
    [Fact]
    public void A_hit_on_the_player_shows_the_arrow_for_three_tenths_of_a_second()
    {
        var run = GamePlayRun.Start(5).Skip();
        var arrow = run.Levels.directionArrow;
        Assert.NotNull(arrow);
        Assert.False(arrow.ActiveInHierarchy);

        var player = run.World.FindWithTag("Player")!.GetComponent<vHealthController>()!;
        player.TakeDamage(new DamageInfo(5f, run.Enemies[0], default, default));
        Assert.True(arrow.ActiveInHierarchy);
        // The two steps sample the arrow at 0.25 s and 0.35 s after the hit, either side of its
        // 0.3 s.
        run.Runner.Seconds(0.25f);
        Assert.True(arrow.ActiveInHierarchy);
        run.Runner.Seconds(0.1f);
        Assert.False(arrow.ActiveInHierarchy);
    }

    [Fact]
    public void Two_head_shots_within_a_second_play_two_sounds_and_the_banner_goes_a_second_after_the_first()
    {
        var run = GamePlayRun.Start(5).Skip();
        var banner = run.Levels.headShotImage!;

        run.Levels.ShowHeadShotUI();
        run.Runner.Seconds(0.5f);
        run.Levels.ShowHeadShotUI();
        Assert.Equal(2, run.Audio.OneShotCount("head_shot"));
        // Counted from the first call, the clock is at 0.95 s here and at 1.05 s after the next
        // step. Had the second call restarted the banner's second, it would stay up until 1.5 s.
        run.Runner.Seconds(0.45f);
        Assert.True(banner.ActiveInHierarchy);
        run.Runner.Seconds(0.1f);
        Assert.False(banner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void The_ammunition_panel_shows_only_on_a_mission_played_with_a_gun(int level, bool shown)
    {
        var run = GamePlayRun.Start(level).Skip();
        run.Runner.Seconds(0.5f);

        // Hidden objects must be searched too, or the levels that hide the panel would fail the
        // null check.
        var ammo = run.World.Find("AmmoHud", includeHidden: true);
        Assert.NotNull(ammo);
        Assert.Equal(shown, ammo.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void A_look_speed_the_menu_allows_is_kept_when_a_level_opens(float stored)
    {
        // The value is written as the store is created, so the level opens on it like a saved
        // setting.
        var run = GamePlayRun.Start(5, s => s.SetFloat(StoredKeys.Sensetivity, stored));
        run.Runner.Seconds(2.3f);

        Assert.Equal(stored, run.Levels.mainSlider!.Value);
        Assert.Equal(stored, run.World.Store.GetFloat(StoredKeys.Sensetivity));
        Assert.Equal(stored, run.Game.mouseSensitivity);
    }
}
