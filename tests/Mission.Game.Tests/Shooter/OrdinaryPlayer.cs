using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

/// <summary>
/// A first-time player, played through the same virtual input a person's mouse and keyboard give:
/// it reads the world only to see what a person would see on the screen (who is in view and not
/// behind a crate), reacts after a short delay, turns the look no faster than a hand moves a mouse,
/// aims with an error that shrinks while it holds the aim button, fires when the crosshair looks on
/// the body, taps a gun that is not automatic, and reloads an empty gun.
/// </summary>
public sealed class OrdinaryPlayer
{
    /// <summary>Look-axis units per frame: the mouse gives 0.75 a pixel, and a hand moves a few pixels a frame.</summary>
    public const float MaxLookUnits = 5f;


    /// <summary>Height on an enemy a person puts the crosshair on: the upper chest.</summary>
    private const float AimHeight = 1.3f;

    /// <summary>Half the width of the part of an enemy that reads as "on it" through the crosshair.</summary>
    private const float BodyHalfWidth = 0.3f;

    /// <summary>Half the horizontal field a person watches; an enemy outside it is off the screen.</summary>
    private const float ViewHalfAngle = 45f;

    private static readonly int SightLayers = Layers.Bit(Layers.Environment);

    private readonly ArenaRun _run;
    private readonly bool _careless;
    private readonly Random _random;
    private readonly VirtualInput _input;
    private SceneObject? _target;
    private float _engageAt;
    private float _lastSawTarget;
    private Vector2 _aimError;
    private Vector2 _aimErrorGoal;
    private float _nextErrorChange;
    private float _aimHeldSince = -1f;
    private int _triggerFrames;
    private int _releaseFrames;
    private float _lastShotSeen = -1000f;

    public OrdinaryPlayer(ArenaRun run, int seed, bool careless = false)
    {
        _careless = careless;
        _run = run;
        _random = new Random(seed);
        _input = run.World.Input.Virtual;
    }

    /// <summary>Seconds between an enemy coming into view and the hand starting to move.</summary>
    public float ReactionSeconds { get; init; } = 0.3f;

    /// <summary>The aiming error, in degrees, that a steadily held aim settles to.</summary>
    public float SteadyError { get; init; } = 0.6f;

    /// <summary>Where a failing run tells its story: every shot and its effect.</summary>
    public Action<string>? Trace { get; init; }

    public int ShotsFired { get; private set; }

    public int ShotsHit { get; private set; }

    /// <summary>Plays until the fight is decided or the time is up.</summary>
    public FightResult Play(float maxSeconds)
    {
        var world = _run.World;
        var start = world.Clock.Time;
        while (world.Clock.Time - start < maxSeconds)
        {
            var player = _run.Player;
            if (player is null || player.isDead || Hostage().isDead || LivingEnemies() == 0)
            {
                break;
            }

            Think(player);
            _run.Runner.Frames(1);
            CountShot(player);
        }

        ReleaseAll();
        var survivor = _run.Player;
        return new FightResult(
            Won: survivor is not null && !survivor.isDead && !Hostage().isDead && LivingEnemies() == 0,
            Seconds: world.Clock.Time - start,
            EnemiesLeft: LivingEnemies(),
            PlayerHealth: survivor?.currentHealth ?? 0f,
            HeadShots: _run.Game.headShotCounter,
            ShotsFired: ShotsFired,
            ShotsHit: ShotsHit);
    }

