using System.Text.Json;
using Mission.Game.Core;

namespace Mission.Game.Tests.Level;

/// <summary>
/// One whole play of a level by the scripted player, from a store that has the level unlocked and
/// some cash, to the outcome panel; what the panel and the store say afterwards comes back with it.
/// Plain values in and out, so the play can run in a load of its own (<see cref="Support.IsolatedRuns"/>).
/// </summary>
public static class MissionTrials
{
    public const int CashBefore = 250;

    /// <summary>Plays level <paramref name="level"/> with <paramref name="character"/>; returns the <see cref="TrialOutcome"/> as JSON.</summary>
    public static string Play(int level, int character, int seed, bool careless)
    {
        var run = GamePlayRun.Start(level, store =>
        {
            // Auto-fire off, as on every launch after the first: the player pulls the trigger itself.
            store.SetInt(StoredKeys.AutoFire, 0);
            store.SetInt(StoredKeys.LevelsUnlocked, level);
            store.SetInt(StoredKeys.CashEarned, CashBefore);
        }, seed, character);
        var player = new FairPlayer(run, seed, careless ? PlayStyle.Careless : PlayStyle.Fair);
        var result = player.Play();
        var m = run.Levels;
        var outcome = new TrialOutcome
        {
            Level = level,
            Character = character,
            Seed = seed,
            Careless = careless,
            Won = result.Won,
            Lost = result.Lost,
            Seconds = result.Seconds,
            PlayerHealth = result.PlayerHealth,
            EnemyCount = result.Releases.Length,
            EnemiesLeft = result.EnemiesLeft,
            HostagesLost = result.HostagesLost,
            HeadShots = run.Game.headShotCounter,
            Releases = result.Releases,
            HeadShotLineShown = m.headShotText!.SceneObject.Parent!.ActiveSelf,
            HeadShotText = m.headShotText.Text,
            LevelBonusText = m.levelBonusText!.Text,
            LevelCashText = m.levelCashText!.Text,
            TotalCashText = m.totalCashText!.Text,
            CashAfter = run.World.Store.GetInt(StoredKeys.CashEarned),
            UnlockedAfter = run.World.Store.GetInt(StoredKeys.LevelsUnlocked),
            Story = [.. player.Story.TakeLast(25)],
        };
        return JsonSerializer.Serialize(outcome);
    }

    public static TrialOutcome Read(string json) => JsonSerializer.Deserialize<TrialOutcome>(json)!;
}

/// <summary>How one play went and what it left on the panel and in the store.</summary>
public sealed record TrialOutcome
{
    public int Level { get; init; }

    public int Character { get; init; }

    public int Seed { get; init; }

    public bool Careless { get; init; }

    public bool Won { get; init; }

    public bool Lost { get; init; }

    public float Seconds { get; init; }

    public float PlayerHealth { get; init; }

    public int EnemyCount { get; init; }

    public int EnemiesLeft { get; init; }

    public int HostagesLost { get; init; }

    public int HeadShots { get; init; }

    public int[] Releases { get; init; } = [];

    public bool HeadShotLineShown { get; init; }

    public string HeadShotText { get; init; } = "";

    public string LevelBonusText { get; init; } = "";

    public string LevelCashText { get; init; } = "";

    public string TotalCashText { get; init; } = "";

    public int CashAfter { get; init; }

    public int UnlockedAfter { get; init; }

    public string[] Story { get; init; } = [];

    public override string ToString() =>
        $"level {Level} character {Character} seed {Seed}{(Careless ? " careless" : "")}: {(Won ? "won" : Lost ? "lost" : "undecided")} in {Seconds:F0} s, health {PlayerHealth:F0}, enemies left {EnemiesLeft}/{EnemyCount}, hostages lost {HostagesLost}, head shots {HeadShots}, releases [{string.Join(",", Releases)}]";
}
