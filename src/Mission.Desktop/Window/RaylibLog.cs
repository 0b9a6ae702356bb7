using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mission.Engine.Logging;
using Raylib_cs;

namespace Mission.Desktop.Window;

/// <summary>raylib's own warnings and errors, written to the game's log (and so to its log file) instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;
    private static string? _ignored;

    /// <summary>Sends raylib's lines from now on to <paramref name="log"/>.</summary>
    public static void SendTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Leaves out the lines that mention <paramref name="text"/> (a complaint that is expected and harmless).</summary>
    public static void Ignore(string text) => _ignored = text;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (_log is null || (_ignored is not null && message.Contains(_ignored, StringComparison.Ordinal)))
        {
            return;
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            _log.Error(message);
        }
        else if (level == (int)TraceLogLevel.Warning)
        {
            _log.Warning(message);
        }
        else
        {
            _log.Info(message);
        }
    }
}
