/*
 * Puts a settings file, or something else under its name, into a fresh temporary folder, runs the
 * host on it as a child process and judges the run by its exit code, its error output and the
 * files it leaves. Args writes the script and builds the command line; Run starts the host
 * directly, while the tests that need a mount go through HostSandbox. Notice reads the state.json
 * that the script dumps, so it needs a finished run whose script has a dump line.
 */
using System.Diagnostics;
using System.Text.Json;
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>
/// The real host on data folders as players leave them: a file an editor saved with a byte-order
/// mark, a pipe or a folder in the file's place, a read-only folder, a full disk.
/// </summary>
public sealed class SavedDataTests : IDisposable
{
    /// <summary>
    /// Has no LevelsUnlocked entry, so a test that finds that key afterwards knows the host added
    /// it.
    /// </summary>
    private const string Saved = """{"version":1,"ints":{"CashEarned":5000,"GDPRPolicy":1},"floats":{}}""";

    private readonly string _folder = Directory.CreateTempSubdirectory("mission-saves-").FullName;

    private string Data => Path.Combine(_folder, "data");

    private string SettingsFile => Path.Combine(Data, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASettingsFileWithAByteOrderMark_IsReadAsTheValidFileItIs()
    {
        Directory.CreateDirectory(Data);
        // The three bytes are the UTF-8 byte-order mark, written raw in front of the JSON.
        File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Saved)]);

        var run = Run("frames 5\nexpect stored CashEarned 5000\nexpect stored GDPRPolicy 1\n");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(Data, "*.damaged-*"));
        // A first byte of '{' shows that the host has written the file anew without the mark.
        Assert.Equal((byte)'{', File.ReadAllBytes(SettingsFile)[0]);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void APipeOrFolderNamedLikeTheSettingsFile_IsKeptAsideUnopened_AndTheGameStartsAndSaves(string what)
    {
        Directory.CreateDirectory(Data);
        if (what == "folder")
        {
            Directory.CreateDirectory(SettingsFile);
        }
        else
        {
            // The pipe has no writer, so a host that opened it to read would hang until
            // HostProcess stops it after 90 seconds.
            using var mkfifo = Process.Start("mkfifo", SettingsFile);
            mkfifo.WaitForExit();
        }

        var run = Run("frames 5\nexpect log \"it was kept as\"\ndump state.json\n");

        Assert.True(run.ExitCode == 0, run.ToString());
        var aside = Assert.Single(Directory.GetFileSystemEntries(Data, "settings.json.damaged-*"));
        Assert.Contains(aside, Notice(), StringComparison.Ordinal);
        Assert.Contains("\"LevelsUnlocked\"", File.ReadAllText(SettingsFile));
    }

    [NamespaceFact]
    public void AReadOnlyDataFolder_PlaysOnWhatItHas_TellsThePlayerOnce_AndLogsThePath()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(SettingsFile, Saved);

        // The folder is first bound onto itself to become a mount of its own, which can then be
        // made read-only. Its parent stays writable for state.json.
        var run = HostSandbox.Run(
            _folder,
            $"mount --bind '{Data}' '{Data}' && mount -o remount,bind,ro '{Data}'",
            [.. Args("frames 5\nexpect stored CashEarned 5000\nexpect stored LevelsUnlocked 1\ndump state.json\n")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Store: the folder {Data} cannot be written", run.Errors);
        Assert.Equal($"Progress cannot be saved: the folder {Data} is on a read-only disk.", Notice());
        Assert.Equal(Saved, File.ReadAllText(SettingsFile));
    }

    [NamespaceFact]
    public void AFullDisk_PlaysOnWhatItHas_TellsThePlayerOnce_AndLogsThePath()
    {
        Directory.CreateDirectory(Data);
        // The tmpfs hides what the folder held before, so the settings are written after the
        // mount. dd then fills the remaining space and ends with an error, which "true" swallows
        // to let the command chain go on.
        var fill = $"mount -t tmpfs -o size=64k tmpfs '{Data}' && printf '%s' '{Saved}' > '{SettingsFile}'"
            + $" && (dd if=/dev/zero of='{Data}/filler' bs=1k 2>/dev/null; true)";

        var run = HostSandbox.Run(_folder, fill, [.. Args("frames 5\nexpect stored CashEarned 5000\nexpect stored LevelsUnlocked 1\ndump state.json\n")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Store: could not write {SettingsFile}", run.Errors);
        // The check above would also pass on repeated lines; this one holds the host to a single
        // report.
        Assert.Equal(1, Count(run.Errors, "Store: could not write"));
        Assert.Equal("Progress cannot be saved: the disk is full.", Notice());
    }

    private HostRun Run(string script) => HostProcess.Run(_folder, window: false, [.. Args(script)]);

    /// <summary>
    /// Each call overwrites play.txt. The script is named without a folder because the host runs
    /// with _folder as its working directory.
    /// </summary>
    private string[] Args(string script)
    {
        File.WriteAllText(Path.Combine(_folder, "play.txt"), script);
        return ["--headless", "--script", "play.txt", "--data-dir", Data];
    }

    private string? Notice()
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "state.json")));
        return dump.RootElement.GetProperty("notice").GetString();
    }

    /// <summary>
    /// Counts matches that don't overlap, since the search resumes after the whole match: "aa" is
    /// found twice in "aaaa". The part must not be empty, or the search would stay at one place
    /// forever.
    /// </summary>
    internal static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
