using System.Numerics;

namespace Mission.Game.Tests.Shooter;

public sealed class AutoFireTests
{
    public enum Aim
    {
        Enemy,
        Wall,
        Sky,
    }

    /// <summary>Each row: auto-fire, the aim sweep in order, then whether "RT" is down and the red dot shown at the end.</summary>
    public static TheoryData<bool, Aim[], bool, bool> Sweeps => new()
    {
        { true, [Aim.Enemy], true, true },
        { true, [Aim.Enemy, Aim.Wall], false, false },
        { true, [Aim.Enemy, Aim.Sky], true, true },
        { true, [Aim.Wall, Aim.Sky], false, false },
        { false, [Aim.Enemy], false, false },
        { false, [Aim.Wall, Aim.Enemy, Aim.Sky], false, false },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Aiming_presses_and_releases_fire_and_the_red_dot(bool autoFire, Aim[] sweep, bool firing, bool dotShown)
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(0.3f);
        run.Game.autoFire = autoFire;
        var enemy = run.Parts.Enemies[1];

        // The enemy keeps still and outlasts the shots, so the aim stays on it for the whole sweep.
        enemy.GetComponent<Mission.Shooter.EnemyBrain>()!.Enabled = false;
        enemy.GetComponent<Mission.Shooter.vHealthController>()!.currentHealth = 1e6f;
        foreach (var aim in sweep)
        {
            var point = aim switch
            {
                Aim.Enemy => enemy.Transform.Position + new Vector3(0f, 1.6f, 0f),
                Aim.Wall => new Vector3(-3f, 0.6f, -9f),
                _ => run.Parts.Camera.Transform.Position + new Vector3(0f, 80f, 10f),
            };
            run.AimAt(point, 36);
            var ray = run.Input.aimRayHit;
            Assert.Equal(aim != Aim.Sky, ray);
        }

        Assert.Equal(firing, run.World.Input.Virtual.GetButton("RT"));
        Assert.Equal(dotShown, run.Parts.Hud.AimCenterRed.ActiveSelf);
    }
}
