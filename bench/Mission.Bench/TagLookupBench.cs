using BenchmarkDotNet.Attributes;
using Mission.Engine.Core;
using Mission.Engine.Scenes;

namespace Mission.Bench;

/// <summary>
/// Finding the player, as the camera and the window's mouse capture do each frame, in scenes of 100
/// to 10,000 other objects, the player made last. The time should not grow with the scene.
/// </summary>
[MemoryDiagnoser]
public class TagLookupBench
{
    private World _world = null!;

    [Params(100, 1000, 10000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Bench", _ => { })]) });
        _world.Start();
        for (var i = 0; i < Objects; i++)
        {
            _world.CreateObject("crate " + i).Tag = i % 10 == 0 ? "Enemy" : "Untagged";
        }

        _world.CreateObject("player").Tag = "Player";
    }

    [Benchmark]
    public bool FindPlayer() => _world.FindWithTag("Player") is not null;
}
