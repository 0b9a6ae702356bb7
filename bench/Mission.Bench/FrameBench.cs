using BenchmarkDotNet.Attributes;
using Mission.Engine.Headless;
using Mission.Engine.Tests.Frame;

namespace Mission.Bench;

/// <summary>One frame of a level-sized scene: 1,000 shown components, 200 pending delayed calls, 100 waiting sequences.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessRunner _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = BusyScene.Start();
        _run.Frames(300);
    }

    [Benchmark]
    public void Frame() => _run.World.Step(HeadlessRunner.DefaultStep);
}
