using System.Globalization;
using System.Text;
using Mission.Game.Tests.Support;
using Xunit.Abstractions;

namespace Mission.Game.Tests.Level;

/// <summary>
/// Every level played whole, from its intro to its outcome panel, by a player who uses only a
/// person's inputs (<see cref="FairPlayer"/>): five seeds with each of the three characters, and a
/// careless player on every fight level. The plays run side by side in isolated loads of the game,
/// all of them once per test run, and each level's test reads its own.
/// </summary>
public sealed class MissionPlaythroughTests(ITestOutputHelper output)
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    private static readonly Lazy<TrialOutcome[]> FairPlays = new(() => PlayAll(
        from level in Enumerable.Range(1, 10)
        from character in Enumerable.Range(0, 3)
        from seed in Seeds
        select new object[] { level, character, seed, false }));

    // One character a seed, in turn: a careless player is careless with any of them. Level 4 is
    // left out: it is won at the radio, and a dash to it is one way to win it.
    private static readonly Lazy<TrialOutcome[]> CarelessPlays = new(() => PlayAll(
        from level in new[] { 3, 5, 6, 7, 8, 9, 10 }
        from seed in Seeds
        select new object[] { level, seed % 3, seed, true }));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_fair_player_wins_most_seeds_with_each_character_and_each_win_pays_and_unlocks(int level)
    {
        var plays = FairPlays.Value.Where(p => p.Level == level).ToList();
        Report(plays);

        for (var character = 0; character < 3; character++)
        {
            var wins = plays.Count(p => p.Character == character && p.Won);
            Assert.True(wins >= 3, $"level {level}, character {character}: won {wins} of {Seeds.Length}\n{Stories(plays.Where(p => p.Character == character && !p.Won))}");
        }

        foreach (var play in plays.Where(p => p.Won))
        {
            // The panel's lines: h * 50 for the head shots, 100 × n for the level, their sum, the new total.
            var earned = (play.HeadShots * 50) + (level * 100);
            Assert.Equal(play.HeadShots > 0, play.HeadShotLineShown);
            Assert.Equal($"{play.HeadShots} * 50", play.HeadShotText);
            Assert.Equal(Number(level * 100), play.LevelBonusText);
            Assert.Equal(Number(earned), play.LevelCashText);
            Assert.Equal(Number(MissionTrials.CashBefore + earned), play.TotalCashText);
            Assert.Equal(MissionTrials.CashBefore + earned, play.CashAfter);
            Assert.Equal(Math.Min(level + 1, 10), play.UnlockedAfter);
        }

        foreach (var play in plays)
        {
            // Released once at most; once each when the whole group was fought.
            Assert.All(play.Releases, r => Assert.InRange(r, 0, 1));
            if (play.EnemiesLeft == 0)
            {
                Assert.All(play.Releases, r => Assert.Equal(1, r));
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_careless_player_who_runs_at_them_firing_from_the_hip_loses_most_seeds(int level)
    {
        var plays = CarelessPlays.Value.Where(p => p.Level == level).ToList();
        Report(plays);

        var wins = plays.Count(p => p.Won);
        Assert.True(wins <= 2, $"level {level}: the careless player won {wins} of {plays.Count}");
        Assert.All(plays.Where(p => !p.Won), p => Assert.False(p.UnlockedAfter > level, "a lost level unlocks nothing"));
    }

    [Fact]
    public void The_table_of_wins_by_level_and_character()
    {
        var table = new StringBuilder("level | Agent | Commando | Breacher | careless\n");
        foreach (var level in Enumerable.Range(1, 10))
        {
            table.Append(level.ToString(CultureInfo.InvariantCulture).PadLeft(5));
            for (var character = 0; character < 3; character++)
            {
                var wins = FairPlays.Value.Count(p => p.Level == level && p.Character == character && p.Won);
                table.Append(" | ").Append(wins).Append('/').Append(Seeds.Length);
            }

            var careless = CarelessPlays.Value.Where(p => p.Level == level).ToList();
            table.Append(" | ").Append(careless.Count == 0 ? "-" : $"{careless.Count(p => p.Won)}/{careless.Count}").Append('\n');
        }

        output.WriteLine(table.ToString());
        Assert.Equal(150, FairPlays.Value.Length);
    }

    private static TrialOutcome[] PlayAll(IEnumerable<object[]> jobs) =>
        [.. IsolatedRuns.Run(typeof(MissionTrials), nameof(MissionTrials.Play), [.. jobs]).Select(MissionTrials.Read)];

    private void Report(IEnumerable<TrialOutcome> plays)
    {
        foreach (var play in plays)
        {
            output.WriteLine(play.ToString());
        }
    }

    private static string Stories(IEnumerable<TrialOutcome> plays) =>
        string.Join("\n", plays.Select(p => p + "\n    " + string.Join("\n    ", p.Story)));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
