using Mission.Engine.Store;
using Mission.Game.Core;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Core;

/// <summary>Stored values of the wrong kind or size, as a player's editor or an old build may leave them.</summary>
public class StoredValueRulesTests
{
    public static TheoryData<string, string, string, bool, bool> Cases => new()
    {
        // what, extra ints, floats, consent dialog shown, a copy kept aside
        { "an answer stored as a float counts", "", "\"GDPRPolicy\":1", false, false },
        { "an answer with a fraction is no answer", "", "\"GDPRPolicy\":1.5", true, true },
        { "a sensitivity stored as an integer counts", "\"GDPRPolicy\":1,\"Sensetivity\":1", "", false, false },
        { "a sensitivity far beyond any setting is reset", "\"GDPRPolicy\":1", "\"Sensetivity\":1e37", false, true },
        { "cash with a fraction is reset", "\"GDPRPolicy\":1", "\"CashEarned\":5000.5", false, true },
        { "values the game deals with stay as found", "\"GDPRPolicy\":0,\"QualityLevel\":7,\"LevelsUnlocked\":42", "", false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_of_the_other_kind_is_converted_and_one_the_game_cannot_use_gets_its_default_alone(string what, string ints, string floats, bool dialog, bool keptAside)
    {
        using var folder = new TempFolder();
        var cash = floats.Contains("CashEarned", StringComparison.Ordinal) ? "" : "\"CashEarned\":5000,";
        var allInts = cash + "\"Music\":0" + (ints.Length > 0 ? "," + ints : "");
        File.WriteAllText(Path.Combine(folder.Path, KeyValueStore.FileName), "{\"version\":1,\"ints\":{" + allInts + "},\"floats\":{" + floats + "}}");

        var run = GameRun.Start(folder.Path);
        run.Runner.Frames(2);
        var store = run.World.Store;

        Assert.True(dialog == run.DialogShown, what);
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal(cash.Length > 0 ? 5000 : 100, store.GetInt("CashEarned"));
        Assert.Equal(keptAside, Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*").Length == 1);
        Assert.Equal(keptAside ? 1 : 0, run.World.Notices.Posted.Count);
        var sensitivity = ints.Contains("\"Sensetivity\":1", StringComparison.Ordinal) ? 1f : 0.2f;
        Assert.Equal(sensitivity, GameManager.instance!.mouseSensitivity);
        if (ints.Contains("QualityLevel", StringComparison.Ordinal))
        {
            Assert.Equal(7, store.GetInt("QualityLevel"));
            Assert.Equal(42, store.GetInt("LevelsUnlocked"));
        }

        run.World.Shutdown();
    }
}
