using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// An over-the-shoulder camera. It sits at <see cref="shoulderOffset"/> in the frame of its
/// <see cref="pivot"/> (a point above the player that a look component turns with "Mouse X" and
/// "Mouse Y"), far enough right that the character stays left of the crosshair; it moves in closer
/// and narrows its view while the player aims. A sphere cast from the pivot keeps it out of walls:
/// it comes in at once when something gets in the way and eases back out when the way is clear.
/// Each shot kicks the view up a little (the aim keeps to <see cref="SteadyForward"/>, without the
/// kick). When the player dies it circles slowly round the body. With <see cref="readLookInput"/>
/// it turns the pivot itself, at <see cref="LookSensitivity"/>; a game with its own look component
/// leaves it off.
/// </summary>
public class ThirdPersonCamera : Component
{
    public Transform? pivot;
    public Vector3 shoulderOffset = new(1.1f, 0.42f, -3.3f);
    public Vector3 aimOffset = new(0.82f, 0.4f, -2.45f);
    public float normalFieldOfView = 60f;
    public float aimFieldOfView = 44f;

    /// <summary>How fast the camera blends between the normal and the aiming view, per second.</summary>
    public float zoomSpeed = 8f;
    public int collisionLayers = Layers.Bit(Layers.Environment);

    /// <summary>The camera keeps this far from anything solid.</summary>
    public float collisionRadius = 0.22f;

    /// <summary>How fast the camera comes back out once its way is clear, in metres per second at the most.</summary>
    public float easeOutSpeed = 3.5f;

    /// <summary>Degrees the view kicks up on a shot, per gun: a pistol's snap, a rifle's nudge, a shotgun's shove.</summary>
    public float pistolKick = 1.4f;
    public float rifleKick = 0.55f;
    public float shotgunKick = 3f;

    /// <summary>The circle round a dead player: radius, height over the body, degrees per second.</summary>
    public float deathOrbitRadius = 3.6f;
    public float deathOrbitHeight = 1.9f;
    public float deathOrbitSpeed = 24f;

    public bool readLookInput;
    public float lookSensitivity = 1f;
    public float minimumPitch = -60f;
    public float maximumPitch = 70f;

    private CameraView? _view;
    private vShooterMeleeInput? _aimSource;
    private float _aimBlend;
    private float _yaw;
    private float _pitch;
    private float _nextSourceSearch;
    private float _distance = -1f;
    private float _kick;
    private float _lastShot = float.NaN;
    private float _deathTime = -1f;
    private float _orbitAngle;
    private Vector3 _deathFrom;

    public float AimBlend => _aimBlend;

    /// <summary>Whether the camera circles a dead player now.</summary>
    public bool Orbiting => _deathTime >= 0f;

    /// <summary>Where the camera would look without the shot's kick: the aim follows this.</summary>
    public Vector3 SteadyForward { get; private set; } = Vector3.UnitZ;

    /// <summary>Look speed in degrees per axis unit; a game may take it from its settings.</summary>
    protected virtual float LookSensitivity => lookSensitivity;

    protected override void OnFirstFrame()
    {
        _view = SceneObject.GetComponent<CameraView>();
        if (pivot.IsSet())
        {
            var euler = pivot.EulerAngles;
            _yaw = euler.Y;
            _pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        }
    }

    protected override void OnAfterFrame()
    {
        if (!pivot.IsSet())
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        if (readLookInput && dt > 0f)
        {
            var input = World.Input.Virtual;
            _yaw += input.GetAxis(InputNames.MouseX) * LookSensitivity;
            _pitch = Math.Clamp(_pitch - (input.GetAxis(InputNames.MouseY) * LookSensitivity), minimumPitch, maximumPitch);
            pivot.Rotation = Rotations.Euler(_pitch, _yaw, 0f);
        }

        var source = AimSource();
        var player = source?.Controller;
        if (player.IsSet() && player.isDead)
        {
            Orbit(player, dt);
            return;
        }

        _deathTime = -1f;
        var aiming = source?.isAiming ?? false;
        _aimBlend = Math.Clamp(_aimBlend + ((aiming ? 1f : -1f) * zoomSpeed * dt), 0f, 1f);
        var eased = _aimBlend * _aimBlend * (3f - (2f * _aimBlend));
        var offset = Vector3.Lerp(shoulderOffset, aimOffset, eased);
        var rotation = pivot.Rotation;
        var centre = pivot.Position;
        Transform.Position = KeepClear(centre, centre + Vector3.Transform(offset, rotation), dt);
        SteadyForward = Vector3.Transform(Vector3.UnitZ, rotation);
        Kick(source, dt);
        Transform.Rotation = _kick > 0.001f ? rotation * Rotations.Euler(-_kick, 0f, 0f) : rotation;
        if (_view.IsSet())
        {
            _view.FieldOfView = normalFieldOfView + ((aimFieldOfView - normalFieldOfView) * eased);
        }
    }

