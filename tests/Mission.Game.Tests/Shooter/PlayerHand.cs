using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

/// <summary>
/// A person's hands on the mouse and the keyboard, for scripted players: it reads the world only to
/// see what a person would see on the screen (who is in view and not behind a crate), reacts after a
/// short delay, turns the look no faster than a hand moves a mouse, aims with an error that shrinks
/// while it holds the aim button, fires when the crosshair looks on the body, taps a gun that is not
/// automatic, and reloads an empty gun. A careful hand holds its fire while a hostage stands near
/// its line; a careless one fires from the hip at whatever moves, hostages too.
/// </summary>
public sealed class PlayerHand
{
    public enum Sight
    {
        /// <summary>No enemy in view.</summary>
        Clear,

        /// <summary>On an enemy: turning, aiming, firing.</summary>
        Engaged,

        /// <summary>An enemy in view, too far for the gun.</summary>
        OutOfReach,
    }

    /// <summary>Look-axis units per frame: the mouse gives 0.75 a pixel, and a hand moves a few pixels a frame.</summary>
    public const float MaxLookUnits = 5f;

    /// <summary>Height on a figure a person puts the crosshair on: the upper chest.</summary>
    public const float AimHeight = 1.3f;

    /// <summary>Half the width of the part of a figure that reads as "on it" through the crosshair.</summary>
    private const float BodyHalfWidth = 0.3f;

    /// <summary>Half the horizontal field a person watches; a figure outside it is off the screen.</summary>
    private const float ViewHalfAngle = 45f;

    private static readonly int SightLayers = Layers.Bit(Layers.Environment);

    /// <summary>Seconds on a target without hurting it before another in view is tried.</summary>
    private const float StallSeconds = 3.5f;

    /// <summary>Added to a figure's score when the gun cannot reach it, so one it can reach comes first.</summary>
    private const float OutOfReachPenalty = 1000f;

    private readonly World _world;
    private readonly Func<Transform> _camera;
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
    private float _targetHealth;
    private float _targetProgress;
    private SceneObject? _lastTarget;
    private SceneObject? _ignored;
    private float _ignoredUntil;

    public PlayerHand(World world, Func<Transform> camera, Random random, bool careless)
    {
        _world = world;
        _camera = camera;
        _random = random;
        Careless = careless;
        _input = world.Input.Virtual;
    }

    public bool Careless { get; }

    /// <summary>Seconds between a figure coming into view and the hand starting to move.</summary>
    public float ReactionSeconds { get; init; } = 0.3f;

    /// <summary>The aiming error, in degrees, that a steadily held aim settles to.</summary>
    public float SteadyError { get; init; } = 0.6f;

    /// <summary>Metres behind the target within which a hostage near the line still holds a careful hand's fire.</summary>
    public float CareBehindTarget { get; init; } = 1f;

    /// <summary>Holds fire at an enemy too far for the gun (one who can walk closer); one who stands its ground fires anyway.</summary>
    public bool KeepsToReach { get; init; }

    /// <summary>Farthest a person makes out a figure on the screen (the fog swallows what lies beyond).</summary>
    public float SightDistance { get; init; } = 60f;

    /// <summary>Where a failing run tells its story: every shot and its effect.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Seconds the hand has been on its target without hurting it.</summary>
    public float StalledFor => _target is null ? 0f : _world.Clock.Time - _targetProgress;

    /// <summary>Leaves the current target alone for a while (it hides behind its cover, or a hostage stands by it) and looks elsewhere.</summary>
    public void GiveUpTarget(float seconds)
    {
        _ignored = _target;
        _ignoredUntil = _world.Clock.Time + seconds;
        _target = null;
        LetGo();
    }

    /// <summary>Whether the crosshair was on the target last frame with the gun's line blocked (the HUD's red X).</summary>
    public bool LineBlocked { get; private set; }

    /// <summary>The figure the hand is on, or null.</summary>
    public SceneObject? Target => _target;

    /// <summary>Game time the hand last had a target in view.</summary>
    public float LastSawTarget => _lastSawTarget;

    public int ShotsFired { get; private set; }

