using Mission.Engine.Logging;

namespace Mission.Engine.Input;

/// <summary>
/// Named virtual axes and buttons, the layer a virtual joystick and on-screen buttons write to and
/// the game reads from. Reading an unknown name gives 0 or false; nothing here ever throws.
/// </summary>
public sealed class VirtualInput
{
    private readonly Log _log;
    private readonly CallTracker _calls;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _buttonNames = [];
    private readonly HashSet<string> _gated = new(StringComparer.Ordinal);
    private Func<bool>? _gateClosed;

    /// <summary>
    /// Closes the named axes and buttons to readers while <paramref name="closed"/> says so: they read
    /// 0 and false, whatever the devices or scripts write meanwhile (writes are kept, so a held
    /// button reads as held once the gate opens). A scene sets one gate; a new one replaces it.
    /// </summary>
    public void SetGate(IEnumerable<string> names, Func<bool> closed)
    {
        _gated.Clear();
        _gated.UnionWith(names);
        _gateClosed = closed;
    }

    public void ClearGate()
    {
        _gated.Clear();
        _gateClosed = null;
    }

    /// <summary>Whether reads of <paramref name="name"/> are held at 0 and false now.</summary>
    public bool IsGated(string name) => _gateClosed is not null && _gated.Contains(name) && _gateClosed();

    internal VirtualInput(Log log, CallTracker calls)
    {
        _log = log;
        _calls = calls;
    }

    public bool IsAxisRegistered(string name) => _axes.ContainsKey(name);

    public void RegisterAxis(string name) => _axes.TryAdd(name, 0f);

    /// <summary>Removes an axis; a later write registers it again (as a joystick does when shown).</summary>
    public void UnregisterAxis(string name)
    {
        if (!_axes.Remove(name))
        {
            _log.Info($"Virtual input: axis \"{name}\" was not registered");
        }
    }

    public float GetAxis(string name) => !IsGated(name) && _axes.TryGetValue(name, out var value) ? value : 0f;

    public void SetAxis(string name, float value) =>
        _axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1000f, 1000f) : 0f;

    public void SetAxisZero(string name)
    {
        if (_axes.ContainsKey(name))
        {
            _axes[name] = 0f;
        }
    }

    public void PressButton(string name)
    {
        var state = Button(name);
        if (!state.Down)
        {
            state.Down = true;
            state.Presses++;
        }
    }

    public void ReleaseButton(string name)
    {
        if (_buttons.TryGetValue(name, out var state))
        {
            state.Down = false;
        }
    }

    public bool GetButton(string name) => !IsGated(name) && _buttons.TryGetValue(name, out var state) && state.Down;

    /// <summary>True during the first frame that began after the button was pressed.</summary>
    public bool GetButtonDown(string name)
    {
        if (IsGated(name) || !_buttons.TryGetValue(name, out var state) || !state.PressedThisFrame)
        {
            return false;
        }

        state.SeenInCall = _calls.Current;
        return true;
    }

    public IEnumerable<KeyValuePair<string, float>> Axes => _axes;

    /// <summary>
    /// At the start of a frame: a press made since the previous frame began (even after that frame's
    /// updates) counts as this frame's press.
    /// </summary>
    internal void Snapshot()
    {
        for (var i = 0; i < _buttonNames.Count; i++)
        {
            var state = _buttons[_buttonNames[i]];
            state.PressedThisFrame = state.Presses != state.PressesSeen || state.Carried;
            state.PressesSeen = state.Presses;
            state.Carried = false;
            state.CausedSwitch = false;
        }
    }

    /// <summary>As <see cref="InputState"/> does for keys: the presses the call asking for a scene switch has seen.</summary>
    internal void NoteSwitchRequest(long call)
    {
        for (var i = 0; i < _buttonNames.Count; i++)
        {
            var state = _buttons[_buttonNames[i]];
            state.CausedSwitch = state.PressedThisFrame && state.SeenInCall == call;
        }
    }

    internal void CarryPressesIntoNextScene()
    {
        for (var i = 0; i < _buttonNames.Count; i++)
        {
            var state = _buttons[_buttonNames[i]];
            state.Carried = state.PressedThisFrame && !state.CausedSwitch;
        }
    }

    private ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var state))
        {
            state = new ButtonState();
            _buttons[name] = state;
            _buttonNames.Add(name);
        }

        return state;
    }

    private sealed class ButtonState
    {
        public bool Down { get; set; }

        public long Presses { get; set; }

        public long PressesSeen { get; set; }

        public bool PressedThisFrame { get; set; }

        public long SeenInCall { get; set; }

        public bool CausedSwitch { get; set; }

        public bool Carried { get; set; }
    }
}
