using Mission.Engine.Store;
using Mission.Game.Core;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Core;

public class GameStateTests
{
    /// <summary>Everything a fresh install holds after the first frame (the consent key belongs to the ad manager).</summary>
    public static readonly IReadOnlyDictionary<string, StoredValue> FreshDefaults = new Dictionary<string, StoredValue>
    {
        { "PlayingFirstTime", StoredValue.Of(0) },
        { "LevelsUnlocked", StoredValue.Of(1) },
        { "CashEarned", StoredValue.Of(100) },
        { "PlayersLock0", StoredValue.Of(1) },
        { "PlayersLock1", StoredValue.Of(0) },
        { "PlayersLock2", StoredValue.Of(0) },
        { "PlayersLock", StoredValue.Of(1) },
        { "Music", StoredValue.Of(1) },
        { "RateUs", StoredValue.Of(1) },
        { "Sensetivity", StoredValue.Of(0.2f) },
        { "QualityLevel", StoredValue.Of(2) },
        { "AutoFire", StoredValue.Of(0) },
    };

    [Fact]
    public void A_fresh_store_gets_exactly_the_defaults_and_the_first_launch_state()
    {
        var run = CoreScenes.Run();
        run.Frames(1);

        var store = run.World.Store;
        Assert.Equal(FreshDefaults, store.Values);

        var state = GameManager.instance!;
        Assert.True(state.autoFire);
        Assert.Equal(0.2f, state.mouseSensitivity);
        Assert.Equal(6, state.currentSelectedLevel);
        Assert.Equal(0, state.currentSelectedPlayer);
        Assert.True(run.World.Platform.KeepScreenAwake);
    }

    [Fact]
    public void A_filled_store_is_left_as_found_and_a_lost_character_key_is_not_made_again()
    {
        var filled = new Dictionary<string, StoredValue>
        {
            ["PlayingFirstTime"] = StoredValue.Of(0),
            ["LevelsUnlocked"] = StoredValue.Of(7),
            ["CashEarned"] = StoredValue.Of(40),
            ["PlayersLock0"] = StoredValue.Of(1),
            ["PlayersLock1"] = StoredValue.Of(1),
            ["PlayersLock"] = StoredValue.Of(1),
            ["Music"] = StoredValue.Of(0),
            ["RateUs"] = StoredValue.Of(-1),
            ["Sensetivity"] = StoredValue.Of(0.75f),
            ["QualityLevel"] = StoredValue.Of(9),
            ["AutoFire"] = StoredValue.Of(1),
        };
        var run = CoreScenes.Run(store =>
        {
            foreach (var (key, value) in filled)
            {
                if (value.Kind == StoredKind.Int)
                {
                    store.SetInt(key, value.IntValue);
                }
                else
                {
                    store.SetFloat(key, value.FloatValue);
                }
            }
        });
        run.Frames(1);

        Assert.Equal(filled, run.World.Store.Values);
        Assert.False(run.World.Store.HasKey("PlayersLock2"));
        Assert.False(GameManager.instance!.autoFire);
        Assert.Equal(0.75f, GameManager.instance.mouseSensitivity);
    }

    [Fact]
    public void A_copy_in_a_later_scene_destroys_itself_and_the_registered_state_survives()
    {
        var run = CoreScenes.Run();
        run.Frames(1);
        var first = GameManager.instance!;
        first.currentSelectedLevel = 3;
        first.currentSelectedPlayer = 2;
        first.adCounter = 5;

        run.World.Scenes.Load("Second");
        run.Frames(2);

        Assert.Same(first, GameManager.instance);
        Assert.True(first.SceneObject.KeptAcrossScenes);
        Assert.Equal((3, 2, 5), (first.currentSelectedLevel, first.currentSelectedPlayer, first.adCounter));
        var managers = new List<GameManager>();
        run.World.FindComponents(managers, includeHidden: true);
        Assert.Single(managers);
        Assert.Equal(1, run.Memory.Count("OnEnable Called"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Debug_lines_follow_the_switch_but_enable_and_disable_lines_always_print(bool showDebugLogs, int expected)
    {
        var run = CoreScenes.Run();
        run.Frames(1);
        var state = GameManager.instance!;
        state.ShowDebugLogs = showDebugLogs;
        state.LogDebug("Next Level Is Unlocked");
        state.LogErrorDebug("Item Unlocked is:0");

        Assert.Equal(expected, run.Memory.Count("GameManager >> "));
        Assert.Equal(showDebugLogs, run.Memory.Contains("GameManager >> Next Level Is Unlocked"));

        state.SceneObject.SetActive(false);
        Assert.True(run.Memory.Contains("OnEnable Called"));
        Assert.True(run.Memory.Contains("OnDisable Called"));
    }

    [Fact]
    public void Every_default_is_on_disk_without_any_orderly_shutdown()
    {
        using var folder = new TempFolder();
        var run = CoreScenes.Run(folder: folder.Path);
        run.Frames(1);

        // Read the folder as a fresh launch would after the process was killed here.
        var reread = new KeyValueStore(folder.Path, new Engine.Logging.Log());
        Assert.Equal(run.World.Store.Values, reread.Values);
        Assert.Equal(FreshDefaults.Count, reread.Values.Count);
    }
}