    public int ShotsHit { get; private set; }

    private Transform Camera => _camera();

    /// <summary>
    /// One frame of fighting among <paramref name="enemies"/>: keeps or picks a target in view, turns
    /// toward it, aims and fires. <see cref="Sight.Clear"/> (and the trigger and aim let go) when no
    /// enemy is in view, <see cref="Sight.OutOfReach"/> when the one in view is too far for the gun to
    /// be worth a shot (a shotgun at forty metres). <paramref name="hostages"/> are the figures a
    /// careful hand will not shoot through and a careless one shoots at too.
    /// </summary>
    public Sight Fight(IReadOnlyList<SceneObject> enemies, IReadOnlyList<SceneObject> hostages, vShooterWeaponBase? weapon)
    {
        var now = _world.Clock.Time;
        var eye = Camera.Position;
        var forward = Camera.Forward;
        var reach = weapon is not null && KeepsToReach && !Careless ? ReachOf(weapon) : float.MaxValue;
        ChooseTarget(enemies, Careless ? hostages : null, eye, forward, now, reach);
        LineBlocked = false;
        if (_target is null)
        {
            LetGo();
            return Sight.Clear;
        }

        var aimPoint = _target.Transform.Position + (Vector3.UnitY * AimHeight);
        if (Vector3.Distance(eye, aimPoint) > reach)
        {
            LetGo();
            return Sight.OutOfReach;
        }

        if (now < _engageAt)
        {
            // Still taking in what it saw: the hand has not moved yet.
            LookAlong(forward);
            return Sight.Engaged;
        }

        if (_aimHeldSince < 0f)
        {
            _aimHeldSince = now;
        }

        if (Careless)
        {
            // Runs straight at them, shooting from the hip.
            _input.SetAxis(InputNames.Vertical, 1f);
        }
        else
        {
            _input.PressButton(InputNames.Aim);
        }

        DriftAimError(now);
        var wanted = Rotate((aimPoint - eye).NormalizedOrZero(), _aimError);
        Look(forward, wanted);

        if (weapon is null)
        {
            return Sight.Engaged;
        }

        if (weapon.ammo == 0 && !weapon.isReloading)
        {
            _input.PressButton(InputNames.Reload);
        }
        else
        {
            _input.ReleaseButton(InputNames.Reload);
        }

        var distance = Vector3.Distance(eye, aimPoint);
        var onBody = Rotations.Angle(forward, aimPoint - eye) < MathF.Atan2(BodyHalfWidth, distance) * Rotations.RadToDeg;
        // The crosshair's red X: the gun's own line is blocked; a person holds fire and steps out.
        LineBlocked = onBody && weapon.lineOfFireBlocked;
        var clear = Careless || (!LineBlocked && !HostageInLine(hostages, eye, aimPoint, weapon, CareBehindTarget));
        Trigger(onBody && clear && !weapon.isReloading, weapon.automatic);
        return Sight.Engaged;
    }

    /// <summary>How far a person learns a gun is worth firing: a shotgun's pellets spread too wide past thirty metres.</summary>
    public static float ReachOf(vShooterWeaponBase weapon) => weapon.pellets > 1 ? 30f : MathF.Min(weapon.range * 0.4f, 45f);

    /// <summary>Whether a living figure of <paramref name="figures"/> is shown on screen: in front, near enough, and not behind the scenery.</summary>
    public bool Sees(SceneObject figure)
    {
        if (!IsAlive(figure))
        {
            return false;
        }

        var eye = Camera.Position;
        return FlatAngle(Camera.Forward, figure.Transform.Position - eye) <= ViewHalfAngle && InClearView(eye, figure);
    }

    /// <summary>
    /// Turns the look, at a hand's speed, to the bearing from <paramref name="from"/> (the character)
    /// to <paramref name="point"/>: the way a person steers a character onto a spot.
    /// </summary>
    public void LookToward(Vector3 from, Vector3 point, float pitch = -8f)
    {
        var flat = point - from;
        var yaw = MathF.Atan2(flat.X, flat.Z) * Rotations.RadToDeg;
        Look(Camera.Forward, Direction(yaw, pitch));
    }

