using Mission.Desktop.Tests.Support;
using Raylib_cs;

namespace Mission.Desktop.Tests;

/// <summary>
/// The ad overlay in a real (virtual) window, over the first scene (the consent question waits there),
/// with the ad test panel of the development mode: what it draws, and that frames with a banner or a
/// full-screen ad up allocate nothing, measured by the frame report past the moment the close button appears.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-ad-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void AnInterstitial_CoversTheWindowWithItsMarks_AndItsFramesAllocateNothing()
    {
        var (run, picture) = Bench("ShowInterstitial");

        Assert.Contains("allocated per game frame: mean 0.0 B, max 0 B", run.Output);
        Assert.Contains("Ads: AdMob interstitial shown", run.Output);

        // The yellow "Ad" mark in the top-left corner, the dark close button (still counting down) in the top-right.
        var mark = picture[22, 22];
        Assert.True(mark.R > 200 && mark.G > 160 && mark.B < 80, $"ad mark: {mark}");
        var close = picture[1224, 56];
        Assert.True(close.R < 90 && close.G < 90 && close.B < 90, $"close button: {close}");
    }

    [WindowFact]
    public void ABanner_TakesTheTopStripAtTheWindowsWidth_AndItsFramesAllocateNothing()
    {
        var (run, picture) = Bench("ShowFBBanner");

        Assert.Contains("allocated per game frame: mean 0.0 B, max 0 B", run.Output);
        Assert.Contains("Ads: Audience Network banner on screen, TopCenter, full width, in Splash", run.Output);

        // The banner's "Ad" mark at its top-left corner and its call-to-action button at its right end.
        var mark = picture[6, 5];
        Assert.True(mark.R > 200 && mark.G > 160 && mark.B < 80, $"banner mark: {mark}");
        Assert.True(Differs(picture[1230, 25], picture[1230, 300]), "the banner's right end looks like the scene below it");
    }

    private (HostRun Run, Picture Picture) Bench(string button)
    {
        File.WriteAllText(Path.Combine(_folder, "ad.txt"), $"""
            frames 2
            key F9
            frames 2
            click {button}
            frames 2
            key F9
            frames 3
            screenshot shot.png
            wait 1000
            """);

        var run = HostProcess.Run(_folder, window: true, "--no-audio", "--ads", "fill", "--dev", "--script", "ad.txt", "--bench-frames", "300", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        return (run, new Picture(Path.Combine(_folder, "shot.png")));
    }

    private static bool Differs(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60;
}
