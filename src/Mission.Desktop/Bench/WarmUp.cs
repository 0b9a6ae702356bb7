using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime;

namespace Mission.Desktop;

/// <summary>
/// Runs frames before a measurement until the runtime has optimised the code: the runtime first
/// compiles each method quickly, then again, optimised, once it has been called often, on a worker
/// of its own and after a pause. The warm-up goes on until no method has been compiled for a while
/// (so the tier-up is done), within a lower and an upper bound of wall time, and says how it ended.
/// </summary>
internal sealed class WarmUp
{
    private const int LeastFrames = 120;
    private static readonly TimeSpan Least = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan Most = TimeSpan.FromSeconds(10);

    private WarmUp(int frames, TimeSpan took, bool settled)
    {
        Frames = frames;
        Took = took;
        Settled = settled;
    }

    public int Frames { get; }

    public TimeSpan Took { get; }

    /// <summary>Whether the runtime had stopped compiling when the warm-up ended (false: it ran out of time).</summary>
    public bool Settled { get; }

    public static WarmUp Run(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        var compiled = JitInfo.GetCompiledMethodCount();
        var lastCompile = start;
        while (true)
        {
            frame();
            frames++;
            var now = Stopwatch.GetTimestamp();
            var count = JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }

            var elapsed = Stopwatch.GetElapsedTime(start, now);
            var quiet = Stopwatch.GetElapsedTime(lastCompile, now) >= Quiet;
            if ((frames >= LeastFrames && elapsed >= Least && quiet) || elapsed >= Most)
            {
                return new WarmUp(frames, elapsed, quiet);
            }
        }
    }

    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        var build = typeof(WarmUp).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true ? "Debug build (unoptimised: figures overstate the cost)" : "Release build";
        var tiering = Settled
            ? "the runtime's tier-up was done (no method compiled in the last half second)"
            : "the runtime was still compiling when the warm-up's time ran out";
        return string.Create(c, $"{build}, after {Frames} warm-up frames in {Took.TotalSeconds:F1} s; {tiering}; {JitInfo.GetCompiledMethodCount()} methods compiled, {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms compiling");
    }
}
