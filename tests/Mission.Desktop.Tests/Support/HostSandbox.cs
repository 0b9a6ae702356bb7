using System.Diagnostics;

namespace Mission.Desktop.Tests.Support;

/// <summary>
/// Runs the built host headless inside a mount namespace of its own (unshare), after a shell
/// prelude that mounts something over the data folder: a read-only view of it, or a tiny file
/// system that is full. Nothing outside the child's namespace sees those mounts.
/// </summary>
public static class HostSandbox
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>Why such runs cannot be made here, or null when they can.</summary>
    public static string? NoNamespaceReason => Unavailable.Value;

    public static HostRun Run(string workingDirectory, string prelude, params string[] args)
    {
        var start = Start(workingDirectory);
        start.ArgumentList.Add($"{prelude} && exec dotnet \"$@\"");
        start.ArgumentList.Add("host");
        start.ArgumentList.Add(HostProcess.HostDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return HostProcess.Wait(start, args);
    }

    private static ProcessStartInfo Start(string workingDirectory)
    {
        var start = new ProcessStartInfo("unshare")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Root makes a mount namespace as it is; anyone else maps to root inside a user namespace first.
        start.ArgumentList.Add(Environment.UserName == "root" ? "-m" : "-rm");
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add("-c");
        return start;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "mount namespaces are a Linux facility";
        }

        var folder = Directory.CreateTempSubdirectory("mission-ns-").FullName;
        try
        {
            var start = Start(folder);
            start.ArgumentList.Add($"mount -t tmpfs -o size=64k tmpfs '{folder}'");
            using var process = Process.Start(start);
            if (process is null || !process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                return "unshare did not answer";
            }

            return process.ExitCode == 0 ? null : "cannot make a mount namespace here (unshare -m): " + process.StandardError.ReadToEnd().Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "unshare is not installed: " + e.Message;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>A test that mounts over the data folder in a namespace of its own; skipped, with the reason, where it cannot.</summary>
public sealed class NamespaceFactAttribute : FactAttribute
{
    public NamespaceFactAttribute() => Skip = HostSandbox.NoNamespaceReason!;
}
