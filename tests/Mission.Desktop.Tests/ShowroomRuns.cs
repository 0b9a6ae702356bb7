using System.Text.Json;
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>
/// Two windowed runs of the showroom, made once for all the window tests: a 1920x1080 window that
/// takes a screenshot, clicks the button, presses F12 and dumps its state; and a 1600x1000 window
/// (taller than the canvas) that takes a screenshot; and a short frame report.
/// </summary>
public sealed class ShowroomRuns : IDisposable
{
    public const string FullHdScript = """
        # let the scene settle, picture it, then press the button the way a player would
        wait 0.5
        screenshot full-hd.png
        click "Press me"
        frames 2
        expect stored ShowroomPresses 1
        expect text Presses "Presses: 1"
        expect log "Showroom: button pressed (1)"
        dump state.json
        key F12
        key F12
        quit
        """;

    public ShowroomRuns()
    {
        Folder = Directory.CreateTempSubdirectory("mission-host-").FullName;
        if (HostProcess.NoDisplayReason is not null)
        {
            return;
        }

        File.WriteAllText(Path.Combine(Folder, "full-hd.txt"), FullHdScript);
        File.WriteAllText(Path.Combine(Folder, "tall.txt"), "wait 0.3\nscreenshot tall.png\n");
        FullHd = HostProcess.Run(Folder, window: true, "--scene", "Showroom", "--size", "1920x1080", "--data-dir", Path.Combine(Folder, "data-a"), "--script", "full-hd.txt");
        Tall = HostProcess.Run(Folder, window: true, "--scene", "Showroom", "--size", "1600x1000", "--data-dir", Path.Combine(Folder, "data-b"), "--script", "tall.txt");
        Bench = HostProcess.Run(Folder, window: true, "--scene", "Showroom", "--bench-frames", "40", "--no-audio", "--data-dir", Path.Combine(Folder, "data-c"));
    }

    public string Folder { get; }

    public HostRun? FullHd { get; }

    public HostRun? Tall { get; }

    public HostRun? Bench { get; }

    public Picture FullHdPicture => new(Path.Combine(Folder, "full-hd.png"));

    public Picture TallPicture => new(Path.Combine(Folder, "tall.png"));

    public string FullHdDataFolder => Path.Combine(Folder, "data-a");

    public JsonElement State => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, "state.json"))).RootElement;

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
