using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>The built host run headless as a child process: exit codes and messages of whole runs.</summary>
public sealed class HostCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FailedExpectation_ExitsWithOne_AndPrintsWhatWasExpectedAndFound()
    {
        File.WriteAllText(Path.Combine(_folder, "fail.txt"), "wait 0.1\nexpect scene GamePlay\nquit\n");

        var run = Run("--headless", "--scene", "Showroom", "--script", "fail.txt");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("fail.txt:2: expect scene GamePlay failed: expected scene \"GamePlay\", found scene \"Showroom\"", run.Errors);
    }

    [Fact]
    public void HeadlessScript_ScreenshotIsSkippedWithAnError_DumpAndQuitStillWork()
    {
        File.WriteAllText(Path.Combine(_folder, "ok.txt"), "screenshot nothing.png\nclick \"Press me\"\ndump out/state.json\nquit\nexpect scene Never\n");

        var run = Run("--headless", "--no-audio", "--scene", "Showroom", "--seed", "7", "--script", "ok.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("screenshot nothing.png skipped: there is no window in headless mode", run.Errors);
        Assert.False(File.Exists(Path.Combine(_folder, "nothing.png")));
        Assert.Contains("\"ShowroomPresses\": 1", File.ReadAllText(Path.Combine(_folder, "out", "state.json")));
    }

    [Theory]
    [InlineData("bad.txt", "bad.txt:1: unknown command \"hover\"")]
    [InlineData("missing.txt", "the script missing.txt cannot be read")]
    public void UnreadableScript_ExitsWithTwoBeforeStarting(string script, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "bad.txt"), "hover \"Press me\"\n");

        var run = Run("--headless", "--scene", "Showroom", "--script", script);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("Scene \"Showroom\" loaded", run.Output);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "there is no scene named \"Nowhere\"; scenes: ")]
    [InlineData("--platform", "Amiga", "platforms: LinuxPlayer, WindowsPlayer")]
    [InlineData("--size", "big", "is not of the form WIDTHxHEIGHT")]
    public void BadOption_IsRefusedWithAReason(string option, string value, string message)
    {
        var run = Run("--headless", "--quit-after", "0.1", option, value);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Errors + run.Output);
    }

    [Fact]
    public void WithoutAScene_TheGameStartsAtBuildIndexZero()
    {
        File.WriteAllText(Path.Combine(_folder, "start.txt"), "frames 2\ndump start.json\n");

        var run = Run("--headless", "--script", "start.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches("\"buildIndex\": 0\\b", File.ReadAllText(Path.Combine(_folder, "start.json")));
    }

    [Fact]
    public void QuitAfter_EndsAHeadlessRunAtThatGameTime()
    {
        var run = Run("--headless", "--scene", "Showroom", "--quit-after", "2", "--platform", "android", "--editor");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("platform Android (editor)", run.Output);
    }

    private HostRun Run(params string[] args) =>
        HostProcess.Run(_folder, window: false, [.. args, "--data-dir", Path.Combine(_folder, "data")]);
}
