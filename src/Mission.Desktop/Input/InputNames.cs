namespace Mission.Desktop.Input;

/// <summary>The virtual axes and buttons the game and the shooter package read.</summary>
internal static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Fire = "RT";
    public const string Aim = "X";
    public const string Reload = "Y";
    public const string Sprint = "LeftStickClick";
    public const string Jump = "Jump";
}
