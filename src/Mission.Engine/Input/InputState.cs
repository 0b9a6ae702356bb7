using System.Numerics;
using Mission.Engine.Logging;

namespace Mission.Engine.Input;

/// <summary>
/// The devices as the game sees them in one frame. The host (or a test) writes the raw state at any
/// time; the engine takes a snapshot at the start of each frame, from which "went down this frame"
/// is worked out, so every component of a frame sees the same input.
/// </summary>
public sealed class InputState(Log log)
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _now = new bool[KeyCount];
    private readonly bool[] _before = new bool[KeyCount];
    private bool _rawPointerDown;
    private bool _pointerBefore;

    public VirtualInput Virtual { get; } = new(log);

    /// <summary>The pointer on the 1280x720 reference canvas, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerWentDown => PointerDown && !_pointerBefore;

    public bool PointerWentUp => !PointerDown && _pointerBefore;

    /// <summary>Mouse-look motion of this frame, in device units; the host fills it while the pointer is captured.</summary>
    public Vector2 LookDelta { get; set; }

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

    public bool WentDown(Key key) => _now[(int)key] && !_before[(int)key];

    public bool WentUp(Key key) => !_now[(int)key] && _before[(int)key];

    internal void Snapshot()
    {
        Array.Copy(_now, _before, KeyCount);
        Array.Copy(_raw, _now, KeyCount);
        _pointerBefore = PointerDown;
        PointerDown = _rawPointerDown;
        Virtual.Snapshot();
    }
}
