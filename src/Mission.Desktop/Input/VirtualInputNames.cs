using Mission.Shooter;

namespace Mission.Desktop.Input;

/// <summary>
/// The virtual axes and buttons the devices drive (keyboard, mouse and gamepad mapped onto them), and
/// so the ones a script may drive: a name outside these lists is a typing mistake, not an input.
/// </summary>
internal static class VirtualInputNames
{
    public static readonly string[] Axes = [InputNames.Horizontal, InputNames.Vertical, InputNames.MouseX, InputNames.MouseY, InputNames.Fire, InputNames.Aim];

    public static readonly string[] Buttons = [InputNames.Fire, InputNames.Aim, InputNames.Reload, InputNames.Sprint, InputNames.Jump];

    /// <summary>The name as the game spells it, for a name given in any case; null for no such name.</summary>
    public static string? Find(string[] names, string name)
    {
        foreach (var known in names)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                return known;
            }
        }

        return null;
    }
}
