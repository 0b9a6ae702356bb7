using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

/// <summary>
/// A first-time player in the arena, played through the same virtual input a person's mouse and
/// keyboard give (<see cref="PlayerHand"/>): it stands where it starts and fights whoever it sees.
/// A careless one runs at them firing from the hip.
/// </summary>
public sealed class OrdinaryPlayer
{
    private readonly ArenaRun _run;
    private readonly PlayerHand _hand;
    private readonly List<SceneObject> _hostages;

    public OrdinaryPlayer(ArenaRun run, int seed, bool careless = false, float reactionSeconds = 0.3f, float steadyError = 0.6f)
    {
        _run = run;
        _hostages = [run.Parts.Hostage];
        _hand = new PlayerHand(run.World, () => run.Parts.Camera.Transform, new Random(seed), careless)
        {
            ReactionSeconds = reactionSeconds,
            SteadyError = steadyError,
        };
    }

    /// <summary>Plays until the fight is decided or the time is up.</summary>
    public FightResult Play(float maxSeconds)
    {
        var world = _run.World;
        var start = world.Clock.Time;
        var enemies = _run.Parts.Enemies;
        while (world.Clock.Time - start < maxSeconds)
        {
            var player = _run.Player;
            if (player is null || player.isDead || Hostage().isDead || LivingEnemies() == 0)
            {
                break;
            }

            world.Input.Virtual.SetAxis(InputNames.Horizontal, 0f);
            world.Input.Virtual.SetAxis(InputNames.Vertical, 0f);
            _hand.Fight(enemies, _hostages, _run.Input.weapon);
            _run.Runner.Frames(1);
            _hand.CountShot(_run.Input.weapon, player);
        }

        _hand.ReleaseAll();
        var survivor = _run.Player;
        return new FightResult(
            Won: survivor is not null && !survivor.isDead && !Hostage().isDead && LivingEnemies() == 0,
            Seconds: world.Clock.Time - start,
            EnemiesLeft: LivingEnemies(),
            PlayerHealth: survivor?.currentHealth ?? 0f,
            HeadShots: _run.Game.headShotCounter,
            ShotsFired: _hand.ShotsFired,
            ShotsHit: _hand.ShotsHit);
    }

    private int LivingEnemies() => _run.Parts.Enemies.Count(PlayerHand.IsAlive);

    private vHealthController Hostage() => _run.Parts.Hostage.GetComponent<vHealthController>()!;
}

public readonly record struct FightResult(bool Won, float Seconds, int EnemiesLeft, float PlayerHealth, int HeadShots, int ShotsFired, int ShotsHit);
