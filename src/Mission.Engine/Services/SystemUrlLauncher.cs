using System.Diagnostics;
using Mission.Engine.Logging;

namespace Mission.Engine.Services;

/// <summary>
/// Opens an address in the desktop's browser through the system's opener tool, started directly (no
/// shell) with the address as its single argument, so no character of the address can become a command.
/// </summary>
public sealed class SystemUrlLauncher(Log log) : IUrlLauncher
{
    public bool Launch(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address, OpenerTool()));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"OpenUrl: could not start {OpenerTool()} for {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>The opener of the running desktop: explorer on Windows, open on macOS, xdg-open elsewhere.</summary>
    public static string OpenerTool() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static ProcessStartInfo StartInfoFor(Uri address, string tool)
    {
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