    private void Think(PlayerController player)
    {
        var now = _run.World.Clock.Time;
        var camera = _run.Parts.Camera.Transform;
        var eye = camera.Position;
        var forward = camera.Forward;
        ChooseTarget(eye, forward, now);

        _input.SetAxis("Horizontal", 0f);
        _input.SetAxis("Vertical", 0f);
        if (_target is null)
        {
            Look(forward, forward);
            _input.ReleaseButton("X");
            _aimHeldSince = -1f;
            Trigger(false, automatic: true);
            return;
        }

        var engaged = now >= _engageAt;
        var aimPoint = _target.Transform.Position + (Vector3.UnitY * AimHeight);
        if (!engaged)
        {
            // Still taking in what it saw: the hand has not moved yet.
            Look(forward, forward);
            return;
        }

        if (_aimHeldSince < 0f)
        {
            _aimHeldSince = now;
        }

        if (_careless)
        {
            // Runs straight at them, shooting from the hip.
            _input.SetAxis("Vertical", 1f);
        }
        else
        {
            _input.PressButton("X");
        }

        DriftAimError(now);
        var wanted = Rotate((aimPoint - eye).NormalizedOrZero(), _aimError);
        Look(forward, wanted);

        var weapon = _run.Input.weapon!;
        if (weapon.ammo == 0 && !weapon.isReloading)
        {
            _input.PressButton("Y");
        }
        else
        {
            _input.ReleaseButton("Y");
        }

        var distance = Vector3.Distance(eye, aimPoint);
        var onBody = Rotations.Angle(forward, aimPoint - eye) < MathF.Atan2(BodyHalfWidth, distance) * Rotations.RadToDeg;
        Trigger(onBody && !weapon.isReloading, weapon.automatic);
    }

    /// <summary>Keeps the current enemy while it is seen; else takes the one nearest the crosshair, after a reaction.</summary>
    private void ChooseTarget(Vector3 eye, Vector3 forward, float now)
    {
        if (_target is not null)
        {
            var alive = IsAlive(_target);
            if (alive && Sees(eye, _target))
            {
                _lastSawTarget = now;
                return;
            }

            if (alive && now - _lastSawTarget < 0.6f)
            {
                return;
            }

            _target = null;
        }

        SceneObject? best = null;
        var bestAngle = float.MaxValue;
        foreach (var enemy in _run.Parts.Enemies)
        {
            if (!IsAlive(enemy) || !Sees(eye, enemy))
            {
                continue;
            }

            var angle = FlatAngle(forward, enemy.Transform.Position - eye);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = enemy;
            }
        }

        if (best is null || bestAngle > ViewHalfAngle)
        {
            return;
        }

