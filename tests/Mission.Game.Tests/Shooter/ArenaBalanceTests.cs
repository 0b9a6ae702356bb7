using System.Numerics;

namespace Mission.Game.Tests.Shooter;

public sealed class ArenaBalanceTests
{
    /// <summary>A player who stands in the open and never shoots back dies, sooner the closer it stands.</summary>
    [Theory]
    [InlineData(-15f, 8f, 30f)]
    [InlineData(-4f, 4f, 15f)]
    public void A_careless_player_who_stands_in_the_open_is_killed(float z, float survivesAtLeast, float diesWithin)
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(0.5f);
        var player = run.Player;
        player.Transform.Position = new Vector3(-2f, 0f, z);

        // One shot into the air: the squad hears it and comes to fight.
        run.Input.weapon!.Shoot(player.Transform.Position + new Vector3(0f, 30f, 5f), player.SceneObject, null);
        var start = run.World.Clock.Time;
        run.Runner.Until(() => player.isDead, 40f);
        var lasted = run.World.Clock.Time - start;

        Assert.InRange(lasted, survivesAtLeast, diesWithin);
    }
}
