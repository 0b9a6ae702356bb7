using Mission.Engine.Core;

namespace Mission.Engine.Audio;

/// <summary>The world's sound: the listener's master volume and the backend that plays clips.</summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;

    internal AudioSystem(World world) => World = world;

    public World World { get; }

    /// <summary>The listener's volume, 0 to 1; 0 silences everything.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }
}