    /// <summary>
    /// Where the camera may stand on the line from the pivot to where it wants to be: a sphere cast
    /// finds the first solid thing; the camera comes in to it at once and goes back out gently.
    /// </summary>
    private Vector3 KeepClear(Vector3 centre, Vector3 wanted, float dt)
    {
        var line = wanted - centre;
        var length = line.Length();
        if (length < 1e-3f)
        {
            return wanted;
        }

        var direction = line / length;
        var clear = length;
        if (World.Physics.SphereCast(centre, collisionRadius, direction, length, collisionLayers, out var hit))
        {
            clear = MathF.Max(0.15f, hit.Distance - 0.02f);
        }

        if (_distance < 0f || clear < _distance || dt <= 0f)
        {
            _distance = clear;
        }
        else
        {
            // Out again at a pace that slows as it arrives.
            _distance = MathF.Min(clear, _distance + MathF.Min(easeOutSpeed * dt, (clear - _distance) * (1f - MathF.Exp(-6f * dt)) + (0.2f * dt)));
        }

        return centre + (direction * _distance);
    }

    private void Kick(vShooterMeleeInput? source, float dt)
    {
        var weapon = source?.weapon;
        if (weapon.IsSet())
        {
            if (float.IsNaN(_lastShot))
            {
                _lastShot = weapon.lastShotTime;
            }
            else if (weapon.lastShotTime != _lastShot)
            {
                _lastShot = weapon.lastShotTime;
                _kick += weapon.pellets > 1 ? shotgunKick : weapon.automatic ? rifleKick : pistolKick;
                _kick = MathF.Min(_kick, 6f);
            }
        }

        _kick *= MathF.Exp(-16f * dt);
    }

    /// <summary>A slow circle round the fallen body, starting from where the camera was, kept out of walls.</summary>
    private void Orbit(PlayerController player, float dt)
    {
        var root = player.Transform;
        var body = root.Position - (root.Forward * 0.8f) + (Vector3.UnitY * 0.3f);
        if (_deathTime < 0f)
        {
            _deathTime = World.Clock.Time;
            _deathFrom = Transform.Position;
            var away = Transform.Position - body;
            _orbitAngle = MathF.Atan2(away.X, away.Z) * Rotations.RadToDeg;
            _kick = 0f;
        }

        _orbitAngle += deathOrbitSpeed * dt;
        var (sin, cos) = MathF.SinCos(_orbitAngle * Rotations.DegToRad);
        var wanted = body + new Vector3(sin * deathOrbitRadius, deathOrbitHeight, cos * deathOrbitRadius);
        var clear = KeepClear(body + (Vector3.UnitY * 0.5f), wanted, dt);
        var settle = Math.Clamp((World.Clock.Time - _deathTime) / 0.8f, 0f, 1f);
        settle = settle * settle * (3f - (2f * settle));
        Transform.Position = Vector3.Lerp(_deathFrom, clear, settle);
        // Looking a little above the body keeps it low in the view, clear of the banner in the middle.
        Transform.LookAt(body + (Vector3.UnitY * 0.45f));
        SteadyForward = Transform.Forward;
        if (_view.IsSet())
        {
            _view.FieldOfView = normalFieldOfView;
        }
    }

    private vShooterMeleeInput? AimSource()
    {
        if (!_aimSource.IsSet() && World.Clock.Time >= _nextSourceSearch)
        {
            _nextSourceSearch = World.Clock.Time + 0.5f;
            _aimSource = World.FindComponent<vShooterMeleeInput>();
        }

        return _aimSource;
    }
}
