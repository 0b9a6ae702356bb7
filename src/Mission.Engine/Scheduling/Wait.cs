namespace Mission.Engine.Scheduling;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    Operation,
    Routine,
}

/// <summary>
/// What a timed sequence waits for before its next step: seconds of game time, the next frame,
/// an asynchronous operation, or a nested routine. A value type, so waiting allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, AsyncOperation? operation, IEnumerator<Wait>? routine)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Operation = operation;
        Routine = routine;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    internal WaitKind Kind { get; }

    internal float SecondsToWait { get; }

    internal AsyncOperation? Operation { get; }

    internal IEnumerator<Wait>? Routine { get; }

    /// <summary>Resume on the first frame at which <paramref name="seconds"/> of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume once the operation has completed (at once when it already has).</summary>
    public static Wait Until(AsyncOperation operation) => new(WaitKind.Operation, 0f, operation, null);

    /// <summary>Run the nested routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0f, null, routine);
}
