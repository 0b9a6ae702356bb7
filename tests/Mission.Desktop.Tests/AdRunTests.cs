/*
 * Starts the desktop host as a headless child process and judges it from outside, by exit code and
 * printed text. A test writes the scripts or settings it needs into a temporary folder, calls Run
 * with its options, checks the exit code and then looks for the lines that show why the run ended
 * so. The codes tell the cases apart: 0 for a script that passed, 1 for a script step that failed,
 * 2 for an option that was refused. The folder has to be filled before Run, because the host reads
 * it only while it runs.
 */
using System.Globalization;
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>The host with its simulated ad networks, run headless as a child process: the game's ad paths as scripts, and the options.</summary>
public sealed class AdRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each case has a folder of its own and saved
    /// settings cannot leak from one case into the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-ads-").FullName;

    /// <summary>
    /// Recursive, because scripts, settings and the data folder are left inside, and deleting a
    /// folder that is not empty throws otherwise.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>One script per caller of the ad manager that has its scene in the game, each over the simulation it is written for; the menus' own two also over the default one.</summary>
    [Theory]
    [InlineData("main-menu-banner.txt", "fill")]
    [InlineData("main-menu-banner.txt", "default")]
    [InlineData("level-selection-interstitial.txt", "fill")]
    [InlineData("level-selection-without-ads.txt", "empty")]
    [InlineData("more-cash-with-video.txt", "fill")]
    [InlineData("more-cash-with-video.txt", "default")]
    [InlineData("more-cash-second-try.txt", "default", 1)]
    [InlineData("more-cash-without-video.txt", "empty")]
    [InlineData("loading-overlay-hides-banner.txt", "fill")]
    [InlineData("pause-chartboost.txt", "fill")]
    [InlineData("level-complete-vexo.txt", "fill")]
    [InlineData("game-over-alternation.txt", "fill")]
    public void Script_OfACallerOfTheAds_Passes(string script, string ads, int seed = 12345)
    {
        // These scripts live in the repository, so the path is built from its root; the other
        // tests pass bare names of files they put in the temporary folder.
        var path = Path.Combine(HostProcess.RepositoryRoot, "tests", "Mission.Game.Tests", "Scripts", "ads", script);
        if (script.StartsWith("game-over", StringComparison.Ordinal))
        {
            // Level 3, where a player who does not shoot back falls, is unlocked, and consent was given on an earlier run.
            Directory.CreateDirectory(Path.Combine(_folder, "data"));
            // This is the same "data" folder that Run hands over as --data-dir, so the host starts
            // with these values as if saved before.
            File.WriteAllText(Path.Combine(_folder, "data", "settings.json"), "{ \"version\": 1, \"ints\": { \"GDPRPolicy\": 1, \"LevelsUnlocked\": 3, \"AutoFire\": 0 }, \"floats\": {} }");
        }

        // The invariant culture keeps the digits and sign of the seed in the form the command line
        // reads, whatever the machine's language.
        var run = Run("--headless", "--no-audio", "--ads", ads, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--dev", "--script", path);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Shows that the options took effect: a script could also pass under other settings or
        // another seed.
        Assert.Contains($"Ad networks: simulated, settings {ads}, seed {seed}", run.Output);
    }

    /// <summary>
    /// One value is neither a known name nor a file; the other is a file that exists but holds a
    /// fill rate of 2, beyond the upper bound of 1. The expected text names the option and, for the
    /// file, the key at fault.
    /// </summary>
    [Theory]
    [InlineData("sometimes", "--ads \"sometimes\" is neither a name nor an existing file (allowed: default, fill, empty, a network (admob, vexo, chartboost, facebook, applovin) or an existing settings file)")]
    [InlineData("bad.json", "--ads bad.json: \"networks.admob\" the fill rate 2 is not between 0 and 1")]
    public void BadAdsOption_ExitsWithTwoAndSaysWhy(string value, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "bad.json"), "{ \"networks\": { \"admob\": { \"fillRate\": 2 } } }");

        // Should the value be accepted after all, --quit-after ends the run after a tenth of a
        // second, and the exit code fails the test instead of a host that keeps running.
        var run = Run("--headless", "--quit-after", "0.1", "--ads", value);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void AdsSettingsFile_AndDevelopmentMode_TheTestPanelOpensOverAnyScene()
    {
        // Starts from the preset "admob" and changes one value; the output is later expected to
        // name both the file and that preset.
        File.WriteAllText(Path.Combine(_folder, "only-admob.json"), "{ \"base\": \"admob\", \"closeButtonSeconds\": 1 }");
        File.WriteAllText(Path.Combine(_folder, "panel.txt"), """
            frames 2
            key F9
            expect shown AdTestPanel
            click OnVexoToggle
            frames 1
            expect text OnVexoToggle "Vexo  OFF"
            key F9
            expect hidden AdTestPanel
            quit
            """);

        var run = Run("--headless", "--no-audio", "--scene", "Showroom", "--ads", "only-admob.json", "--dev", "--script", "panel.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("settings only-admob.json (on only admob)", run.Output);
        Assert.Contains("Development mode: F9 opens the ad test panel", run.Output);
    }

    /// <summary>
    /// Both cases play the same steps up to an open ad and differ in the last click alone. PLAY
    /// lies in the scene under the ad, so the ad refuses it; Close belongs to the ad, but comes
    /// three frames after the last tap, when the countdown still shows 3 s.
    /// </summary>
    [Theory]
    [InlineData("PLAY", "click PLAY failed: an ad (AdMob) covers the screen; its parts are \"Close\", \"Back\" and \"Ad\"")]
    [InlineData("Close", "click Close failed: the AdMob ad offers no close button yet (3 s to go)")]
    public void ScriptClickOnAnAd_ReachesOnlyTheAd_AndItsCloseButtonOnlyOnceOffered(string click, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "early.txt"), $"""
            frames 2
            click Agree
            wait 3.05
            click PLAY
            wait 2
            click PlayButton
            frames 3
            click {click}
            """);

        var run = Run("--headless", "--no-audio", "--ads", "fill", "--script", "early.txt");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(message, run.Errors);
    }

    /// <summary>
    /// Five ads are opened and closed in turn, by East, South, Enter, Start and Escape. Each
    /// closing press follows a wait of 3.1 s, just past the countdown of 3 s, and the log line
    /// expected next differs by network, which shows which ad was closed.
    /// </summary>
    [Fact]
    public void AFullScreenAd_ClosesWithTheGamepadsBackButtonsAndSouth_AndTheKeyboard_OnlyOnceItsCloseButtonIsOffered()
    {
        // Presses while the close button counts down do nothing; once it is offered, East and Start are
        // the phone's back key (the Audience Network ends its activity without a close, so its next
        // request falls to AdMob) and South and Enter press the close button.
        File.WriteAllText(Path.Combine(_folder, "keys.txt"), """
            frames 2
            key F9
            frames 2
            click showfbinterstitial
            frames 2
            expect log "Ads: Audience Network interstitial shown"
            pad South
            pad East
            pad Start
            key Enter
            key Escape
            wait 3.1
            pad East
            frames 2
            expect log "Interstitial activity destroyed without being closed first."
            click showfbinterstitial
            frames 2
            expect log "Ads: AdMob interstitial shown"
            wait 3.1
            pad South
            frames 2
            expect log "HandleAdClosed event received"
            click showfbinterstitial
            frames 2
            wait 3.1
            key Enter
            frames 2
            expect log "Interstitial ad did close."
            click ShowApplovin
            frames 2
            wait 3.1
            pad Start
            frames 2
            expect log "Applovin interstitial was closed"
            click ShowChartBoost
            frames 3
            wait 3.1
            key Escape
            frames 2
            expect log "didCloseInterstitial: Default"
            quit
            """);

        var run = Run("--headless", "--no-audio", "--ads", "fill", "--dev", "--script", "keys.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Counts output lines, one for each of the five ads. With a countdown of 3 s and a wait of
        // 3.1 s, a correct close is reported as 3 point something seconds.
        Assert.Equal(5, run.Output.Split('\n').Count(l => l.Contains(" closed after 3.", StringComparison.Ordinal)));
        // The early presses come within frames of the first ad opening, so one that got through
        // would be reported as a close after 0 point something seconds.
        Assert.DoesNotContain(" closed after 0.", run.Output);
    }

    /// <summary>
    /// Appends --data-dir itself, so callers leave that option out. Saved data stays inside the
    /// temporary folder and goes with it in Dispose.
    /// </summary>
    private HostRun Run(params string[] args) => HostProcess.Run(_folder, window: false, [.. args, "--data-dir", Path.Combine(_folder, "data")]);
}