    /// <summary>The signed turn, in degrees, from where the camera looks to the bearing from <paramref name="from"/> to <paramref name="point"/>.</summary>
    public float YawGapTo(Vector3 from, Vector3 point)
    {
        var flat = point - from;
        return Rotations.DeltaAngle(Yaw(Camera.Forward), MathF.Atan2(flat.X, flat.Z) * Rotations.RadToDeg);
    }

    /// <summary>After a frame: counts the shot the gun fired in it, if any.</summary>
    public void CountShot(vShooterWeaponBase? weapon, PlayerController? player)
    {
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

        if (Trace is not null && _target is not null && player is not null)
        {
            var health = _target.GetComponent<vHealthController>();
            var range = Vector3.Distance(player.Transform.Position, _target.Transform.Position);
            Trace($"{_world.Clock.Time:F2}s shot at {_target.Name} {_target.Transform.Position} ({range:F1} m): {weapon.lastShotHits} hits, target {health?.currentHealth:F0}, player {player.currentHealth:F0}");
        }
    }

    /// <summary>Lets go of the trigger and the aim and stops turning.</summary>
    public void LetGo()
    {
        _input.ReleaseButton(InputNames.Aim);
        _input.ReleaseButton(InputNames.Reload);
        _input.SetAxis("Mouse X", 0f);
        _input.SetAxis("Mouse Y", 0f);
        _aimHeldSince = -1f;
        Trigger(false, automatic: true);
    }

    /// <summary>Every key and axis up.</summary>
    public void ReleaseAll()
    {
        LetGo();
        _input.ReleaseButton(InputNames.Fire);
        _input.SetAxis(InputNames.Horizontal, 0f);
        _input.SetAxis(InputNames.Vertical, 0f);
    }

    /// <summary>A dead figure's body lies a few seconds before it is removed; a hidden one is not on screen.</summary>
    public static bool IsAlive(SceneObject? figure) =>
        figure.IsSet() && figure.ActiveInHierarchy && figure.GetComponent<vHealthController>() is { isDead: false };

    /// <summary>Keeps the current figure while it is seen; else takes the one nearest the crosshair, after a reaction.</summary>
    private void ChooseTarget(IReadOnlyList<SceneObject> enemies, IReadOnlyList<SceneObject>? alsoShootAt, Vector3 eye, Vector3 forward, float now, float reach)
    {
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        Consider(enemies, eye, forward, reach, ref best, ref bestScore);
        if (alsoShootAt is not null)
        {
            Consider(alsoShootAt, eye, forward, reach, ref best, ref bestScore);
        }

        if (_target is not null)
        {
            // Kept while seen, unless it is out of the gun's reach and another in view is not.
            var alive = IsAlive(_target);
            var seen = alive && InClearView(eye, _target);
            var betterInReach = best is not null && best != _target && bestScore < OutOfReachPenalty && Distance(eye, _target) > reach;

            // One that stays behind its cover without taking a hit is left for another in view.
            var current = _target.GetComponent<vHealthController>()?.currentHealth ?? 0f;
            if (current < _targetHealth)
            {
                _targetHealth = current;
                _targetProgress = now;
            }

            var stalled = best is not null && best != _target && now - _targetProgress > StallSeconds;
            if (seen && !betterInReach && !stalled)
            {
                _lastSawTarget = now;
                return;
            }

            if (alive && !seen && now - _lastSawTarget < 0.6f)
            {
                return;
            }

            _target = null;
        }

        if (best is null)
        {
            return;
        }

        // Back on the figure it just had: the time without a hit runs on.
        var health = best.GetComponent<vHealthController>()?.currentHealth ?? 0f;
        if (best != _lastTarget || health < _targetHealth)
        {
            _targetHealth = health;
            _targetProgress = now;
        }

        _target = best;
        _lastTarget = best;
        _lastSawTarget = now;
        _engageAt = now + (ReactionSeconds * (0.8f + (0.5f * _random.NextSingle())));
    }

