using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Shooter;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad each frame and writes them into the world's input:
/// keys, the canvas pointer, and the virtual axes and buttons of play. Axes are written only while
/// they move or on their return to 0, so that whatever else writes an axis is not overridden
/// by a resting device.
/// </summary>
internal sealed class DeviceInput
{
    // The look axes are scaled by the game's sensitivity (stored default 0.2) into degrees a frame:
    // 400 px of mouse then turn the view 60 degrees and a full right stick 120 degrees a second.
    public const float MouseLookScale = 0.75f;
    public const float StickLookScale = 10f;
    public const float DeadZone = 0.15f;
    public const float StickKeyThreshold = 0.6f;
    private const int Pad = 0;

    private readonly float[] _lastAxis = new float[6];
    private readonly bool[] _buttonDown = new bool[5];
    private readonly bool[] _padVirtual = new bool[5];

    private static readonly string[] AxisNames = [InputNames.Horizontal, InputNames.Vertical, InputNames.MouseX, InputNames.MouseY, InputNames.Fire, InputNames.Aim];
    private static readonly string[] ButtonNames = [InputNames.Fire, InputNames.Aim, InputNames.Reload, InputNames.Sprint, InputNames.Jump];

    public void Apply(World world, in CanvasFit fit, bool captured, float unscaledDelta)
    {
        var input = world.Input;
        bool pad = Raylib.IsGamepadAvailable(Pad);
        for (var i = 1; i < KeyTable.Keys.Length; i++)
        {
            var physical = KeyTable.Physical[i];
            input.SetKey((Key)i, physical != KeyboardKey.Null && Raylib.IsKeyDown(physical));
        }

        // The pad's buttons press the interface's keys through the one mapping the scripts use too.
        Array.Clear(_padVirtual);
        if (pad)
        {
            ReadPad(input);
        }

        // While the mouse looks around, its buttons fire and aim instead of pressing the interface.
        bool leftMouse = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool rightMouse = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.SetPointer(fit.ToCanvas(Raylib.GetMousePosition()), leftMouse && !captured);

        var horizontal = KeyAxis(KeyboardKey.D, KeyboardKey.Right) - KeyAxis(KeyboardKey.A, KeyboardKey.Left);
        var vertical = KeyAxis(KeyboardKey.W, KeyboardKey.Up) - KeyAxis(KeyboardKey.S, KeyboardKey.Down);
        var lookX = 0f;
        var lookY = 0f;
        if (captured)
        {
            var delta = Raylib.GetMouseDelta();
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
        bool reload = Raylib.IsKeyDown(KeyboardKey.R);
        bool sprint = Raylib.IsKeyDown(KeyboardKey.LeftShift);
        bool jump = Raylib.IsKeyDown(KeyboardKey.Space);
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
            reload |= _padVirtual[2];
            sprint |= _padVirtual[3];
            jump |= _padVirtual[4];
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

    private void ReadPad(InputState input)
    {
        var buttons = PadMapping.Buttons;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (!Raylib.IsGamepadButtonDown(Pad, PadMapping.Physical(buttons[i])))
            {
                continue;
            }

            var key = PadMapping.KeyOf(buttons[i]);
            if (key != Key.None)
            {
                input.SetKey(key, true);
            }

            var slot = Array.IndexOf(ButtonNames, PadMapping.VirtualButtonOf(buttons[i]));
            if (slot >= 0)
            {
                _padVirtual[slot] = true;
            }
        }

        // The left stick pushed well over moves the interface's focus like the d-pad.
        var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        PressIf(input, Key.Left, x < -StickKeyThreshold);
        PressIf(input, Key.Right, x > StickKeyThreshold);
        PressIf(input, Key.Up, y < -StickKeyThreshold);
        PressIf(input, Key.Down, y > StickKeyThreshold);
    }

    private static void PressIf(InputState input, Key key, bool down)
    {
        if (down)
        {
            input.SetKey(key, true);
        }
    }

    private static float KeyAxis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>A stick axis with the dead zone cut out and the rest stretched back to the full range.</summary>
    private static float Stick(GamepadAxis axis) => ApplyDeadZone(Raylib.GetGamepadAxisMovement(Pad, axis));

    private static float Trigger(GamepadAxis axis)
    {
        var v = (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;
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

    internal static float ApplyDeadZone(float v)
    {
        var magnitude = MathF.Abs(v);
        return magnitude < DeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }
}
