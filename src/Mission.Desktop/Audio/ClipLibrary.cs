using Mission.Engine.Audio;
using Mission.Engine.Logging;

namespace Mission.Desktop.Audio;

/// <summary>
/// The game's sounds by name, as WAV bytes: most made in code at start-up, the spoken ones read
/// from the shipped files. Every one is registered with the world's audio, so the game gets real
/// clip lengths even when nothing can be heard.
/// </summary>
internal sealed class ClipLibrary
{
    public static readonly string[] SpokenClips = ["awesome", "excellent", "great", "head_shot"];

    private readonly Dictionary<string, byte[]> _wav = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Wav => _wav;

    public static ClipLibrary Build(string soundFolder, Log log)
    {
        var library = new ClipLibrary();
        library.Add("button_click", ClipSynth.ButtonClick());
        library.Add("failure", ClipSynth.Failure());
        library.Add("success", ClipSynth.Success());
        library.Add("shotgun", ClipSynth.Shotgun());
        library.Add("pistol", ClipSynth.Pistol());
        library.Add("rifle", ClipSynth.Rifle());
        library.Add("reload", ClipSynth.Reload());
        library.Add("empty_click", ClipSynth.EmptyClick());
        library.Add("typing_loop", ClipSynth.TypingLoop());
        library.Add("music_loop", MusicSynth.Loop());
        foreach (var name in SpokenClips)
        {
            var path = Path.Combine(soundFolder, name + ".wav");
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (WaveFile.Seconds(bytes) is null)
                {
                    log.Warning($"Audio: {path} is not a PCM WAV file; \"{name}\" stays silent");
                    continue;
                }

                library._wav[name] = bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Audio: {path} could not be read ({e.Message}); \"{name}\" stays silent");
            }
        }

        return library;
    }

    public void RegisterWith(AudioSystem audio)
    {
        foreach (var (name, bytes) in _wav)
        {
            audio.RegisterClip(new SoundClip(name, WaveFile.Seconds(bytes) ?? 0f));
        }
    }

    private void Add(string name, float[] samples) => _wav[name] = WaveFile.Encode(samples, Synth.SampleRate);
}
