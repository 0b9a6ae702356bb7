using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>The start in a window: the command line read while the plain window opens, and what happens when it says otherwise.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The window is opened before the command line is read only when it will most likely be the plain one.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--no-audio --quit-after 0.001 --data-dir d", true)]
    [InlineData("--scene Arena --fullscreen --script s.txt", true)]
    [InlineData("--headless", false)]
    [InlineData("--help", false)]
    [InlineData("-h", false)]
    [InlineData("-?", false)]
    [InlineData("--version", false)]
    [InlineData("--size 800x600", false)]
    [InlineData("--size=800x600", false)]
    [InlineData("--bench-frames 30", false)]
    [InlineData("--bench-reference 30", false)]
    public void The_window_is_opened_early_only_for_the_plain_window(string line, bool early) =>
        Assert.Equal(early, WindowStart.AsksForPlainWindow(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    [WindowFact]
    public void A_run_that_cannot_start_or_only_wants_help_ends_as_it_would_without_a_window_early()
    {
        File.WriteAllText(Path.Combine(_folder, "bad.txt"), "hover \"Press me\"\n");
        var data = Path.Combine(_folder, "data");

        var badScript = HostProcess.Run(_folder, window: true, "--no-audio", "--script", "bad.txt", "--data-dir", data);
        var badOption = HostProcess.Run(_folder, window: true, "--no-audio", "--seed", "x", "--data-dir", data);

        Assert.True(badScript.ExitCode == 2, badScript.ToString());
        Assert.Contains("bad.txt:1: unknown command \"hover\"", badScript.Errors);
        Assert.DoesNotContain("loaded (build index", badScript.Output);
        Assert.True(badOption.ExitCode == 2, badOption.ToString());
        Assert.StartsWith("mission: --seed \"x\" is not a whole number", badOption.Errors);
    }
}
