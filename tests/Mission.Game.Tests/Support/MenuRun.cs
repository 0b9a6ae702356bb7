using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Store;
using Mission.Engine.Ui;
using Mission.Game.Menus;

namespace Mission.Game.Tests.Support;

/// <summary>
/// The real game run headless up to one of the menus, with consent already given, the ad manager's
/// log lines on, and a recording sound backend. The store can be filled before the first frame, the
/// way a returning player's file would be.
/// </summary>
public sealed class MenuRun
{
    public const string RateUsLink = "https://example.com/rate";
    public const string MoreAppsLink = "https://example.com/more";

    private MenuRun(GameRun game) => Game = game;

    public GameRun Game { get; }

    public World World => Game.World;

    public Engine.Headless.HeadlessRunner Runner => Game.Runner;

    public KeyValueStore Store => World.Store;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)World.Audio.Backend;

    public string Scene => Game.ActiveScene;

    /// <summary>The main menu a moment after it opened (its contents are set 0.3 s in, the Play button arrives 1.5 s in).</summary>
    public static MenuRun MainMenu(Action<KeyValueStore>? fill = null, float settle = 2f, string? folder = null)
    {
        var game = GameRun.Start(folder, store =>
        {
            store.SetInt("GDPRPolicy", 1);
            fill?.Invoke(store);
        }, ads =>
        {
            ads.debugLogEnable = true;
            ads.rateUsLink_Android = RateUsLink;
            ads.moreAppsLink_Android = MoreAppsLink;
        });
        game.World.Audio.Backend = new RecordingAudioBackend();
        var run = new MenuRun(game);
        Assert.True(game.Runner.Until(() => run.Scene == "MainMenuView", 10f), "the main menu never opened");
        game.Runner.Seconds(settle);
        return run;
    }

    public static MenuRun PlayerSelection(Action<KeyValueStore>? fill = null, float settle = 1.5f)
    {
        var run = MainMenu(fill);
        run.Click("PlayButton");
        Assert.True(run.Runner.Until(() => run.Scene == "PlayerSelectionView", 2f));
        run.Runner.Seconds(settle);
        return run;
    }

    /// <summary>The level selection, <paramref name="settle"/> seconds after it opened (its entrance takes 2.5 s).</summary>
    public static MenuRun LevelSelection(Action<KeyValueStore>? fill = null, float settle = 3f)
    {
        var run = PlayerSelection(fill, 0.1f);
        run.Click("PlayButton");
        run.Runner.Frames(1);
        Assert.Equal("LevelSelectionView", run.Scene);
        run.Runner.Seconds(settle);
        return run;
    }

    public T View<T>()
        where T : Component => World.FindComponent<T>()!;

    public MainMenuView Menu => View<MainMenuView>();

    /// <summary>Clicks a shown, clickable button by name or label, as the script's click does; fails when there is none.</summary>
    public void Click(string nameOrLabel)
    {
        var button = World.Ui.FindButton(nameOrLabel);
        Assert.True(button is not null, $"no clickable button \"{nameOrLabel}\" in {Scene}");
        button.Click();
    }

    public void Press(Key key) => Runner.PressKey(key);

    public bool Shown(string name) => World.Find(name) is not null;

    public SceneObject Object(string name) => World.Find(name, includeHidden: true)!;

    public int LogCount(string text) => Runner.Memory.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public int Clicks => Audio.OneShotCount("button_click");
}
