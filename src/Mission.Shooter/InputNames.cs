namespace Mission.Shooter;

/// <summary>The virtual axes and buttons the package reads (a joystick layer or the host writes them).</summary>
public static class InputNames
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
