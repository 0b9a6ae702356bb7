/*
 * Runs the built host headless in a temporary folder and checks its exit code, both output streams
 * and the files it writes. In these cases 0 is a run that went through, 1 a failed script
 * expectation, and 2 a start refused over an option or a script. Scripts and dumps are named
 * relative to that folder. Most cases go through Run, which adds a data folder inside it; the
 * bad-option cases call HostProcess.Run directly.
 */
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>The built host run headless as a child process: exit codes and messages of whole runs.</summary>
public sealed class HostCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FailedExpectation_ExitsWithOne_AndSaysOnceWhatWasExpectedAndFound()
    {
        // The expectation is on the script's second line, hence the 2 after the file name in the
        // message below.
        File.WriteAllText(Path.Combine(_folder, "fail.txt"), "wait 0.1\nexpect scene GamePlay\nquit\n");

        var run = Run("--headless", "--scene", "Showroom", "--script", "fail.txt");

        Assert.True(run.ExitCode == 1, run.ToString());
        const string failure = "fail.txt:2: expect scene GamePlay failed: expected scene \"GamePlay\", found scene \"Showroom\"";
        // Searches both streams together, so a failure told once on each would count as two and
        // fail.
        Assert.Single(Lines(run.Errors + run.Output), l => l.Contains(failure, StringComparison.Ordinal));
    }

    [Fact]
    public void HeadlessScript_ScreenshotIsSkippedWithAnError_DumpAndQuitStillWork()
    {
        // The last line would fail if it were reached, so exit code 0 also shows that quit stops
        // the script there. Nothing here creates the out folder; the dump has to.
        File.WriteAllText(Path.Combine(_folder, "ok.txt"), "screenshot nothing.png\nclick \"Press me\"\ndump out/state.json\nquit\nexpect scene Never\n");

        var run = Run("--headless", "--no-audio", "--scene", "Showroom", "--seed", "7", "--script", "ok.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("screenshot nothing.png skipped: there is no window in headless mode", run.Errors);
        Assert.False(File.Exists(Path.Combine(_folder, "nothing.png")));
        Assert.Contains("\"ShowroomPresses\": 1", File.ReadAllText(Path.Combine(_folder, "out", "state.json")));
    }

    [Theory]
    [InlineData("bad.txt", "bad.txt:1: unknown command \"hover\"")]
    [InlineData("missing.txt", "--script \"missing.txt\" does not exist")]
    public void UnreadableScript_ExitsWithTwoBeforeStarting(string script, string message)
    {
        // Written in both cases, while missing.txt is never created.
        File.WriteAllText(Path.Combine(_folder, "bad.txt"), "hover \"Press me\"\n");

        var run = Run("--headless", "--scene", "Showroom", "--script", script);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("Scene \"Showroom\" loaded", run.Output);
    }

    /// <summary>The lines that crashed the host before: now one line each, the pointer to --help, and exit code 2.</summary>
    [Theory]
    [InlineData("--quit-after|abc", "mission: --quit-after \"abc\" is not a number")]
    [InlineData("--bench-frames|abc", "mission: --bench-frames \"abc\" is not a whole number")]
    [InlineData("--log-file|", "mission: --log-file \"\" is empty")]
    [InlineData("--bogus", "mission: --bogus is not an option")]
    public void ABadOption_EndsTheProcessWithTwo_AndNoStackTrace(string line, string message)
    {
        // The bar separates arguments within one test string. Split keeps empty entries, so
        // "--log-file|" becomes the option followed by an empty value.
        var run = HostProcess.Run(_folder, window: false, ["--headless", .. line.Split('|')]);

        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = Lines(run.Errors);
        // One line for the message and one for the pointer to help; a stack trace would add more.
        Assert.True(lines.Length == 2, run.ToString());
        Assert.StartsWith(message, lines[0]);
        Assert.Equal("Run \"mission --help\" for every option and the values it takes.", lines[1]);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void WithoutAScene_TheGameStartsAtBuildIndexZero()
    {
        // There is no quit, so the run has to end by itself after the last command.
        File.WriteAllText(Path.Combine(_folder, "start.txt"), "frames 2\ndump start.json\n");

        var run = Run("--headless", "--script", "start.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches("\"buildIndex\": 0\\b", File.ReadAllText(Path.Combine(_folder, "start.json")));
    }

    [Fact]
    public void QuitAfter_EndsAHeadlessRunAtThatGameTime()
    {
        // No script is given, so the time limit is what ends this run.
        var run = Run("--headless", "--scene", "Showroom", "--quit-after", "2", "--platform", "android", "--editor");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("platform Android (editor)", run.Output);
    }

    /// <summary>
    /// Splits on the line feed and trims a carriage return, so both kinds of line ending compare
    /// equal. Empty entries go before the trim, so a line holding only a carriage return stays as
    /// an empty string.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    private HostRun Run(params string[] args) =>
        HostProcess.Run(_folder, window: false, [.. args, "--data-dir", Path.Combine(_folder, "data")]);
}
