namespace Mission.Engine.Input;

/// <summary>
/// Numbers the engine's calls into game code (a component's frame call, a delayed call, a sequence
/// step, an interface event), counting a call made from inside another as part of it. Input uses the
/// number to tell whether the call that asked for a scene switch is the one that saw a press.
/// </summary>
internal sealed class CallTracker
{
    private int _depth;

    /// <summary>The outermost call running now; each frame and each outermost call get a new number.</summary>
    public long Current { get; private set; }

    public void Enter()
    {
        if (_depth++ == 0)
        {
            Current++;
        }
    }

    public void Exit() => _depth--;

    public void NewFrame() => Current++;
}
