using System.Numerics;
using Mission.Desktop.Drawing;
using Mission.Desktop.Drawing.Meshes;
using Mission.Desktop.Tests.Support;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Game.Core;
using Mission.Game.Scenes;

namespace Mission.Desktop.Tests;

/// <summary>
/// The renderer's lists of copies start with room for every mission, so a level never grows them
/// (and allocates) in the middle of play when more of it comes into view.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MissionDrawRoomTests
{
    [Fact]
    public void Every_solid_of_every_mission_fits_the_lists_room_from_the_start()
    {
        var camera = FrameCamera.Make(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 0.1f, 300f, 16f / 9f);
        for (var level = 1; level <= 10; level++)
        {
            var (world, root) = PlayedPastSetUp(level);

            // Everything the level holds at once, staged, released or not, seen or not: more than any frame draws.
            foreach (var o in world.Objects.Where(o => Within(o, root)).ToList())
            {
                o.SetActive(true);
            }

            var collector = new SceneCollector();
            collector.Collect(world, camera, 300f, shadowCasters: true, everything: true);
            for (var kind = 0; kind < UnitMeshes.KindCount; kind++)
            {
                var batch = collector.Batch((MeshKind)kind);
                Assert.True(batch.OpaqueCount <= MeshBatch.OpaqueRoom, $"level {level}: {batch.OpaqueCount} opaque {(MeshKind)kind} copies, room for {MeshBatch.OpaqueRoom}");
                Assert.True(batch.ClearCount <= MeshBatch.ClearRoom, $"level {level}: {batch.ClearCount} see-through {(MeshKind)kind} copies, room for {MeshBatch.ClearRoom}");
            }
        }
    }

    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }

        return false;
    }

    private static (World World, SceneObject Root) PlayedPastSetUp(int level)
    {
        GamePlayParts? parts = null;
        var runner = new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition(GamePlayScene.Name, w => parts = GamePlayScene.Build(w)), new SceneDefinition("MainMenuView", _ => { })]),
        });
        runner.Start();
        runner.Frames(1);
        GameManager.instance!.currentSelectedLevel = level;
        runner.Seconds(3f);
        return (runner.World, parts!.Built[level - 1].Root);
    }
}
