namespace Mission.Engine.Services;

/// <summary>Where the game runs. Players are shipped builds; the editor values mean it runs inside the authoring tool.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    LinuxEditor,
    WindowsEditor,
    OSXEditor,
}

public static class RuntimePlatforms
{
    /// <summary>The desktop player of the operating system this process runs on.</summary>
    public static RuntimePlatform CurrentDesktop() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
