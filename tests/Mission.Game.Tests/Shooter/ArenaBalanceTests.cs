using System.Numerics;
using Xunit.Abstractions;

namespace Mission.Game.Tests.Shooter;

public sealed class ArenaBalanceTests(ITestOutputHelper output)
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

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

    /// <summary>
    /// A first-time player with each character wins the fight against all three at once in most
    /// tries, head shots included, pulling the trigger itself: auto-fire is off, as on every launch
    /// after the first (the first launch's auto-fire only makes the fight easier). The last row is a
    /// slower, shakier hand with the character a new player starts with.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.6f)]
    [InlineData(1, 0.3f, 0.6f)]
    [InlineData(2, 0.3f, 0.6f)]
    [InlineData(0, 0.45f, 1f)]
    public void An_ordinary_player_wins_the_arena_in_most_tries(int character, float reaction, float steadyError)
    {
        var results = Play(character, (run, seed) => new OrdinaryPlayer(run, seed, reactionSeconds: reaction, steadyError: steadyError));

        Assert.True(Wins(results) >= 3, $"won {Wins(results)} of {results.Count}");
        Assert.Contains(results, r => r.HeadShots > 0);
    }

    /// <summary>One who runs straight at the squad, firing from the hip without aiming, loses most tries.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_careless_player_who_charges_them_from_the_hip_loses_most_tries(int character)
    {
        var results = Play(character, (run, seed) => new OrdinaryPlayer(run, seed, careless: true));

        Assert.True(Wins(results) <= 2, $"won {Wins(results)} of {results.Count}");
    }

    private List<FightResult> Play(int character, Func<ArenaRun, int, OrdinaryPlayer> player)
    {
        var results = new List<FightResult>();
        foreach (var seed in Seeds)
        {
            var run = ArenaRun.Start(player: character, seed: seed, before: world => world.Store.SetInt("AutoFire", 0));
            run.Runner.Seconds(0.5f);
            Assert.False(run.Game.autoFire);
            var result = player(run, seed).Play(90f);
            output.WriteLine($"seed {seed}: {result}");
            results.Add(result);
        }

        return results;
    }

    private static int Wins(List<FightResult> results) => results.Count(r => r.Won);
}
