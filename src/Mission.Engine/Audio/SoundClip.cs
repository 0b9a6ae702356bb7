namespace Mission.Engine.Audio;

/// <summary>
/// A sound asset, known to the game by its name; the host's backend finds the samples by that name.
/// A placeholder stands in for a clip the host never registered, so a run without assets still plays "something".
/// </summary>
public sealed class SoundClip(string name, float lengthSeconds)
{
    public string Name { get; } = name ?? string.Empty;

    /// <summary>Seconds the clip lasts at pitch 1; a non-finite or negative length counts as 0.</summary>
    public float LengthSeconds { get; } = float.IsFinite(lengthSeconds) && lengthSeconds > 0f ? lengthSeconds : 0f;

    /// <summary>True for the silent stand-in handed out when no clip of that name was registered.</summary>
    public bool IsPlaceholder { get; init; }

    public override string ToString() => Name;
}
