namespace Mission.Desktop.Input;

/// <summary>
/// Turns a device input's state now and "went down since the previous frame" into what one frame
/// sees, so that every press is seen: a press already released again is down for this frame (and
/// up the next), and a new press of an input the previous frame saw down gets one frame up first,
/// so that it is an edge of its own.
/// </summary>
internal struct PressLatch
{
    private bool _shown;
    private bool _pending;

    public bool Next(bool down, bool pressed)
    {
        _pending |= pressed;
        if (_pending && _shown)
        {
            _shown = false;
        }
        else if (_pending)
        {
            _pending = false;
            _shown = true;
        }
        else
        {
            _shown = down;
        }

        return _shown;
    }
}
