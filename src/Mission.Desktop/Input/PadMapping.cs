using Mission.Engine.Input;
using Mission.Shooter;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>The gamepad's buttons by where they sit (South is A on one pad, Cross on another).</summary>
internal enum PadButton
{
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    LeftStick,
    RightStick,
}

/// <summary>
/// What each gamepad button does in the game: a key of the interface (the d-pad is the arrows,
/// South is Enter, East and Start the back key) and a virtual button of play (South jumps, West
/// reloads, the left stick's click sprints). The device and the script's pad command both go
/// through this one table, so a scripted press is the press a player makes.
/// </summary>
internal static class PadMapping
{
    public static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.South => Key.Enter,
        PadButton.East or PadButton.Start => Key.Escape,
        PadButton.DpadUp => Key.Up,
        PadButton.DpadDown => Key.Down,
        PadButton.DpadLeft => Key.Left,
        PadButton.DpadRight => Key.Right,
        _ => Key.None,
    };

    public static string? VirtualButtonOf(PadButton button) => button switch
    {
        PadButton.South => InputNames.Jump,
        PadButton.West => InputNames.Reload,
        PadButton.LeftStick => InputNames.Sprint,
        _ => null,
    };

    public static GamepadButton Physical(PadButton button) => button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        _ => GamepadButton.RightThumb,
    };

    public static bool TryParse(string name, out PadButton button) =>
        Enum.TryParse(name, ignoreCase: true, out button) && Enum.IsDefined(button) && !int.TryParse(name, out _);

    /// <summary>Holds or lets go of a button as the script does: its key and its virtual button together.</summary>
    public static void Apply(InputState input, PadButton button, bool down)
    {
        var key = KeyOf(button);
        if (key != Key.None)
        {
            input.SetKey(key, down);
        }

        if (VirtualButtonOf(button) is { } name)
        {
            if (down)
            {
                input.Virtual.PressButton(name);
            }
            else
            {
                input.Virtual.ReleaseButton(name);
            }
        }
    }
}
