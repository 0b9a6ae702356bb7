/*
 * Runs the host as a child process and reads from its output which sound backend it chose. One
 * test needs a window and hands the host an ALSA configuration through the environment; the other
 * runs headless and expects silence. Both keep their files in a temporary folder that Dispose
 * deletes.
 */
using Mission.Desktop.Tests.Support;

namespace Mission.Desktop.Tests;

/// <summary>The raylib sound backend on a real (if silent) device: ALSA's null device stands in for speakers.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mission-sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void WithADevice_MusicStreamsAndClicksPlay_AndTheRunEndsCleanly()
    {
        var alsa = Path.Combine(_folder, "asound.conf");
        // Must be written before the host starts, since ALSA reads it through the variable set
        // below. The null type accepts sound and discards it.
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type null }\n");
        File.WriteAllText(Path.Combine(_folder, "sound.txt"), "wait 0.5\nclick \"Press me\"\nclick \"Press me\"\nwait 0.5\nexpect stored ShowroomPresses 2\n");

        var run = HostProcess.Run(_folder, window: true, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa },
            "--scene", "Showroom", "--data-dir", Path.Combine(_folder, "data"), "--script", "sound.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Audio: playing through the audio device (19 clips)", run.Output);
        Assert.DoesNotContain("sound is off", run.Output);
    }

    [Fact]
    public void NoAudio_UsesTheSilentBackendAfterOneLine()
    {
        // No --no-audio is passed here: --headless is enough to turn the sound off.
        var run = HostProcess.Run(_folder, window: false, "--headless", "--scene", "Showroom", "--quit-after", "0.5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Assert.Single fails on a missing line as well as on a repeated one.
        Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Audio: ", StringComparison.Ordinal) && line.EndsWith("sound is off", StringComparison.Ordinal));
    }
}
