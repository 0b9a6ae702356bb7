/*
 * Starts the built host as child processes on one data folder and judges them by exit code, output
 * and the files they leave. The first test keeps a windowed copy alive through StartWindowed while
 * HostProcess.Run tries a headless copy on the same folder, then runs a third once the first has
 * exited. The second test plants a cut-off settings file and compares two screenshots taken at
 * different times. Scripts, pictures and the data folder sit in a temporary folder that Dispose
 * deletes, and a first copy still running is killed before that.
 */
using System.Diagnostics;
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>Two copies of the game on one data folder, and the notice a kept-aside file puts over the first screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-folder-").FullName;

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public async Task ASecondCopyOnTheSameFolder_SaysSoInOneLineAndExitsWithTwo_WhileTheFirstGoesOnSaving()
    {
        File.WriteAllText(Path.Combine(_folder, "first.txt"), "wait 4\nclick \"Press me\"\nexpect stored ShowroomPresses 1\nquit\n");
        using var first = StartWindowed("--scene", "Showroom", "--no-audio", "--script", "first.txt", "--data-dir", Data);
        try
        {
            // Drained from the start, alongside the loop below: a redirected pipe that nobody
            // reads fills up, and the child would then block on its next write.
            var firstErrors = first.StandardError.ReadToEndAsync();
            string? line;
            // Holds the second copy back until the first has its scene up. A null line means the
            // first copy closed its output without getting there.
            while ((line = await first.StandardOutput.ReadLineAsync()) is not null && !line.Contains("Scene \"Showroom\" loaded", StringComparison.Ordinal))
            {
            }

            Assert.NotNull(line);
            var firstOutput = first.StandardOutput.ReadToEndAsync();

            var second = HostProcess.Run(_folder, window: false, "--headless", "--quit-after", "1", "--data-dir", Data);

            Assert.True(second.ExitCode == 2, second.ToString());
            Assert.Equal($"mission: the game is already running with the data folder {Data}", second.Errors.Trim());
            Assert.Equal("", second.Output);

            // The script itself waits only 4 seconds; a copy that hangs raises a timeout here, and
            // the finally block ends it.
            await first.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
            var errors = await firstErrors;
            Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{await firstOutput}\n{errors}");
            Assert.DoesNotContain("could not write", errors, StringComparison.Ordinal);
        }
        finally
        {
            // Still running here means an assertion or the timeout threw. The whole tree is killed
            // because the host is a child of xvfb-run.
            if (!first.HasExited)
            {
                first.Kill(entireProcessTree: true);
            }
        }

        // With the first copy gone the folder is free again, and holds its save.
        File.WriteAllText(Path.Combine(_folder, "third.txt"), "frames 2\nexpect stored ShowroomPresses 1\n");
        var third = HostProcess.Run(_folder, window: false, "--headless", "--scene", "Showroom", "--script", "third.txt", "--data-dir", Data);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [WindowFact]
    public void ASettingsFileKeptAside_IsToldOverTheFirstScreenOnce_NamingWhereTheOldFileIs()
    {
        Directory.CreateDirectory(Data);
        // The text stops after a colon, so it cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"version\":1,\"ints\":{\"CashEarned\":");
        File.WriteAllText(Path.Combine(_folder, "look.txt"), "wait 1\nscreenshot shown.png\ndump shown.json\nwait 9\nscreenshot gone.png\nquit\n");

        var run = HostProcess.Run(_folder, window: true, "--no-audio", "--script", "look.txt", "--data-dir", Data);

        Assert.True(run.ExitCode == 0, run.ToString());
        var aside = Assert.Single(Directory.GetFiles(Data, "settings.json.damaged-*"));
        Assert.Equal(1, SavedDataTests.Count(run.Output, "Notice to the player: "));
        Assert.Contains(aside, File.ReadAllText(Path.Combine(_folder, "shown.json")), StringComparison.Ordinal);

        // The band's orange edge at the canvas's top left, then the splash's own dark background there.
        var shown = new Picture(Path.Combine(_folder, "shown.png"));
        var gone = new Picture(Path.Combine(_folder, "gone.png"));
        // Ranges rather than one exact colour: 255, 160, 0 passes, while white fails on both green
        // and blue.
        static bool IsEdge(Raylib_cs.Color c) => c.R > 200 && c.G is > 130 and < 210 && c.B < 100;
        Assert.True(shown.Count(16, 20, 21, 56, IsEdge) > 100, $"{shown[18, 38]}");
        Assert.Equal(0, gone.Count(16, 20, 21, 56, IsEdge));
    }

    private Process StartWindowed(params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            WorkingDirectory = _folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The -a flag picks a free display number, and -s takes the whole screen setting as one
        // value, which ArgumentList keeps together without quoting.
        foreach (var arg in (string[])["-a", "-s", "-screen 0 2048x1280x24", "dotnet", HostProcess.HostDll, .. args])
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }
}
