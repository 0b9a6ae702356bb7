using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Services;
using Mission.Engine.Store;
using Mission.Game.Ads;
using Mission.Game.Scenes;

namespace Mission.AdNetworks.Tests.Support;

/// <summary>A headless run of the game's real build list over the simulated ad networks.</summary>
public sealed class SimRun
{
    private SimRun(HeadlessRunner runner, AdSimulation simulation)
    {
        Runner = runner;
        Simulation = simulation;
    }

    public HeadlessRunner Runner { get; }

    public AdSimulation Simulation { get; }

    public World World => Runner.World;

    public AdsManager Ads => AdsManager.instance!;

    public AdScreen Screen => Simulation.Screen;

    public ShownAd? Shown => Simulation.Screen.FullScreen;

    public string ActiveScene => World.Scenes.ActiveScene.Name;

    public int Cash => World.Store.GetInt("CashEarned");

    /// <summary>
    /// Builds the run over <paramref name="settings"/> (every network fills at once by default); the
    /// consent is stored as given (1 by default, so the splash goes on by itself); <paramref name="configure"/>
    /// changes the first scene's ad manager before its creation.
    /// </summary>
    public static SimRun Start(AdSimulationSettings? settings = null, int seed = 1, int? consent = 1, Action<AdsManager>? configure = null,
        RuntimePlatform? platform = null, Action<KeyValueStore>? fill = null)
    {
        var simulation = new AdSimulation(settings ?? AdSimulationSettings.Fill(), seed);
        var scenes = GameScenes.Create(simulation.Platform, configure);
        var runner = new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList(scenes),
            Seed = seed,
            Store = log =>
            {
                var store = new KeyValueStore(log);
                if (consent is { } c)
                {
                    store.SetInt("GDPRPolicy", c);
                }

                fill?.Invoke(store);
                return store;
            },
        });
        if (platform is { } name)
        {
            runner.World.Platform.Platform = name;
            runner.World.Platform.IsEditor = name is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.LinuxEditor;
        }

        simulation.Attach(runner.World);
        return new SimRun(runner.Start(), simulation);
    }

    /// <summary>Lets the networks answer what the first frame asked of them.</summary>
    public SimRun Settle(float seconds = 0.1f)
    {
        Runner.Seconds(seconds);
        return this;
    }

    /// <summary>Waits (in wall time, as a phone would) until the shown ad can be closed, closes it, and lets its reports arrive.</summary>
    public void CloseShownAd(bool watchToTheEnd = false) => ShownAds.Close(Runner, Simulation.Screen, watchToTheEnd);

    public bool Logged(string text) => Runner.Memory.Contains(text);

    public int LogCount(string text) => Runner.Memory.Count(text);
}
