using Mission.Engine.Core;

namespace Mission.Engine.Animation;

/// <summary>
/// The parameters of a character's animation state machine ("isDead", "speed", ...). The host poses
/// the character from them; game code sets them and may listen for a bool that really changes.
/// Unknown names read as false and 0.
/// </summary>
public sealed class CharacterAnimator : Component
{
    // Room for a character's few parameters from the start: the first setting of one (a death's
    // "isDead") then allocates nothing.
    private const int Room = 8;

    private readonly Dictionary<string, bool> _bools = new(Room, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(Room, StringComparer.Ordinal);

    /// <summary>A bool parameter changed value: its name and the new value.</summary>
    public event Action<string, bool>? BoolChanged;

    /// <summary>Game time (seconds) when a bool last changed, so the host can blend into the new pose.</summary>
    public float LastBoolChangeTime { get; private set; }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetBool(string name, bool value)
    {
        var old = GetBool(name);
        _bools[name] = value;
        if (old == value)
        {
            return;
        }

        LastBoolChangeTime = World.Clock.Time;
        try
        {
            BoolChanged?.Invoke(name, value);
        }
        catch (Exception e)
        {
            World.Log.Error($"CharacterAnimator on '{SceneObject.Name}': a handler of \"{name}\" failed: {e}");
        }
    }

    /// <summary>Sets a float parameter; a value that is not a finite number is refused with a log line.</summary>
    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            World.Log.Warning($"CharacterAnimator on '{SceneObject.Name}': \"{name}\" = {value} refused; it stays {GetFloat(name)}");

            return;
        }

        _floats[name] = value;
    }
}
