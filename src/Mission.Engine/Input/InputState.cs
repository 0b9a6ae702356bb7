using System.Numerics;
using Mission.Engine.Logging;

namespace Mission.Engine.Input;

/// <summary>
/// The devices as the game sees them in one frame. The host (or a test) writes the raw state at any
/// time; the engine takes a snapshot at the start of each frame, from which "went down this frame"
/// is worked out, so every component of a frame sees the same input.
/// A key or virtual button that goes down on the frame that ends in a scene switch is seen by the
/// new scene on its first frame too, unless the call that asked for the switch saw it (the back key
/// that leaves a screen must not act again on the next one). Pointer presses are not carried over:
/// they landed on the old screen's interface, and again on the new one they would press whatever
/// happens to be under the pointer.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _now = new bool[KeyCount];
    private readonly bool[] _before = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly long[] _seenInCall = new long[KeyCount];
    private readonly bool[] _causedSwitch = new bool[KeyCount];
    private readonly bool[] _carried = new bool[KeyCount];
    private bool _rawPointerDown;
    private bool _pointerBefore;

    public InputState(Log log)
    {
        Virtual = new VirtualInput(log, Calls);
    }

    public VirtualInput Virtual { get; }

    /// <summary>The pointer on the 1280x720 reference canvas, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerWentDown => PointerDown && !_pointerBefore;

    public bool PointerWentUp => !PointerDown && _pointerBefore;

    /// <summary>Mouse-look motion of this frame, in device units; the host fills it while the pointer is captured.</summary>
    public Vector2 LookDelta { get; set; }

    internal CallTracker Calls { get; } = new();

    public void SetKey(Key key, bool down) => _raw[(int)key] = down;

    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        if (float.IsFinite(canvasPosition.X) && float.IsFinite(canvasPosition.Y))
        {
            PointerPosition = canvasPosition;
        }

        _rawPointerDown = down;
    }

    public bool IsKeyDown(Key key) => _now[(int)key];

    public bool WentDown(Key key)
    {
        var k = (int)key;
        if (!_wentDown[k])
        {
            return false;
        }

        _seenInCall[k] = Calls.Current;
        return true;
    }

    public bool WentUp(Key key) => !_now[(int)key] && _before[(int)key];

    internal void Snapshot()
    {
        Calls.NewFrame();
        Array.Copy(_now, _before, KeyCount);
        Array.Copy(_raw, _now, KeyCount);
        for (var k = 0; k < KeyCount; k++)
        {
            _wentDown[k] = (_now[k] && !_before[k]) || _carried[k];
            _carried[k] = false;
            _causedSwitch[k] = false;
        }

        _pointerBefore = PointerDown;
        PointerDown = _rawPointerDown;
        Virtual.Snapshot();
    }

    /// <summary>A scene switch was asked for: the presses the asking call has seen are what it answers.</summary>
    internal void NoteSwitchRequest()
    {
        var call = Calls.Current;
        for (var k = 0; k < KeyCount; k++)
        {
            _causedSwitch[k] = _wentDown[k] && _seenInCall[k] == call;
        }

        Virtual.NoteSwitchRequest(call);
    }

    /// <summary>The scene switches at the end of this frame: this frame's other presses go on to the new scene.</summary>
    internal void CarryPressesIntoNextScene()
    {
        for (var k = 0; k < KeyCount; k++)
        {
            _carried[k] = _wentDown[k] && !_causedSwitch[k];
        }

        Virtual.CarryPressesIntoNextScene();
    }
}
