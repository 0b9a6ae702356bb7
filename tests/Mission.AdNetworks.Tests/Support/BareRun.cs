using Mission.AdNetworks.Settings;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;

namespace Mission.AdNetworks.Tests.Support;

/// <summary>The simulated networks in a world of their own with an empty scene: the test plays the game's part by hand.</summary>
public sealed class BareRun
{
    private BareRun(HeadlessRunner runner, AdSimulation simulation)
    {
        Runner = runner;
        Simulation = simulation;
    }

    public HeadlessRunner Runner { get; }

    public AdSimulation Simulation { get; }

    public World World => Runner.World;

    public static BareRun Start(AdSimulationSettings? settings = null, int seed = 1, string? deviceFolder = null)
    {
        var simulation = new AdSimulation(settings ?? AdSimulationSettings.Fill(), seed, deviceFolder);
        var runner = new HeadlessRunner(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Empty", _ => { })]) });
        simulation.Attach(runner.World);
        runner.Start();
        return new BareRun(runner, simulation);
    }

    /// <summary>Waits in wall time until the shown ad offers its close (or its video ends), closes it, and lets its reports arrive.</summary>
    public void CloseShownAd(bool watchToTheEnd = false) => ShownAds.Close(Runner, Simulation.Screen, watchToTheEnd);
}