        _target = best;
        _lastSawTarget = now;
        _engageAt = now + (ReactionSeconds * (0.8f + (0.5f * _random.NextSingle())));
    }

    private bool Sees(Vector3 eye, SceneObject enemy)
    {
        var chest = enemy.Transform.Position + (Vector3.UnitY * AimHeight);
        var line = chest - eye;
        return !_run.World.Physics.Raycast(eye, line.NormalizedOrZero(), line.Length(), SightLayers, out _);
    }

    /// <summary>A hand on the mouse: moves toward the wanted direction by a share of the gap, no faster than it can.</summary>
    private void Look(Vector3 forward, Vector3 wanted)
    {
        var sensitivity = _run.Game.mouseSensitivity;
        if (sensitivity <= 0f)
        {
            return;
        }

        var yawGap = Rotations.DeltaAngle(Yaw(forward), Yaw(wanted));
        var pitchGap = Pitch(wanted) - Pitch(forward);
        const float share = 0.3f;
        _input.SetAxis("Mouse X", Math.Clamp(yawGap * share / sensitivity, -MaxLookUnits, MaxLookUnits));
        _input.SetAxis("Mouse Y", Math.Clamp(pitchGap * share / sensitivity, -MaxLookUnits, MaxLookUnits));
    }

    /// <summary>The hand's error wanders to a new offset a few times a second; it narrows while the aim is held.</summary>
    private void DriftAimError(float now)
    {
        if (now >= _nextErrorChange)
        {
            _nextErrorChange = now + 0.25f + (0.2f * _random.NextSingle());
            var held = now - _aimHeldSince;
            var spread = _careless ? 2.5f : SteadyError + (1.9f * MathF.Exp(-held / 0.7f));
            _aimErrorGoal = new Vector2(Gaussian() * spread, Gaussian() * spread);
        }

        _aimError = Vector2.Lerp(_aimError, _aimErrorGoal, 0.12f);
    }

    /// <summary>Holds an automatic gun's trigger; taps any other a little under five times a second.</summary>
    private void Trigger(bool wanted, bool automatic)
    {
        if (!wanted)
        {
            _input.ReleaseButton("RT");
            _triggerFrames = 0;
            _releaseFrames++;
            return;
        }

        if (automatic)
        {
            _input.PressButton("RT");
            return;
        }

        if (_triggerFrames > 0)
        {
            _triggerFrames++;
            if (_triggerFrames > 2)
            {
                _input.ReleaseButton("RT");
                _triggerFrames = 0;
                _releaseFrames = 0;
            }

            return;
        }

        _releaseFrames++;
        if (_releaseFrames >= 10)
        {
            _input.PressButton("RT");
            _triggerFrames = 1;
        }
    }

    private void CountShot(PlayerController player)
    {
        var weapon = _run.Input.weapon;
        if (weapon is null || weapon.lastShotTime <= _lastShotSeen)
        {
            return;
        }

        _lastShotSeen = weapon.lastShotTime;
        ShotsFired++;
        if (weapon.lastShotHits > 0)
        {
            ShotsHit++;
        }

        if (Trace is not null && _target is not null)
        {
            var health = _target.GetComponent<vHealthController>();
            var range = Vector3.Distance(player.Transform.Position, _target.Transform.Position);
            Trace($"{_run.World.Clock.Time:F2}s shot at {_target.Transform.Position} ({range:F1} m): {weapon.lastShotHits} hits, enemy {health?.currentHealth:F0}, player {player.currentHealth:F0}, aim {_run.Input.aimPosition}");
        }
    }

    private void ReleaseAll()
    {
        _input.ReleaseButton("RT");
        _input.ReleaseButton("X");
        _input.ReleaseButton("Y");
        _input.SetAxis("Mouse X", 0f);
        _input.SetAxis("Mouse Y", 0f);
        _input.SetAxis("Horizontal", 0f);
        _input.SetAxis("Vertical", 0f);
    }

    private int LivingEnemies()
    {
        var count = 0;
        foreach (var enemy in _run.Parts.Enemies)
        {
            if (IsAlive(enemy))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A dead enemy's body is removed a few seconds after it falls.</summary>
    private static bool IsAlive(SceneObject enemy) =>
        enemy.IsSet() && enemy.GetComponent<vHealthController>() is { isDead: false };

    private vHealthController Hostage() => _run.Parts.Hostage.GetComponent<vHealthController>()!;

    private float Gaussian()
    {
        var u = 1f - _random.NextSingle();
        var v = _random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * v);
    }

    private static Vector3 Rotate(Vector3 direction, Vector2 degrees)
    {
        var yaw = Yaw(direction) + degrees.X;
        var pitch = Pitch(direction) + degrees.Y;
        var cos = MathF.Cos(pitch * Rotations.DegToRad);
        return new Vector3(
            MathF.Sin(yaw * Rotations.DegToRad) * cos,
            MathF.Sin(pitch * Rotations.DegToRad),
            MathF.Cos(yaw * Rotations.DegToRad) * cos);
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Rotations.RadToDeg;

    private static float Pitch(Vector3 direction) =>
        MathF.Asin(Math.Clamp(direction.NormalizedOrZero().Y, -1f, 1f)) * Rotations.RadToDeg;

    private static float FlatAngle(Vector3 from, Vector3 to) =>
        Rotations.Angle(new Vector3(from.X, 0f, from.Z), new Vector3(to.X, 0f, to.Z));
}

public readonly record struct FightResult(bool Won, float Seconds, int EnemiesLeft, float PlayerHealth, int HeadShots, int ShotsFired, int ShotsHit);
