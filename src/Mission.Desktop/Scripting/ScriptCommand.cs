using Mission.Desktop.Input;
using Mission.Engine.Input;

namespace Mission.Desktop.Scripting;

internal enum ScriptVerb
{
    Wait,
    Frames,
    Click,
    Key,
    Pad,
    Axis,
    Button,
    Aim,
    Hold,
    Release,
    Hide,
    Show,
    TimeScale,
    Walk,
    Screenshot,
    Dump,
    Expect,
    Quit,
}

/// <summary>One line of a script: what to do, its words after the verb, and where it came from.</summary>
internal sealed record ScriptCommand(ScriptVerb Verb, IReadOnlyList<string> Args, int Line, string Text)
{
    /// <summary>The input that hold, release, axis and button act on, checked and spelled as the game spells it.</summary>
    public HeldInput? Input { get; init; }

    /// <summary>A number that the parser has already checked.</summary>
    public float Number(int index) => float.Parse(Args[index], System.Globalization.CultureInfo.InvariantCulture);
}

internal enum InputKind
{
    Key,
    Pad,
    Button,
    Axis,
}

/// <summary>
/// An input a script holds: a key or a virtual button down, or a virtual axis at a value, for a time
/// (counted as a wait counts it), for a number of frames, or, with neither, until it is released.
/// Frames suit the look axes, whose values are per frame: the same turn at any frame rate.
/// </summary>
internal sealed record HeldInput(InputKind Kind, string Name, float Value, float? Seconds)
{
    public Key Key { get; init; }

    public PadButton Pad { get; init; }

    public int? Frames { get; init; }

    public bool SameInput(HeldInput other) => Kind == other.Kind && Name == other.Name;
}

/// <summary>A script that could not be read: the file, the line and why.</summary>
internal sealed class ScriptFormatException(string message) : Exception(message);
