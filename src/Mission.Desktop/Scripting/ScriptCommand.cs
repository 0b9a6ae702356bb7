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
    Press,
    Release,
    Hold,
    Aim,
    Screenshot,
    Dump,
    Expect,
    Quit,
}

/// <summary>One line of a script: what to do, its words after the verb, and where it came from.</summary>
internal sealed record ScriptCommand(ScriptVerb Verb, IReadOnlyList<string> Args, int Line, string Text)
{
    /// <summary>A number that the parser has already checked.</summary>
    public float Number(int index) => float.Parse(Args[index], System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A script that could not be read: the file, the line and why.</summary>
internal sealed class ScriptFormatException(string message) : Exception(message);
