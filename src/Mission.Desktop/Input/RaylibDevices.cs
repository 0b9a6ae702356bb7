using System.Numerics;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>
/// The devices through raylib. raylib keeps only the state at each poll of the window's events, so a
/// press and release between two polls would leave no trace; this class is told after every poll
/// (<see cref="Sample"/>) and keeps what went down in between: keys from raylib's queue of pressed
/// keys, mouse buttons from the window system's own button events where <see cref="MouseButtonTap"/>
/// can hear them, and from the polls otherwise, the mouse motion of every poll added up, and a
/// request to close the window (raylib clears that once it is read, or at a later poll).
/// </summary>
internal sealed class RaylibDevices : IDeviceState
{
    private const int Pad = 0;
    private const int MouseButtons = 3;

    private readonly bool[] _keyPressed = new bool[512];
    private readonly bool[] _mousePressed = new bool[MouseButtons];
    private readonly bool[] _padPressed = new bool[32];
    private Vector2 _mouseDelta;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => _mouseDelta;

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);

    /// <summary>The window's close button was pressed (or the system asked it to close) at some poll so far.</summary>
    public bool CloseAsked { get; private set; }

    /// <summary>Call once after each poll of the window's events (EndDrawing polls once, <see cref="Poll"/> once).</summary>
    public void Sample()
    {
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)key < (uint)_keyPressed.Length)
            {
                _keyPressed[key] = true;
            }
        }

        for (var b = 0; b < MouseButtons; b++)
        {
            // Both asked every time: a press the tap heard and kept would come back as a second one.
            var tapped = MouseButtonTap.TakePress(b);
            _mousePressed[b] |= tapped | Raylib.IsMouseButtonPressed((MouseButton)b);
        }

        if (Raylib.IsGamepadAvailable(Pad))
        {
            for (var b = 1; b < _padPressed.Length; b++)
            {
                _padPressed[b] |= Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)b);
            }
        }

        _mouseDelta += Raylib.GetMouseDelta();
        CloseAsked |= Raylib.WindowShouldClose();
    }

    /// <summary>Reads the window's events now, between frames, and samples them.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    public bool KeyDown(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyDown(key);

    public bool KeyPressed(KeyboardKey key) => (uint)key < (uint)_keyPressed.Length && _keyPressed[(int)key];

    public bool MouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool MousePressed(MouseButton button) => (uint)button < MouseButtons && _mousePressed[(int)button];

    public bool PadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public bool PadPressed(GamepadButton button) => (uint)button < (uint)_padPressed.Length && _padPressed[(int)button];

    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public void FrameRead()
    {
        Array.Clear(_keyPressed);
        Array.Clear(_mousePressed);
        Array.Clear(_padPressed);
        _mouseDelta = Vector2.Zero;
    }
}
