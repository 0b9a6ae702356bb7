/*
 * Start builds one GamePlatform, hands it to the scene definitions and keeps it in the returned
 * run, so what the scenes do with the ad networks can be read back through the typed properties.
 * The store and platform settings are prepared before the runner starts, and the test then drives
 * the game through Runner.
 */
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Services;
using Mission.Engine.Store;
using Mission.Game.Ads;
using Mission.Game.Platform;
using Mission.Game.Platform.Recording;
using Mission.Game.Scenes;

namespace Mission.Game.Tests.Support;

/// <summary>A headless run of the game's real build list over recording ad networks.</summary>
public sealed class GameRun
{
    private GameRun(HeadlessRunner runner, GamePlatform platform)
    {
        Runner = runner;
        Platform = platform;
    }

    public HeadlessRunner Runner { get; }

    public GamePlatform Platform { get; }

    public World World => Runner.World;

    /// <summary>
    /// This cast and those below throw if the platform holds another implementation than the
    /// recording one.
    /// </summary>
    public RecordingAdmobNetwork Admob => (RecordingAdmobNetwork)Platform.Admob;

    public RecordingVexoNetwork Vexo => (RecordingVexoNetwork)Platform.Vexo;

    public RecordingChartboostNetwork Chartboost => (RecordingChartboostNetwork)Platform.Chartboost;

    public RecordingAudienceNetwork Facebook => (RecordingAudienceNetwork)Platform.AudienceNetwork;

    public RecordingAppLovinNetwork AppLovin => (RecordingAppLovinNetwork)Platform.AppLovin;

    /// <summary>
    /// Taken from the world's platform, not from the GamePlatform that holds the ad networks.
    /// </summary>
    public RecordingUrlLauncher Links => (RecordingUrlLauncher)World.Platform.UrlLauncher;

    /// <summary>
    /// Read through the type rather than through this run, and the null-forgiving mark checks
    /// nothing at run time.
    /// </summary>
    public AdsManager Ads => AdsManager.instance!;

    public string ActiveScene => World.Scenes.ActiveScene.Name;

    /// <summary>
    /// Builds the run; <paramref name="configure"/> changes the first scene's ad manager before its
    /// creation, the way the scene's settings would; <paramref name="platformName"/> sets where it runs.
    /// </summary>
    public static GameRun Start(
        string? folder = null,
        Action<KeyValueStore>? fill = null,
        Action<AdsManager>? configure = null,
        RuntimePlatform? platformName = null,
        bool withDevelopmentScenes = false)
    {
        var platform = new GamePlatform();
        var scenes = GameScenes.Create(platform, configure);
        if (withDevelopmentScenes)
        {
            // Appended at the end, so the real scenes keep their positions in the build list.
            scenes.AddRange(GameScenes.Development(platform));
        }

        var runner = new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList(scenes),
            Store = log =>
            {
                var store = folder is null ? new KeyValueStore(log) : new KeyValueStore(folder, log);
                // Runs before the world receives the store, so the saved values are in place from
                // the outset.
                fill?.Invoke(store);
                return store;
            },
        });
        // Must come before runner.Start() below; null leaves the runner's own platform, and
        // IsEditor becomes true only for the three editor values.
        if (platformName is { } name)
        {
            runner.World.Platform.Platform = name;
            runner.World.Platform.IsEditor = name is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.LinuxEditor;
        }

        return new GameRun(runner.Start(), platform);
    }

    public bool DialogShown => World.Find("GDPRDialog") is not null;
}
