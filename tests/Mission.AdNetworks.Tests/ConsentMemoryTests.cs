/*
 * Checks that consent told to the simulated networks is stored in the device folder and read back
 * by a later run on the same folder. The result is judged by the Personalised mark of the ads
 * shown. The test class is constructed anew for each test, so each has its own temporary folder,
 * deleted with its contents in Dispose.
 */
using Mission.AdNetworks.Tests.Support;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Tests;

/// <summary>The networks remember the consent they were told, on the device, as their libraries do: a later launch tells them nothing.</summary>
public sealed class ConsentMemoryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-ad-consent-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_later_launch_shows_the_ads_each_network_was_told_it_may_personalise()
    {
        var first = BareRun.Start(deviceFolder: _folder).Simulation;
        first.Chartboost.SetPIDataUseConsent(ChartboostConsent.YesBehavioral);
        first.AppLovin.SetHasUserConsent("false");
        var gdpr = new VexoMetaData("gdpr");
        gdpr.Set("consent", "true");
        first.Vexo.SetMetaData(gdpr);

        var later = BareRun.Start(deviceFolder: _folder);
        var sim = later.Simulation;
        sim.Chartboost.CacheInterstitial("Default");
        sim.AppLovin.InitializeSdk();
        sim.AppLovin.PreloadInterstitial();
        sim.Vexo.Initialize("game", false);
        later.Runner.Frames(2);

        var personalised = new List<bool>();
        sim.Chartboost.ShowInterstitial("Default");
        // Chartboost asks its listeners on the main loop before it shows, so its ad needs a frame;
        // the other two are up as soon as they are asked.
        later.Runner.Frames(1);
        personalised.Add(sim.Screen.FullScreen!.Personalised);
        later.CloseShownAd();
        sim.AppLovin.ShowInterstitial();
        personalised.Add(sim.Screen.FullScreen!.Personalised);
        later.CloseShownAd();
        sim.Vexo.Show("video");
        personalised.Add(sim.Screen.FullScreen!.Personalised);

        Assert.Equal([true, false, true], personalised);
        // The property holds only what this run was told. The ad was personalised from the stored
        // answer, and the property stays null all the same.
        Assert.Null(sim.Chartboost.Consent);
    }

    [Fact]
    public void A_damaged_memory_is_one_warning_and_the_networks_know_nothing()
    {
        // Not valid JSON, so reading it fails. The networks must start regardless and treat
        // consent as not given.
        File.WriteAllText(Path.Combine(_folder, "ad-networks.json"), "{ chartboost: yes");

        var run = BareRun.Start(deviceFolder: _folder);
        run.Simulation.Chartboost.CacheInterstitial("Default");
        run.Runner.Frames(2);
        run.Simulation.Chartboost.ShowInterstitial("Default");
        run.Runner.Frames(1);

        Assert.False(run.Simulation.Screen.FullScreen!.Personalised);
        Assert.Equal(1, run.Runner.Memory.Count("could not be read"));
    }
}
