using System.Diagnostics;
using System.Globalization;
using Mission.Engine.Headless;
using Raylib_cs;

namespace Mission.Desktop;

/// <summary>
/// The drawing comparison: after the same warm-up as the frame report, alternates an empty frame, a
/// game frame and a reference frame (the same step and interface, the 3D view drawn by the reference:
/// every shown solid, one instanced, indexed draw per unit mesh, lit per vertex, nothing culled or
/// simplified), and prints the medians and their ratios. The game's drawing does more (sky, shadows,
/// patterns) and is meant to cost no more than the reference all the same.
/// </summary>
internal static class ReferenceReport
{
    public static int RunWindowed(GameHost host, WindowedLoop loop)
    {
        var n = host.Options.BenchReference;
        var warm = WarmUp.Run(() => loop.Frame(HeadlessRunner.DefaultStep));
        var empty = new double[n];
        var game = new double[n];
        var reference = new double[n];
        for (var i = 0; i < n; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            empty[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            start = Stopwatch.GetTimestamp();
            loop.Frame(HeadlessRunner.DefaultStep);
            game[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            loop.Scene.Reference = true;
            start = Stopwatch.GetTimestamp();
            loop.Frame(HeadlessRunner.DefaultStep);
            reference[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            loop.Scene.Reference = false;
        }

        var c = CultureInfo.InvariantCulture;
        var world = host.World;
        var (e, g, r) = (Median(empty), Median(game), Median(reference));
        Console.WriteLine(string.Create(c, $"Drawing comparison: {n} empty, {n} game and {n} reference frames after a warm-up of {warm.Frames} frames; scene \"{world.Scenes.ActiveScene.Name}\", {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} window, quality {world.Platform.QualityLevel}"));
        Console.WriteLine(string.Create(c, $"  empty frame:     median {e:F3} ms"));
        Console.WriteLine(string.Create(c, $"  game frame:      median {g:F3} ms ({g / Math.Max(e, 1e-6):F2} x empty)"));
        Console.WriteLine(string.Create(c, $"  reference frame: median {r:F3} ms ({r / Math.Max(e, 1e-6):F2} x empty)"));
        Console.WriteLine(string.Create(c, $"  game / reference (medians): {g / Math.Max(r, 1e-6):F2}; drawing beyond the empty frame, game / reference: {(g - e) / Math.Max(r - e, 1e-6):F2}"));
        return 0;
    }

    private static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
