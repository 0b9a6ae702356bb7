using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Mathematics;
using Mission.Engine.Scenes;
using Mission.Game.Core;
using Mission.Game.Level.Hooks;
using Mission.Game.Scenes;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

/// <summary>A headless arena with handles on its parts, and a way to aim the player's camera like a hand on the mouse would.</summary>
public sealed class ArenaRun
{
    public const string MenuName = "Menu";

    private ArenaRun(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public ArenaParts Parts { get; private set; } = null!;

    public GameManager Game => GameManager.instance!;

    public PlayerController Player => World.FindComponent<PlayerController>()!;

    public vShooterMeleeInput Input => World.FindComponent<vShooterMeleeInput>()!;

    public SmoothMouseLook Look => Parts.CameraPivot.GetComponent<SmoothMouseLook>()!;

    /// <summary>The arena (build index 0, or the stress one) and an empty menu scene after it.</summary>
    public static ArenaRun Start(bool stress = false, int player = 0, Action<World>? before = null, int seed = 7)
    {
        ArenaRun? run = null;
        var scenes = new List<SceneDefinition>
        {
            new(ArenaScene.Name, world =>
            {
                before?.Invoke(world);
                run!.Parts = ArenaScene.Build(world, stress);
            }),
            new(MenuName, _ => { }),
        };
        var runner = new HeadlessRunner(new WorldOptions { BuildList = new BuildList(scenes), Seed = seed });
        run = new ArenaRun(runner);
        runner.Start();

        // The game manager resets the selection on its first frame; choose the character after it.
        runner.Frames(1);
        run.Game.currentSelectedPlayer = player;
        return run;
    }

    /// <summary>Turns the free look so the camera's centre ray passes through <paramref name="point"/>.</summary>
    public void AimAt(Vector3 point, int settleFrames = 30)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            var from = Parts.Camera.Transform.Position;
            var direction = (point - from).NormalizedOrZero();
            Look.rotationX = MathF.Atan2(direction.X, direction.Z) * Rotations.RadToDeg;
            Look.rotationY = MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Rotations.RadToDeg;
            Runner.Frames(settleFrames / 3);
        }
    }

    public void Hold(string button, int frames)
    {
        World.Input.Virtual.PressButton(button);
        Runner.Frames(frames);
        World.Input.Virtual.ReleaseButton(button);
        Runner.Frames(1);
    }
}
