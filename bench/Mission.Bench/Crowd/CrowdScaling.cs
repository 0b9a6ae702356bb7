using System.Diagnostics;
using System.Globalization;
using Mission.Engine.Headless;

namespace Mission.Bench.Crowd;

/// <summary>
/// The cost of one logic step against the size of the crowd, and the exponent between sizes
/// (1 is linear, 2 quadratic). A throw-away arena first runs for a few seconds of wall time, so the
/// runtime has optimised the hot code; then each size runs in a fresh arena for the same number of
/// steps (the same fight at every run and on every machine) before the timed steps, and the figure
/// is the median of several timed stretches.
/// </summary>
public static class CrowdScaling
{
    private static readonly int[] Sizes = [50, 100, 200, 400];
    private const double WarmSeconds = 3;
    private const int SettleSteps = 300;
    private const int Stretches = 15;
    private const int StepsPerStretch = 60;

    public static void Run(int only)
    {
        WarmUp();
        var c = CultureInfo.InvariantCulture;
        if (only > 0)
        {
            Console.WriteLine(string.Create(c, $"{only} enemies: {Measure(only):F4} ms per step"));
            return;
        }

        Console.WriteLine("enemies  ms per step  exponent from the size before");
        double? previous = null;
        for (var i = 0; i < Sizes.Length; i++)
        {
            var ms = Measure(Sizes[i]);
            var exponent = previous is { } p ? Math.Log(ms / p) / Math.Log(Sizes[i] / (double)Sizes[i - 1]) : double.NaN;
            Console.WriteLine(string.Create(c, $"{Sizes[i],7}  {ms,11:F4}  {(double.IsNaN(exponent) ? "" : exponent.ToString("F2", c))}"));
            previous = ms;
        }

        var whole = Math.Log(Measure(Sizes[^1]) / Measure(Sizes[1])) / Math.Log(Sizes[^1] / (double)Sizes[1]);
        Console.WriteLine(string.Create(c, $"exponent from {Sizes[1]} to {Sizes[^1]} (each measured again): {whole:F2}"));
    }

    private static void WarmUp()
    {
        var run = CrowdArena.Start(Sizes[1]);
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WarmSeconds)
        {
            run.Frames(60);
        }

        run.World.Shutdown();
    }

    private static double Measure(int enemies)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var run = CrowdArena.Start(enemies);
        run.Frames(SettleSteps);
        var samples = new double[Stretches];
        for (var s = 0; s < Stretches; s++)
        {
            var start = Stopwatch.GetTimestamp();
            run.Frames(StepsPerStretch);
            samples[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerStretch;
        }

        run.World.Shutdown();
        Array.Sort(samples);
        return samples[Stretches / 2];
    }
}
