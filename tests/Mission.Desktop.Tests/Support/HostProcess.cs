using System.Diagnostics;

namespace Mission.Desktop.Tests.Support;

/// <summary>Runs the built host as a child process, under xvfb-run when a window is needed and no display is there.</summary>
public static class HostProcess
{
    private static readonly Lazy<string?> XvfbRun = new(() => FindOnPath("xvfb-run"));
    private static readonly Lazy<string?> Xdotool = new(() => FindOnPath("xdotool"));

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? NoDisplayReason =>
        XvfbRun.Value is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb)";

    /// <summary>Why real pointer tests cannot run here (they drive X's pointer inside xvfb-run), or null.</summary>
    public static string? NoPointerReason =>
        XvfbRun.Value is not null && Xdotool.Value is not null ? null : "needs xvfb-run and xdotool (apt-get install xvfb xdotool)";

    /// <summary>The folder of Mission.sln, above the tests' build output.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Mission.sln")))
            {
                folder = folder.Parent;
            }

            return folder?.FullName ?? throw new DirectoryNotFoundException("Mission.sln is not above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The host's own build output, built with the tests (the same configuration).</summary>
    public static string HostDll
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = testOutput.Parent!.Name;
            var root = testOutput;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Mission.sln")))
            {
                root = root.Parent;
            }

            var dll = Path.Combine(root?.FullName ?? ".", "src", "Mission.Desktop", "bin", configuration, testOutput.Name, "mission.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("The host is not built", dll);
        }
    }

    public static HostRun Run(string workingDirectory, bool window, params string[] args) =>
        Run(workingDirectory, window, new Dictionary<string, string>(), args);

    public static HostRun Run(string workingDirectory, bool window, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = NewStart(workingDirectory);
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        if (window && XvfbRun.Value is { } xvfb)
        {
            StartInXvfb(start, xvfb);
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(HostDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Wait(start, args);
    }

    /// <summary>
    /// Runs the host in a virtual screen and, once its window is up, plays <paramref name="pointerSteps"/>
    /// (xdotool commands, "%1" being the window) on X's real pointer. The host's exit code is the run's.
    /// </summary>
    public static HostRun RunWithPointer(string workingDirectory, string pointerSteps, params string[] args)
    {
        var start = NewStart(workingDirectory);
        StartInXvfb(start, XvfbRun.Value!);
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"dotnet \"$@\" & host=$!; xdotool search --sync --name '{GameWindowTitle}' sleep 1.5 {pointerSteps}; wait $host");
        start.ArgumentList.Add("host");
        start.ArgumentList.Add(HostDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Wait(start, args);
    }

    private const string GameWindowTitle = "Mission Strike";

    private static ProcessStartInfo NewStart(string workingDirectory) => new()
    {
        WorkingDirectory = workingDirectory,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };

    private static void StartInXvfb(ProcessStartInfo start, string xvfb)
    {
        // A screen larger than any window the tests open, so that nothing is cut off.
        start.FileName = xvfb;
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add("-screen 0 2048x1280x24");
    }

    internal static HostRun Wait(ProcessStartInfo start, string[] args)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not end within 90 s: {string.Join(' ', args)}");
        }

        return new HostRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, tool);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

public sealed record HostRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>A test that moves X's pointer; skipped, with the reason, where it cannot.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute() => Skip = HostProcess.NoPointerReason!;
}

/// <summary>A test that needs a window; skipped, with the reason, where none can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = HostProcess.NoDisplayReason!;
}
