using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>
/// The training arena won by a script of overlapping holds (aim and trigger held while the look
/// turns), by the real host, without a window and in one: the same script wins at any frame rate.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptedFightTests : IDisposable
{
    private const string Won = "Arena: Arena clear! Well done.";
    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "Scripts", "arena-fight.txt");
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-fight-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Headless_TheScriptWinsTheArena()
    {
        var run = HostProcess.Run(_folder, window: false, "--headless", "--scene", "Arena", "--data-dir", Path.Combine(_folder, "data"), "--script", Script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(Won, run.Output);
    }

    [WindowFact]
    public void InTheWindow_TheScriptWinsTheArena()
    {
        var run = HostProcess.Run(_folder, window: true, "--scene", "Arena", "--size", "640x360", "--no-audio", "--data-dir", Path.Combine(_folder, "data"), "--script", Script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(Won, run.Output);
    }
}
