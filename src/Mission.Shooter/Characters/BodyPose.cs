using Mission.Engine.Animation;
using Mission.Engine.Audio;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// Animates a figure built by <see cref="CharacterModel"/>, blending as its character moves: idle
/// breathing, a walk and a run whose steps match the ground speed (in any direction, so strafing
/// steps sideways), the gun raised along the aim, a recoil kick per shot, the reload, a flinch when
/// hit, a death fall onto the ground, and the hostage poses (kneeling, bound, hands up, freed) from
/// the animator's parameters. Each frame it keeps only the numbers of <see cref="PoseState"/>; the
/// joints are posed, and the footsteps heard, when the figure is about to be drawn (a world nobody
/// watches has nobody to hear them either).
/// </summary>
public sealed class BodyPose : DrawnPose
{
    private const float FallSeconds = 0.85f;
    private const float AimPerSecond = 7f;
    private const float MovePerSecond = 6f;

    public CharacterAnimator? animator;
    public FigureRig? rig;

    /// <summary>Where the gun points while <see cref="aiming"/>; a player's input and an enemy's mind set them each frame.</summary>
    public bool aiming;
    public Vector3 aimPoint;

    /// <summary>How loud the footsteps are, heard from the camera a few metres off; 0 for none.</summary>
    public float footstepVolume = 0.3f;

    public SoundClip? footstep;

    private PoseState _state;
    private vHealthController? _health;
    private vShooterWeaponBase? _weapon;
    private vShooterMeleeInput? _input;
    private CharacterMover? _mover;
    private SoundPlayer? _sound;
    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private float _lastShot = float.NaN;
    private bool _started;
    private LookRandom _random;
    private float _pendingStep;

    // The listeners, made with the figure: listening in its first frame and stopping at its removal make no garbage.
    private Action<DamageInfo>? _onHit;
    private Action<SceneObject>? _onDied;

    /// <summary>The numbers of this moment's pose, for tests and tools.</summary>
    public PoseState State => _state;

    /// <summary>A hit jolts the body for a moment; <paramref name="fromWorld"/> is where the shot came from, if known.</summary>
    public void Flinch(float strength = 1f, Vector3? fromWorld = null)
    {
        _state.Flinch = MathF.Min(1f, _state.Flinch + strength);
        if (fromWorld is { } from)
        {
            var local = Vector3.Transform(from - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            _state.FlinchFrom = new Vector2(local.X, local.Z);
        }
    }

    public override void PoseNow()
    {
        if (!rig.IsSet())
        {
            return;
        }

        var state = _state;
        if (state.Aim > 0f)
        {
            AimAngles(ref state);
        }

        rig.Apply(PoseMaker.Make(rig, state));
        if (_pendingStep > 0f)
        {
            Step(_pendingStep);
            _pendingStep = 0f;
        }
    }

    protected override void OnCreate()
    {
        _onHit = OnHit;
        _onDied = OnDied;
    }

    protected override void OnFirstFrame()
    {
        animator ??= SceneObject.GetComponent<CharacterAnimator>();
        rig ??= SceneObject.GetComponent<FigureRig>();
        _health = SceneObject.GetComponent<vHealthController>();
        _input = SceneObject.GetComponent<vShooterMeleeInput>();
        _weapon = SceneObject.GetComponentInChildren<vShooterWeaponBase>(includeHidden: true);
        _mover = SceneObject.GetComponent<CharacterMover>();
        _sound = SceneObject.GetComponent<SoundPlayer>();
        footstep ??= World.Audio.GetClip("footstep");
        if (_health is not null)
        {
            _health.onReceiveDamage += _onHit;
            _health.onDead += _onDied;
        }

        _lastPosition = Transform.Position;
        _random = new LookRandom((uint)SceneObject.Id * 2654435761u);
        _state.Time = _random.Next() * 10f;
        _state.Kneel = animator?.GetBool(AnimatorNames.IsKneeling) == true ? 1f : 0f;
        _state.Bound = animator?.GetBool(AnimatorNames.IsBound) == true ? 1f : 0f;
        _state.Fall = animator?.GetBool(AnimatorNames.IsDead) == true ? 1f : 0f;
        _started = true;
    }

    protected override void OnDestroyed()
    {
        if (_health is not null)
        {
            _health.onReceiveDamage -= _onHit;
            _health.onDead -= _onDied;
        }
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f || !_started)
        {
            return;
        }

        _state.Time += dt;
        Track(dt);
        Gun(dt);
        var a = animator;
        var dead = a is not null && a.GetBool(AnimatorNames.IsDead);
        _state.Fall = Approach(_state.Fall, dead ? 1f : 0f, dt / FallSeconds);
        var kneeling = a is not null && a.GetBool(AnimatorNames.IsKneeling) && !a.GetBool(AnimatorNames.IsFreed);
        var bound = a is not null && a.GetBool(AnimatorNames.IsBound) && !a.GetBool(AnimatorNames.IsFreed);
        _state.Kneel = Approach(_state.Kneel, kneeling ? 1f : 0f, dt * 1.5f);
        _state.Bound = Approach(_state.Bound, bound ? 1f : 0f, dt * 2f);

        // A hostage standing in the open keeps its hands up until it is freed.
        var handsUp = rig.IsSet() && !rig.HoldsGun && rig.armPose == ArmPose.Relaxed && _health is not null && !bound && !kneeling
            && !(a?.GetBool(AnimatorNames.IsFreed) ?? false) && CompareTag("Worker");
        _state.HandsUp = Approach(_state.HandsUp, handsUp ? 1f : 0f, dt * 3f);
        _state.Flinch = MathF.Max(0f, _state.Flinch - (dt * 3.5f));
        _state.Airborne = Approach(_state.Airborne, _mover.IsSet() && !_mover.IsGrounded && !dead ? 1f : 0f, dt * 8f);
    }

