namespace Mission.Game.Tests.Shooter;

public sealed class ArenaBalanceTests
{
    [Fact]
    public void A_careless_player_who_stands_in_the_open_is_killed_within_half_a_minute()
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(0.5f);
        var player = run.Player;

        // One shot into the air: the squad hears it and comes to fight.
        run.Input.weapon!.Shoot(player.Transform.Position + new System.Numerics.Vector3(0f, 30f, 5f), player.SceneObject, null);
        run.Runner.Seconds(8f);
        Assert.False(player.isDead);
        Assert.True(run.Runner.Until(() => player.isDead, 22f));
    }
}
