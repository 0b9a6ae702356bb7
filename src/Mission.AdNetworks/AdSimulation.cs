using Mission.AdNetworks.Core;
using Mission.AdNetworks.Networks;
using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;
using Mission.Engine.Core;
using Mission.Engine.Services;
using Mission.Game.Platform;

namespace Mission.AdNetworks;

/// <summary>
/// The five simulated ad networks of one run, the screen they show their ads on, and their settings
/// and seed. The host builds it before the world (the game's scenes take its <see cref="Platform"/>),
/// then attaches it to the world: from then on it is stepped once a frame with the platform services,
/// and its networks post their callbacks to the world's main loop.
/// </summary>
public sealed class AdSimulation : IFrameStepped
{
    /// <param name="deviceFolder">Where the networks keep what they were told of the consent between launches (the game's data folder); null keeps nothing.</param>
    public AdSimulation(AdSimulationSettings? settings = null, int seed = 12345, string? deviceFolder = null)
    {
        Settings = settings ?? AdSimulationSettings.Default();
        Seed = seed;
        Consent = new ConsentMemory(deviceFolder);
        Screen = new AdScreen(this);
        Admob = new SimulatedAdmobNetwork(this);
        Vexo = new SimulatedVexoNetwork(this);
        Chartboost = new SimulatedChartboostNetwork(this);
        AudienceNetwork = new SimulatedAudienceNetwork(this);
        AppLovin = new SimulatedAppLovinNetwork(this);
        Platform = new GamePlatform
        {
            Admob = Admob,
            Vexo = Vexo,
            Chartboost = Chartboost,
            AudienceNetwork = AudienceNetwork,
            AppLovin = AppLovin,
        };
    }

    public AdSimulationSettings Settings { get; }

    public int Seed { get; }

    public AdScreen Screen { get; }

    public SimulatedAdmobNetwork Admob { get; }

    public SimulatedVexoNetwork Vexo { get; }

    public SimulatedChartboostNetwork Chartboost { get; }

    public SimulatedAudienceNetwork AudienceNetwork { get; }

    public SimulatedAppLovinNetwork AppLovin { get; }

    /// <summary>The networks as the game takes them.</summary>
    public GamePlatform Platform { get; }

    public World? World { get; private set; }

    internal ConsentMemory Consent { get; }

    /// <summary>Wall time of the attached world's clock (it goes on while the game is paused or suspended).</summary>
    public double Now => World?.Clock.UnscaledTime ?? 0d;

    public void Attach(World world)
    {
        if (World is not null)
        {
            throw new InvalidOperationException("The ad simulation is already attached to a world.");
        }

        World = world;
        world.Platform.AddStepped(this);
        world.Log.Info($"Ad networks: simulated, settings {Settings.Description}, seed {Seed}");
        if (Consent.Problem is { } problem)
        {
            world.Log.Warning("Ad networks: " + problem);
        }
    }

    /// <summary>Once a frame, with the platform services: the shown video advances, then each network runs what has come due.</summary>
    public void StepFrame()
    {
        var now = Now;
        Screen.Step();
        Admob.Step(now);
        Vexo.Step(now);
        Chartboost.Step(now);
        AudienceNetwork.Step(now);
        AppLovin.Step(now);
    }

    internal void Post(Action callback) => World?.MainLoop.Post(callback);

    /// <summary>Main loop only: keeps what a network was told of the consent, and says so once if it cannot.</summary>
    internal void TellConsent(AdNetwork network, bool agreed)
    {
        var problem = Consent.Problem;
        Consent.Tell(network, agreed);
        if (Consent.Problem is { } now && now != problem)
        {
            World?.Log.Warning("Ad networks: " + now);
        }
    }

    /// <summary>Main loop only.</summary>
    internal void Log(string line) => World?.Log.Info("Ads: " + line);

    internal void SetSuspended(bool suspended)
    {
        if (World is not null)
        {
            World.Suspended = suspended;
        }
    }
}
