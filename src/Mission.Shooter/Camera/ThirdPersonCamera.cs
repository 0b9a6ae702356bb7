using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// An over-the-shoulder camera. It sits at <see cref="shoulderOffset"/> in the frame of its
/// <see cref="pivot"/> (a point above the player that a look component turns with "Mouse X" and
/// "Mouse Y"), moves in closer and narrows its view while the player aims, and is pulled in front of
/// walls that come between it and the pivot. With <see cref="readLookInput"/> it turns the pivot
/// itself, at <see cref="LookSensitivity"/>; a game that has its own look component leaves it off.
/// </summary>
public class ThirdPersonCamera : Component
{
    public Transform? pivot;
    public Vector3 shoulderOffset = new(1.15f, 0.45f, -3.5f);
    public Vector3 aimOffset = new(0.7f, 0.25f, -1.9f);
    public float normalFieldOfView = 60f;
    public float aimFieldOfView = 42f;

    /// <summary>How fast the camera blends between the normal and the aiming view, per second.</summary>
    public float zoomSpeed = 8f;
    public int collisionLayers = Layers.Bit(Layers.Environment);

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

    public float AimBlend => _aimBlend;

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

        var aiming = AimSource()?.isAiming ?? false;
        _aimBlend = Math.Clamp(_aimBlend + ((aiming ? 1f : -1f) * zoomSpeed * dt), 0f, 1f);
        var offset = Vector3.Lerp(shoulderOffset, aimOffset, _aimBlend);
        var rotation = pivot.Rotation;
        var centre = pivot.Position;
        var wanted = centre + Vector3.Transform(offset, rotation);
        Transform.Position = PullIn(centre, wanted);
        Transform.Rotation = rotation;
        if (_view.IsSet())
        {
            _view.FieldOfView = normalFieldOfView + ((aimFieldOfView - normalFieldOfView) * _aimBlend);
        }
    }

    /// <summary>Keeps the camera on the pivot's side of any wall between them.</summary>
    private Vector3 PullIn(Vector3 centre, Vector3 wanted)
    {
        var line = wanted - centre;
        var length = line.Length();
        if (length < 1e-3f)
        {
            return wanted;
        }

        var direction = line / length;
        if (World.Physics.Raycast(centre, direction, length + 0.25f, collisionLayers, out var hit))
        {
            return centre + (direction * MathF.Max(0.2f, hit.Distance - 0.25f));
        }

        return wanted;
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
