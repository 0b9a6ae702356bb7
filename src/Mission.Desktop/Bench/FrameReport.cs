using System.Diagnostics;
using System.Globalization;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Raylib_cs;

namespace Mission.Desktop;

/// <summary>
/// The frame report: after a warm-up that lets the runtime optimise the code, alternates blocks of
/// empty frames (clear and present) with blocks of game frames (input, step, draw, present), timing
/// each, and prints medians, 95th percentiles, their ratio, how many times real time the game runs,
/// the bytes allocated per game frame and where a game frame's time goes. Samples go into arrays
/// sized up front. A scene that loads during the report (a round that ends and starts again) is no
/// steady play: the bytes of the second after a load are reported on their own line.
/// </summary>
internal static class FrameReport
{
    // Frames after a load that still belong to it: the new scene's first frames and the player's placing.
    private const int SettlingFrames = 60;

    // Frames are timed in blocks, in turn: this many empty frames, as many game frames overlapped
    // and as many one by one, so that both ways meet the same moments of play. Before the empty
    // frames the last game frame is presented, untimed, and each block of game frames starts with
    // one untimed frame, which has no frame of the same way before it.
    private const int Block = 10;

    /// <summary>
    /// Measures the game frames both ways the loop runs them: overlapped, as when it draws as fast as
    /// it can (the processor's share of a frame while the GPU fills the one before), and one by one,
    /// as when it is held to a frame rate or a script drives it.
    /// </summary>
    public static int RunWindowed(GameHost host, WindowedLoop loop)
    {
        var n = host.Options.BenchFrames;
        var warm = WarmUp.Run(() =>
        {
            loop.Overlap = !loop.Overlap;
            loop.Frame(HeadlessRunner.DefaultStep);
        });
        var empty = new double[n];
        var overlapped = new WindowedSamples(host.World, n);
        var oneByOne = new WindowedSamples(host.World, n);
        var collections = GC.CollectionCount(0);
        for (var first = 0; first < n; first += Block)
        {
            var count = Math.Min(Block, n - first);
            loop.PresentPending();
            for (var i = first; i < first + count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                loop.EmptyFrame();
                empty[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            GameFrames(loop, overlapped, first, count, overlap: true);
            GameFrames(loop, oneByOne, first, count, overlap: false);
        }

        overlapped.Loads.Stop();
        oneByOne.Loads.Stop();
        collections = GC.CollectionCount(0) - collections;
        Print(host, $"{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} window, each frame stepped while the GPU fills the one before", warm, empty, overlapped.Game, overlapped.Allocated, overlapped.Loads, collections);
        var c = CultureInfo.InvariantCulture;
        var median = Percentile(oneByOne.Game, 0.5);
        Console.WriteLine(string.Create(c, $"  frames presented one by one (held to a rate, or scripted): game frame median {median:F3} ms, p95 {Percentile(oneByOne.Game, 0.95):F3} ms, game / empty {median / Math.Max(Percentile(empty, 0.5), 1e-6):F2}; allocated per game frame at most {oneByOne.MaxAllocated} B"));
        PrintPhases("overlapped", overlapped.Phases);
        PrintPhases("one by one", oneByOne.Phases);
        var (vertices, triangles) = loop.Scene.LastMergedSize;
        Console.WriteLine(string.Create(c, $"  the last game frame drew {loop.Scene.LastDrawCount} solids in {loop.Scene.LastBatchCount} draws: {vertices} vertices, {triangles} triangles"));
        return 0;
    }

    private static void GameFrames(WindowedLoop loop, WindowedSamples samples, int first, int count, bool overlap)
    {
        loop.Overlap = overlap;
        loop.Frame(HeadlessRunner.DefaultStep);
        for (var i = first; i < first + count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            loop.Frame(HeadlessRunner.DefaultStep);
            samples.Game[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            samples.Allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            for (var p = 0; p < samples.Phases.Length; p++)
            {
                samples.Phases[p][i] = loop.Phases.Milliseconds(p);
            }

            samples.Loads.AfterFrame(i);
        }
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

    /// <summary>The median of each phase of the game frames, so a change can be seen where it lands.</summary>
    private static void PrintPhases(string mode, double[][] phases)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new string[phases.Length];
        for (var p = 0; p < phases.Length; p++)
        {
            parts[p] = string.Create(c, $"{FramePhases.Names[p]} {Percentile(phases[p], 0.5):F3}");
        }

        Console.WriteLine($"  game frame's phases, {mode} (medians, ms): " + string.Join(", ", parts));
    }

    /// <summary>One measurement's samples, in arrays sized up front.</summary>
    private sealed class WindowedSamples
    {
        public WindowedSamples(World world, int frames)
        {
            Empty = new double[frames];
            Game = new double[frames];
            Allocated = new long[frames];
            Phases = new double[FramePhases.Count][];
            for (var p = 0; p < Phases.Length; p++)
            {
                Phases[p] = new double[frames];
            }

            Loads = new LoadWatch(world, frames);
        }

        public double[] Empty { get; }

        public double[] Game { get; }

        public long[] Allocated { get; }

        public double[][] Phases { get; }

        public LoadWatch Loads { get; }

        public int Collections { get; set; }

        /// <summary>The most bytes a game frame allocated outside the second after a scene load.</summary>
        public long MaxAllocated
        {
            get
            {
                var most = 0L;
                for (var i = 0; i < Allocated.Length; i++)
                {
                    most = Loads.Settling(i) ? most : Math.Max(most, Allocated[i]);
                }

                return most;
            }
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
