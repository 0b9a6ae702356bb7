using System.Diagnostics;
using System.Globalization;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Raylib_cs;

namespace Mission.Desktop;

/// <summary>
/// The frame report: after a warm-up that lets the runtime optimise the code, alternates an empty
/// frame (clear and present) with a game frame (input, step, draw, present), timing each, and
/// prints medians, 95th percentiles, their ratio, how many times real time the game runs and the
/// bytes allocated per game frame. Samples go into arrays sized up front. A scene that loads during
/// the report (a round that ends and starts again) is no steady play: the bytes of the second after
/// a load are reported on their own line.
/// </summary>
internal static class FrameReport
{
    // Frames after a load that still belong to it: the new scene's first frames and the player's placing.
    private const int SettlingFrames = 60;

    public static int RunWindowed(GameHost host, WindowedLoop loop)
    {
        var n = host.Options.BenchFrames;
        var warm = WarmUp.Run(() => loop.Frame(HeadlessRunner.DefaultStep));
        var empty = new double[n];
        var game = new double[n];
        var allocated = new long[n];
        var loads = new LoadWatch(host.World, n);
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < n; i++)
        {
            var start = Stopwatch.GetTimestamp();
            loop.EmptyFrame();
            empty[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            var before = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            loop.Frame(HeadlessRunner.DefaultStep);
            game[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            loads.AfterFrame(i);
        }

        loads.Stop();
        Print(host, $"{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} window", warm, empty, game, allocated, loads, GC.CollectionCount(0) - collections);
        return 0;
    }

    public static int RunHeadless(GameHost host)
    {
        var n = host.Options.BenchFrames;
        var world = host.World;
        var warm = WarmUp.Run(() => world.Step(HeadlessRunner.DefaultStep));
        var game = new double[n];
        var allocated = new long[n];
        var loads = new LoadWatch(world, n);
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < n; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(HeadlessRunner.DefaultStep);
            game[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            loads.AfterFrame(i);
        }

        loads.Stop();
        Print(host, "headless: logic only, no drawing, so no empty frames", warm, null, game, allocated, loads, GC.CollectionCount(0) - collections);
        return 0;
    }

    private static void Print(GameHost host, string where, WarmUp warm, double[]? empty, double[] game, long[] allocated, LoadWatch loads, int collections)
    {
        var world = host.World;
        var gameMedian = Percentile(game, 0.5);
        var gameMean = 0.0;
        foreach (var g in game)
        {
            gameMean += g / game.Length;
        }

        var allocatedTotal = 0L;
        var allocatedMax = 0L;
        var steadyFrames = 0;
        var settlingTotal = 0L;
        for (var i = 0; i < allocated.Length; i++)
        {
            if (loads.Settling(i))
            {
                settlingTotal += allocated[i];
                continue;
            }

            steadyFrames++;
            allocatedTotal += allocated[i];
            allocatedMax = Math.Max(allocatedMax, allocated[i]);
        }

        var c = CultureInfo.InvariantCulture;
        var stepMs = HeadlessRunner.DefaultStep * 1000.0;
        Console.WriteLine(string.Create(c, $"Frame report: {(empty is null ? "" : $"{empty.Length} empty and ")}{game.Length} game frames; scene \"{world.Scenes.ActiveScene.Name}\", {where}, quality {world.Platform.QualityLevel}"));
        Console.WriteLine("  measured: " + warm.Describe());
        if (empty is not null)
        {
            Console.WriteLine(string.Create(c, $"  empty frame: median {Percentile(empty, 0.5):F3} ms, p95 {Percentile(empty, 0.95):F3} ms"));
        }

        Console.WriteLine(string.Create(c, $"  game frame:  median {gameMedian:F3} ms, p95 {Percentile(game, 0.95):F3} ms, mean {gameMean:F3} ms"));
        if (empty is not null)
        {
            Console.WriteLine(string.Create(c, $"  game / empty (medians): {gameMedian / Math.Max(Percentile(empty, 0.5), 1e-6):F2}"));
        }

        Console.WriteLine(string.Create(c, $"  real time: {stepMs / Math.Max(gameMedian, 1e-6):F0}x at the median frame, {stepMs / Math.Max(gameMean, 1e-6):F0}x over the whole report ({stepMs:F2} ms of game time a frame)"));
        Console.WriteLine(string.Create(c, $"  allocated per game frame: mean {allocatedTotal / (double)Math.Max(1, steadyFrames):F1} B, max {allocatedMax} B; gen-0 collections during the report: {collections}"));
        if (loads.Count > 0)
        {
            Console.WriteLine(string.Create(c, $"  scene loads during the report: {loads.Count}; the second after them ({allocated.Length - steadyFrames} frames, not counted above) allocated {settlingTotal} B"));
        }
    }

    /// <summary>Which frames of the report belong to a scene load: the load's own and the second after it.</summary>
    private sealed class LoadWatch
    {
        private readonly World _world;
        private readonly bool[] _settling;
        private readonly Action<SceneHandle, SceneLoadMode> _onLoaded;
        private int _loads;
        private int _seen;
        private int _settleUntil = -1;

        public LoadWatch(World world, int frames)
        {
            _world = world;
            _settling = new bool[frames];
            _onLoaded = (_, _) => _loads++;
            world.Scenes.SceneLoaded += _onLoaded;
        }

        public int Count => _loads;

        public void AfterFrame(int frame)
        {
            if (_loads != _seen)
            {
                _seen = _loads;
                _settleUntil = frame + SettlingFrames;
            }

            _settling[frame] = frame <= _settleUntil;
        }

        public bool Settling(int frame) => _settling[frame];

        public void Stop() => _world.Scenes.SceneLoaded -= _onLoaded;
    }

    private static double Percentile(double[] samples, double p)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
