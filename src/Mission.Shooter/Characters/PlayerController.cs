using Mission.Engine.Animation;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// The third-person player: walks and runs on "Horizontal"/"Vertical" relative to the camera,
/// sprints on "LeftStickClick", jumps on "Jump" (not while aiming), faces where it moves, or the aim while aiming or firing, and
/// collides with the level through its <see cref="CharacterMover"/>. Carries the character's health.
/// </summary>
public class PlayerController : vHealthController
{
    public float walkSpeed = 2.3f;
    public float runSpeed = 4.4f;
    public float sprintSpeed = 6.6f;

    /// <summary>Upward speed of a jump, metres per second; about half a metre of height.</summary>
    public float jumpSpeed = 4.5f;

    /// <summary>Degrees per second the body turns.</summary>
    public float turnSpeed = 720f;

    /// <summary>Movement is relative to this; the drawing camera when unset.</summary>
    public Transform? cameraTransform;

    /// <summary>Set by the shooter input: the body faces <see cref="aimDirection"/>.</summary>
    public bool isAiming;
    public Vector3 aimDirection;
    public bool isSprinting;

    /// <summary>Stops movement input (cut-scenes, menus).</summary>
    public bool lockMovement;

    /// <summary>Horizontal velocity of the last frame, in metres per second.</summary>
    public Vector3 velocity;

    /// <summary>How far the view may turn from a body standing still before the body turns after it.</summary>
    private const float IdleTurnDegrees = 70f;

    private CharacterMover? _mover;
    private bool _turningToView;
    private CharacterAnimator? _animator;

    /// <summary>Speed the body actually moved at last frame.</summary>
    public float Speed => velocity.Length();

    protected override void OnFirstFrame()
    {
        _mover = SceneObject.GetComponent<CharacterMover>();
        _animator = SceneObject.GetComponent<CharacterAnimator>();
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var move = isDead || lockMovement ? Vector3.Zero : DesiredMove();
        isSprinting = !isDead && !isAiming && move.LengthSquared() > 0.25f && World.Input.Virtual.GetButton(InputNames.Sprint);
        var speed = isAiming ? walkSpeed : isSprinting ? sprintSpeed : runSpeed;
        velocity = move * speed;
        if (_mover.IsSet())
        {
            if (!isDead)
            {
                if (!lockMovement && !isAiming && _mover.IsGrounded && World.Input.Virtual.GetButtonDown(InputNames.Jump))
                {
                    _mover.VerticalSpeed = jumpSpeed;
                }

                _mover.SimpleMove(velocity);
            }
        }
        else
        {
            Transform.Position += velocity * dt;
        }

        if (!isDead)
        {
            var facing = isAiming ? aimDirection : move;
            if (!isAiming && move == Vector3.Zero)
            {
                facing = IdleFacing();
            }

            TurnToward(facing, dt);
        }

        _animator?.SetFloat(AnimatorNames.Speed, velocity.Length());
        _animator?.SetBool(AnimatorNames.IsAiming, isAiming);
    }

    /// <summary>
    /// Standing still, the body stays as it is until the view has turned well away from it, then
    /// turns round to the view, so the gun never points across the camera at the crosshair.
    /// </summary>
    private Vector3 IdleFacing()
    {
        var view = ViewTransform();
        if (view is null)
        {
            return Vector3.Zero;
        }

        var forward = Vectors.ProjectOnPlane(view.Forward, Vector3.UnitY).NormalizedOrZero();
        if (forward == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        var off = Rotations.Angle(Transform.Forward, forward);
        if (off > IdleTurnDegrees)
        {
            _turningToView = true;
        }
        else if (off < 4f)
        {
            _turningToView = false;
        }

        return _turningToView ? forward : Vector3.Zero;
    }

    /// <summary>The stick turned into a world direction on the ground, of length up to 1.</summary>
    private Vector3 DesiredMove()
    {
        var input = World.Input.Virtual;
        var stick = new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical));
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }

        if (stick.LengthSquared() < 0.0025f)
        {
            return Vector3.Zero;
        }

        var view = ViewTransform();
        var forward = Vectors.ProjectOnPlane(view?.Forward ?? Transform.Forward, Vector3.UnitY).NormalizedOrZero();
        if (forward == Vector3.Zero)
        {
            forward = Transform.Forward;
        }

        var right = Vector3.Cross(Vector3.UnitY, forward);
        return (forward * stick.Y) + (right * stick.X);
    }

    private Transform? ViewTransform()
    {
        if (cameraTransform.IsSet())
        {
            return cameraTransform;
        }

        // Asked each time: an intro camera of higher priority may take over at any moment.
        return CameraView.Active(World)?.Transform;
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            return;
        }

        var current = Transform.EulerAngles.Y;
        var target = MathF.Atan2(flat.X, flat.Z) * Rotations.RadToDeg;
        var delta = Rotations.DeltaAngle(current, target);
        var step = turnSpeed * dt;
        var turned = MathF.Abs(delta) <= step ? target : current + (MathF.Sign(delta) * step);
        Transform.Rotation = Rotations.Euler(0f, turned, 0f);
    }
}
