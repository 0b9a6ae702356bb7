using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad each frame and writes them into the world's input:
/// keys, the canvas pointer, and the virtual axes and buttons of play. Every key and button goes
/// through a <see cref="PressLatch"/>, so a press quicker than a frame is seen as one press. Axes
/// are written only while they move or on their return to 0, so that whatever else writes an axis
/// is not overridden by a resting device.
/// </summary>
internal sealed class DeviceInput(IDeviceState devices)
{
    // The look axes are scaled by the game's sensitivity (stored default 0.2) into degrees a frame:
    // 400 px of mouse then turn the view 60 degrees and a full right stick 120 degrees a second.
    public const float MouseLookScale = 0.75f;
    public const float StickLookScale = 10f;
    public const float DeadZone = 0.15f;
    public const float StickKeyThreshold = 0.6f;

    private static readonly string[] AxisNames = VirtualInputNames.Axes;
    private static readonly string[] ButtonNames = VirtualInputNames.Buttons;

    private readonly float[] _lastAxis = new float[6];
    private readonly bool[] _buttonDown = new bool[5];
    private readonly bool[] _keys = new bool[KeyTable.Keys.Length];
    private readonly PressLatch[] _keyLatches = new PressLatch[KeyTable.Keys.Length];
    private readonly PressLatch[] _padLatches = new PressLatch[PadMapping.Buttons.Length];
    private readonly bool[] _padVirtual = new bool[5];
    private PressLatch _leftMouse;
    private PressLatch _rightMouse;

    public void Apply(World world, in CanvasFit fit, bool captured, float unscaledDelta)
    {
        var input = world.Input;
        for (var i = 1; i < _keys.Length; i++)
        {
            var physical = KeyTable.Physical[i];
            _keys[i] = _keyLatches[i].Next(devices.KeyDown(physical), devices.KeyPressed(physical));
        }

        // The pad's buttons press the interface's keys through the one mapping the scripts use too.
        var pad = devices.PadAvailable;
        Array.Clear(_padVirtual);
        if (pad)
        {
            ReadPad();
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            input.SetKey((Key)i, _keys[i]);
        }

        // While the mouse looks around, its buttons fire and aim instead of pressing the interface.
        var leftMouse = _leftMouse.Next(devices.MouseDown(MouseButton.Left), devices.MousePressed(MouseButton.Left));
        var rightMouse = _rightMouse.Next(devices.MouseDown(MouseButton.Right), devices.MousePressed(MouseButton.Right));
        input.SetPointer(fit.ToCanvas(devices.MousePosition), leftMouse && !captured);

        var horizontal = KeyAxis(Key.D, Key.Right) - KeyAxis(Key.A, Key.Left);
        var vertical = KeyAxis(Key.W, Key.Up) - KeyAxis(Key.S, Key.Down);
        var lookX = 0f;
        var lookY = 0f;
        if (captured)
        {
            var delta = devices.MouseDelta;
            lookX = delta.X * MouseLookScale;
            lookY = -delta.Y * MouseLookScale;
            input.LookDelta = delta;
        }
        else
        {
            input.LookDelta = default;
        }

        var fire = captured && leftMouse ? 1f : 0f;
        var aim = captured && rightMouse ? 1f : 0f;
        var reload = _keys[(int)Key.R] | _padVirtual[2];
        var sprint = _keys[(int)Key.LeftShift] | _padVirtual[3];
        var jump = _keys[(int)Key.Space] | _padVirtual[4];
        if (pad)
        {
            horizontal += Stick(GamepadAxis.LeftX);
            vertical -= Stick(GamepadAxis.LeftY);
            var frames = unscaledDelta * 60f;
            lookX += Stick(GamepadAxis.RightX) * StickLookScale * frames;
            lookY -= Stick(GamepadAxis.RightY) * StickLookScale * frames;

            // Triggers rest at -1 and reach +1 when pulled.
            fire = MathF.Max(fire, Trigger(GamepadAxis.RightTrigger));
            aim = MathF.Max(aim, Trigger(GamepadAxis.LeftTrigger));
        }

        var virtualInput = input.Virtual;
        WriteAxis(virtualInput, 0, Math.Clamp(horizontal, -1f, 1f));
        WriteAxis(virtualInput, 1, Math.Clamp(vertical, -1f, 1f));
        WriteAxis(virtualInput, 2, lookX);
        WriteAxis(virtualInput, 3, lookY);
        WriteAxis(virtualInput, 4, fire);
        WriteAxis(virtualInput, 5, aim);
        WriteButton(virtualInput, 0, fire > 0.5f);
        WriteButton(virtualInput, 1, aim > 0.5f);
        WriteButton(virtualInput, 2, reload);
        WriteButton(virtualInput, 3, sprint);
        WriteButton(virtualInput, 4, jump);
    }

    internal static float ApplyDeadZone(float v)
    {
        var magnitude = MathF.Abs(v);
        return magnitude < DeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    /// <summary>The pad's buttons, each through its latch, onto their keys and virtual buttons; the left stick onto the arrows.</summary>
    private void ReadPad()
    {
        var buttons = PadMapping.Buttons;
        for (var i = 0; i < buttons.Length; i++)
        {
            var physical = PadMapping.Physical(buttons[i]);
            if (!_padLatches[i].Next(devices.PadDown(physical), devices.PadPressed(physical)))
            {
                continue;
            }

            var key = PadMapping.KeyOf(buttons[i]);
            if (key != Key.None)
            {
                _keys[(int)key] = true;
            }

            var slot = Array.IndexOf(ButtonNames, PadMapping.VirtualButtonOf(buttons[i]));
            if (slot >= 0)
            {
                _padVirtual[slot] = true;
            }
        }

        // The left stick pushed well over moves the interface's focus like the d-pad.
        var x = devices.PadAxis(GamepadAxis.LeftX);
        var y = devices.PadAxis(GamepadAxis.LeftY);
        _keys[(int)Key.Left] |= x < -StickKeyThreshold;
        _keys[(int)Key.Right] |= x > StickKeyThreshold;
        _keys[(int)Key.Up] |= y < -StickKeyThreshold;
        _keys[(int)Key.Down] |= y > StickKeyThreshold;
    }

    private float KeyAxis(Key a, Key b) => _keys[(int)a] || _keys[(int)b] ? 1f : 0f;

    /// <summary>A stick axis with the dead zone cut out and the rest stretched back to the full range.</summary>
    private float Stick(GamepadAxis axis) => ApplyDeadZone(devices.PadAxis(axis));

    private float Trigger(GamepadAxis axis)
    {
        var v = (devices.PadAxis(axis) + 1f) * 0.5f;
        return v < DeadZone ? 0f : MathF.Min(1f, v);
    }

    private void WriteAxis(VirtualInput input, int slot, float value)
    {
        if (value != 0f || _lastAxis[slot] != 0f)
        {
            input.SetAxis(AxisNames[slot], value);
        }

        _lastAxis[slot] = value;
    }

    private void WriteButton(VirtualInput input, int slot, bool down)
    {
        if (down == _buttonDown[slot])
        {
            return;
        }

        _buttonDown[slot] = down;
        if (down)
        {
            input.PressButton(ButtonNames[slot]);
        }
        else
        {
            input.ReleaseButton(ButtonNames[slot]);
        }
    }
}
