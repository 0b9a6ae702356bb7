using System.Numerics;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>
/// The devices as the host reads them at the start of a frame: what is down now, and what went down
/// since the previous frame even if it is up again (a click or a tap quicker than a frame). The
/// window reads raylib; a test stands in for it.
/// </summary>
internal interface IDeviceState
{
    Vector2 MousePosition { get; }

    /// <summary>How far the mouse moved since the previous frame.</summary>
    Vector2 MouseDelta { get; }

    bool PadAvailable { get; }

    bool KeyDown(KeyboardKey key);

    bool KeyPressed(KeyboardKey key);

    bool MouseDown(MouseButton button);

    bool MousePressed(MouseButton button);

    bool PadDown(GamepadButton button);

    bool PadPressed(GamepadButton button);

    float PadAxis(GamepadAxis axis);

    /// <summary>Every reader of this frame has read the devices: presses and motion count from here again.</summary>
    void FrameRead();
}
