using System.Text.Json;
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>
/// The game's own scripts, played headless by the real host from the splash on an empty data
/// folder: into level 1 by the mouse, the keyboard and a gamepad alone, every screen's paths, the
/// settings kept for the next launch, and quitting through the quit popup.
/// </summary>
public sealed class MenuScriptTests : IDisposable
{
    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("mission-menus-").FullName;
        _folders.Add(folder);
        return folder;
    }

    private static string Script(string name) => Path.Combine(HostProcess.RepositoryRoot, "tests", "Mission.Game.Tests", "Scripts", name + ".txt");

    // No network fills unless a script asks, so the menu paths are the same on every run; the mouse
    // path runs with every network filling at once, and watches and closes what it is shown.
    private static HostRun Play(string folder, string script, string ads = "empty") =>
        HostProcess.Run(folder, window: false, "--headless", "--ads", ads, "--data-dir", Path.Combine(folder, "data"), "--script", Script(script));

    [Theory]
    [InlineData("menu-keyboard")]
    [InlineData("menu-gamepad")]
    [InlineData("menu-screens")]
    [InlineData("menu-quit")]
    public void A_first_launch_script_plays_through(string script)
    {
        var run = Play(NewFolder(), script);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void The_mouse_reaches_level_one_and_the_next_launch_finds_the_settings_kept()
    {
        var folder = NewFolder();
        var first = Play(folder, "menu-first-launch-mouse", ads: "fill");
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("Scene \"GamePlay\" loaded", first.Output);

        var second = Play(folder, "menu-second-launch", ads: "fill");
        Assert.True(second.ExitCode == 0, second.ToString());

        // The host itself runs at the kept quality and volume from the start.
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "second-launch.json")));
        Assert.Equal(1, dump.RootElement.GetProperty("qualityLevel").GetInt32());
        Assert.Equal(0f, dump.RootElement.GetProperty("masterVolume").GetSingle());
    }

    [Fact]
    public void The_consent_scripts_of_the_readme_still_pass()
    {
        var folder = NewFolder();
        var first = Play(folder, "first-run-consent");
        Assert.True(first.ExitCode == 0, first.ToString());
        var second = Play(folder, "second-run");
        Assert.True(second.ExitCode == 0, second.ToString());
    }
}
