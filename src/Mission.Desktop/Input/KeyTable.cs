/*
 * Builds, once at type initialization, the table DeviceInput walks each frame to ask the device
 * about each engine key.
 */
using Mission.Engine.Input;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>The engine's keys and the physical keys that press them.</summary>
internal static class KeyTable
{
    /// <summary>
    /// Must stay above Physical: static fields initialize in text order, and Build reads this
    /// array.
    /// </summary>
    public static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where nothing maps.</summary>
    public static readonly KeyboardKey[] Physical = Build();

    private static KeyboardKey[] Build()
    {
        var table = new KeyboardKey[Keys.Length];
        foreach (var key in Keys)
        {
            // The key's number is the index, so the values of Key must run from 0 without gaps.
            // The ranges need both enums in the same sequence: Key.C is 2 past Key.A and so gives
            // KeyboardKey.A + 2, the C key.
            table[(int)key] = key switch
            {
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.Space => KeyboardKey.Space,
                Key.Tab => KeyboardKey.Tab,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.LeftControl => KeyboardKey.LeftControl,
                Key.LeftAlt => KeyboardKey.LeftAlt,
                >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
                >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
                _ => KeyboardKey.Null,
            };
        }

        return table;
    }
}