    /// <summary>Velocity from where the character went, the walk's cycle at the rate that ground speed wants, and a step's sound as a foot comes down.</summary>
    private void Track(float dt)
    {
        var position = Transform.Position;
        var moved = (position - _lastPosition) / dt;
        _lastPosition = position;
        moved.Y = 0f;
        if (moved.LengthSquared() > 400f)
        {
            // A teleport, not a walk.
            moved = Vector3.Zero;
        }

        _velocity = Vector3.Lerp(_velocity, moved, 1f - MathF.Exp(-14f * dt));
        var speed = _velocity.Length();
        _state.Speed = speed;
        _state.Moving = Approach(_state.Moving, speed > 0.2f ? 1f : 0f, dt * MovePerSecond);
        if (speed > 0.05f)
        {
            var local = Vector3.Transform(_velocity / speed, Quaternion.Inverse(Transform.Rotation));
            _state.Heading = Vector2.Normalize(new Vector2(local.X, local.Z));
        }

        var before = _state.GaitPhase;
        _state.GaitPhase += PoseMaker.Cadence(speed) * dt;
        if (_state.Moving > 0.5f && speed > 0.3f && (Crossed(before, _state.GaitPhase, 0f) || Crossed(before, _state.GaitPhase, 0.5f)))
        {
            _pendingStep = speed;
        }

        _state.Sprint = Approach(_state.Sprint, speed > 5.5f ? 1f : 0f, dt * 4f);
    }

    private void Gun(float dt)
    {
        if (_input.IsSet())
        {
            aiming = _input.Controller is { isAiming: true } || _input.isAiming;
            aimPoint = _input.aimPosition;
        }

        var raise = aiming && rig.IsSet() && rig.HoldsGun && !(_health?.isDead ?? false);
        _state.Aim = Approach(_state.Aim, raise ? 1f : 0f, dt * AimPerSecond);
        if (!_weapon.IsSet())
        {
            return;
        }

        if (float.IsNaN(_lastShot))
        {
            _lastShot = _weapon.lastShotTime;
        }
        else if (_weapon.lastShotTime != _lastShot)
        {
            _lastShot = _weapon.lastShotTime;
            _state.Recoil = 1f;
        }

        _state.Recoil = MathF.Max(0f, _state.Recoil - (dt * 9f));
        _state.Reloading = Approach(_state.Reloading, _weapon.isReloading ? 1f : 0f, dt * 6f);
        if (_weapon.isReloading)
        {
            _state.ReloadProgress = _weapon.ReloadProgress;
        }
    }

    /// <summary>The aim's angles from the shoulders to the aim point, in the figure's own frame.</summary>
    private void AimAngles(ref PoseState state)
    {
        var shoulder = Transform.Position + (Vector3.UnitY * 1.45f * Transform.LossyScale.Y);
        var local = Vector3.Transform(aimPoint - shoulder, Quaternion.Inverse(Transform.Rotation));
        var flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        if (flat < 0.5f)
        {
            return;
        }

        state.AimPitch = MathF.Atan2(local.Y, flat) * Rotations.RadToDeg;
        state.AimYaw = MathF.Atan2(local.X, local.Z) * Rotations.RadToDeg;
    }

    private void Step(float speed)
    {
        if (footstep is null || footstepVolume <= 0f)
        {
            return;
        }

        _sound ??= SceneObject.GetComponent<SoundPlayer>();
        if (!_sound.IsSet())
        {
            return;
        }

        // Heard from the camera: louder running, fading out over twenty metres.
        var camera = CameraView.Active(World);
        var distance = camera is null ? 0f : Vector3.Distance(camera.Position, Transform.Position);
        var volume = footstepVolume * Math.Clamp(0.55f + (speed * 0.1f), 0.5f, 1f) * Math.Clamp(1f - ((distance - 4f) / 20f), 0f, 1f);
        if (volume > 0.02f)
        {
            _sound.PlayOneShot(footstep, volume);
        }
    }

    private void OnHit(DamageInfo damage)
    {
        var from = damage.Sender.IsSet() ? damage.Sender.Transform.Position : Transform.Position - (damage.Direction * 10f);
        Flinch(CompareTag("Enemy") ? 1f : 0.7f, from);
    }

    private void OnDied(SceneObject dead)
    {
        _state.FallTwist = (_random.Next() * 2f) - 1f;
        _state.Reloading = 0f;
    }

    private bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    private static bool Crossed(float before, float after, float mark)
    {
        var a = before - mark;
        var b = after - mark;
        return MathF.Floor(a) != MathF.Floor(b);
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