    /// <summary>The figure in view nearest the crosshair, those the gun can reach before the rest.</summary>
    private void Consider(IReadOnlyList<SceneObject> figures, Vector3 eye, Vector3 forward, float reach, ref SceneObject? best, ref float bestScore)
    {
        for (var i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            if (!IsAlive(figure) || (figure == _ignored && _world.Clock.Time < _ignoredUntil) || !InClearView(eye, figure))
            {
                continue;
            }

            var angle = FlatAngle(forward, figure.Transform.Position - eye);
            if (angle > ViewHalfAngle)
            {
                continue;
            }

            var score = angle + (Distance(eye, figure) > reach ? OutOfReachPenalty : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = figure;
            }
        }
    }

    private static float Distance(Vector3 eye, SceneObject figure) => Vector3.Distance(eye, figure.Transform.Position + (Vector3.UnitY * AimHeight));

    private bool InClearView(Vector3 eye, SceneObject figure)
    {
        var chest = figure.Transform.Position + (Vector3.UnitY * AimHeight);
        var line = chest - eye;
        var distance = line.Length();
        return distance <= SightDistance && !_world.Physics.Raycast(eye, line.NormalizedOrZero(), distance, SightLayers, out _);
    }

    /// <summary>A hostage near the line to the target, on this side of it, within the gun's spread and a body's width.</summary>
    private static bool HostageInLine(IReadOnlyList<SceneObject> hostages, Vector3 eye, Vector3 aimPoint, vShooterWeaponBase weapon, float behind)
    {
        var line = aimPoint - eye;
        var length = line.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        var along = line / length;
        var spread = MathF.Tan((weapon.spreadDegrees + 1.5f) * Rotations.DegToRad);
        for (var i = 0; i < hostages.Count; i++)
        {
            var hostage = hostages[i];
            if (!IsAlive(hostage))
            {
                continue;
            }

            var body = hostage.Transform.Position + (Vector3.UnitY * 0.9f);
            // A miss flies on: a hostage close behind the target is in the line too.
            var t = Vector3.Dot(body - eye, along);
            if (t < 0f || t > length + behind)
            {
                continue;
            }

            var off = Vector3.Distance(body, eye + (along * t));
            if (off < 0.9f + (t * spread))
            {
                return true;
            }
        }

        return false;
    }

    private void LookAlong(Vector3 forward) => Look(forward, forward);

    /// <summary>A hand on the mouse: moves toward the wanted direction by a share of the gap, no faster than it can.</summary>
    private void Look(Vector3 forward, Vector3 wanted)
    {
        var sensitivity = GameManager.instance?.mouseSensitivity ?? 0f;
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
            var spread = Careless ? 2.5f : SteadyError + (1.9f * MathF.Exp(-held / 0.7f));
            _aimErrorGoal = new Vector2(Gaussian() * spread, Gaussian() * spread);
        }

        _aimError = Vector2.Lerp(_aimError, _aimErrorGoal, 0.12f);
    }

    /// <summary>Holds an automatic gun's trigger; taps any other a little under five times a second.</summary>
    private void Trigger(bool wanted, bool automatic)
    {
        if (!wanted)
        {
            _input.ReleaseButton(InputNames.Fire);
            _triggerFrames = 0;
            _releaseFrames++;
            return;
        }

        if (automatic)
        {
            _input.PressButton(InputNames.Fire);
            return;
        }

        if (_triggerFrames > 0)
        {
            _triggerFrames++;
            if (_triggerFrames > 2)
            {
                _input.ReleaseButton(InputNames.Fire);
                _triggerFrames = 0;
                _releaseFrames = 0;
            }

            return;
        }

        _releaseFrames++;
        if (_releaseFrames >= 10)
        {
            _input.PressButton(InputNames.Fire);
            _triggerFrames = 1;
        }
    }

    private float Gaussian()
    {
        var u = 1f - _random.NextSingle();
        var v = _random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * v);
    }

    private static Vector3 Rotate(Vector3 direction, Vector2 degrees) => Direction(Yaw(direction) + degrees.X, Pitch(direction) + degrees.Y);

    private static Vector3 Direction(float yaw, float pitch)
    {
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
