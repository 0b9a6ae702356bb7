using Mission.Desktop.Showroom;
using Mission.Desktop.Tests.Support;
using Mission.Desktop.Window;

namespace Mission.Desktop.Tests;

/// <summary>The window's real mouse, moved and pressed from outside: clicks and drags land on the scaled canvas.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-pointer-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [PointerFact]
    public void MouseClickOnTheButton_AndADragOfTheSlider_ReachTheInterface()
    {
        // The window is 1920x1080, so canvas points are 1.5 times as far from its corner. Each press
        // is held a moment: a press and release within one frame would not be seen.
        var fit = CanvasFit.For(1920, 1080);
        var button = fit.ToScreen(ShowroomScene.ButtonCentre);
        var handle = fit.ToScreen(new System.Numerics.Vector2(1110f, 640f));
        var end = fit.ToScreen(new System.Numerics.Vector2(1235f, 640f));
        var steps = $"mousemove --window %1 {button.X} {button.Y} sleep 0.3 mousedown 1 sleep 0.2 mouseup 1 sleep 0.3 "
            + $"mousemove --window %1 {handle.X} {handle.Y} sleep 0.2 mousedown 1 sleep 0.2 "
            + $"mousemove --window %1 {(handle.X + end.X) / 2} {end.Y} sleep 0.2 mousemove --window %1 {end.X} {end.Y} sleep 0.2 mouseup 1";
        File.WriteAllText(Path.Combine(_folder, "pointer.txt"), """
            wait 6
            expect stored ShowroomPresses 1
            expect log "Showroom: quality level 3"
            expect text QualityLabel "Quality 3"
            quit
            """);

        var run = HostProcess.RunWithPointer(_folder, steps, "--scene", "Showroom", "--size", "1920x1080", "--no-audio", "--data-dir", Path.Combine(_folder, "data"), "--script", "pointer.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [PointerFact]
    public void ClicksAndKeyTapsQuickerThanAFrame_AreAllSeen_AndF12SavesIntoTheDataFolder()
    {
        // xdotool's click and key press and release at once: both reach the window in one poll.
        var button = CanvasFit.For(1280, 720).ToScreen(ShowroomScene.ButtonCentre);
        var steps = $"mousemove --window %1 {button.X} {button.Y} sleep 0.3 click --repeat 10 --delay 120 1 sleep 0.3 key --delay 150 3 1 F12";
        File.WriteAllText(Path.Combine(_folder, "quick.txt"), """
            wait 7
            expect stored ShowroomPresses 10
            expect log "Showroom: quality level 3"
            expect log "Showroom: quality level 1"
            expect log "Screenshot written to "
            quit
            """);

        var run = HostProcess.RunWithPointer(_folder, steps, "--scene", "Showroom", "--no-audio", "--data-dir", Path.Combine(_folder, "data"), "--script", "quick.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "data", ScreenCapture.FolderName), "screenshot-*.png"));
        Assert.Empty(Directory.GetFiles(_folder, "*.png"));
        Assert.DoesNotContain("raylib", run.Output + run.Errors);
    }
}
