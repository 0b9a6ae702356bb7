using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// The player's shooting input: aim on "X", fire on "RT" (held, for automatic guns; tapped or held
/// more slowly for the others), reload on "Y". After every frame's updates it works out the aim
/// point with a ray from the drawing camera (the scope camera while the scope is up) along its
/// forward, up to its far clip, and hands a hit to <see cref="OnAimRayHit"/>, where a game adds
/// its own aiming rules. The gun hears that ray too, so it can shoot over a rim close to its
/// muzzle and tell whether its line to the aim point is obstructed.
/// </summary>
public class vShooterMeleeInput : Component
{
    /// <summary>Seconds the body keeps facing the aim after a shot.</summary>
    private const float AimHoldAfterShot = 0.6f;

    public ShooterManager? shooterManager;
    public vShooterWeaponBase? weapon;
    public CameraView? scopeCamera;
    public bool isScopeView;

    public Vector3 aimPosition;
    public bool isAiming;
    public bool isFiring;

    /// <summary>Whether the last aim ray-cast met something.</summary>
    public bool aimRayHit;

    private PlayerController? _controller;
    private bool _triggerWasDown;
    private float _lastShotTime = -1000f;

    public PlayerController? Controller => _controller;

    protected override void OnFirstFrame()
    {
        _controller = SceneObject.GetComponent<PlayerController>();
        if (!shooterManager.IsSet())
        {
            shooterManager = SceneObject.GetComponent<ShooterManager>();
        }

        if (!weapon.IsSet())
        {
            weapon = SceneObject.GetComponentInChildren<vShooterWeaponBase>();
        }

        aimPosition = Transform.Position + (Transform.Forward * 50f);
    }

    protected override void OnFrame()
    {
        if (World.Clock.DeltaTime <= 0f)
        {
            return;
        }

        var input = World.Input.Virtual;
        var alive = _controller.IsSet() && !_controller.isDead;
        var hasGun = weapon.IsSet() && weapon.SceneObject.ActiveInHierarchy;
        var trigger = alive && hasGun && (input.GetButton(InputNames.Fire) || input.GetAxis(InputNames.Fire) > 0.5f);
        var freshPull = trigger && !_triggerWasDown;
        _triggerWasDown = trigger;
        isAiming = alive && hasGun && input.GetButton(InputNames.Aim);
        isFiring = trigger;

        if (alive && hasGun && input.GetButtonDown(InputNames.Reload))
        {
            weapon!.Reload();
        }

        if (trigger && weapon!.ReadyToFire(freshPull))
        {
            weapon.Shoot(aimPosition, SceneObject, null);
            _lastShotTime = World.Clock.Time;
        }

        if (_controller.IsSet())
        {
            _controller.isAiming = isAiming || trigger || World.Clock.Time < _lastShotTime + AimHoldAfterShot;
            var view = ActiveCamera();
            _controller.aimDirection = view is null ? Transform.Forward : SteadyForward(view);
        }
    }

    protected override void OnAfterFrame() => UpdateAimPosition();

    /// <summary>The aim point of this frame, from the camera ray when both switches allow it.</summary>
    public virtual void UpdateAimPosition()
    {
        // Only a bearer with a gun in hand aims; a hidden gun (an unarmed level) aims at nothing.
        if (!weapon.IsSet() || !weapon.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var camera = isScopeView && scopeCamera.IsSet() ? scopeCamera : ActiveCamera();
        if (camera is null)
        {
            aimPosition = Transform.Position + (Vector3.UnitY * 1.4f) + (Transform.Forward * 50f);
            weapon.ClearAimRay();
            return;
        }

        var origin = camera.Transform.Position;
        var forward = SteadyForward(camera);
        weapon.SetAimRay(origin, forward);
        aimPosition = origin + (forward * camera.FarClip);
        var manager = shooterManager;
        if (manager.IsSet() && manager.raycastAimTarget && weapon.raycastAimTarget)
        {
            aimRayHit = AimRaycast(origin, forward, camera.FarClip, manager.damageLayers, out var hit);
            if (aimRayHit)
            {
                OnAimRayHit(hit);
                aimPosition = hit.Point;
            }
        }

        // Each frame, so the crosshair shows a gun whose line to it is obstructed before the trigger is pulled.
        weapon.CheckLineOfFire(aimPosition);
    }

    /// <summary>
    /// The camera's ray, without what lies between the camera and the bearer: a hostage or an enemy
    /// behind the character is never what the crosshair is on. The hit still measures from the camera.
    /// </summary>
    private bool AimRaycast(Vector3 origin, Vector3 forward, float far, int layers, out RaycastHit hit)
    {
        var chest = Transform.Position + (Vector3.UnitY * 1.4f);
        var behind = MathF.Max(0f, Vector3.Dot(chest - origin, forward));
        if (behind <= 0f || behind >= far)
        {
            return World.Physics.Raycast(origin, forward, far, layers, out hit);
        }

        if (!World.Physics.Raycast(origin + (forward * behind), forward, far - behind, layers, out var past))
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(past.Collider, past.Point, past.Normal, past.Distance + behind);
        return true;
    }

    /// <summary>The game's aiming rules; runs right after an aim ray-cast that met something.</summary>
    protected virtual void OnAimRayHit(in RaycastHit hit)
    {
    }

    /// <summary>The camera's forward without a shoulder camera's recoil kick: a shot's kick moves the view, not the aim.</summary>
    private static Vector3 SteadyForward(CameraView camera) =>
        camera.SceneObject.GetComponent<ThirdPersonCamera>() is { IsActiveAndEnabled: true } shoulder ? shoulder.SteadyForward : camera.Transform.Forward;

    private CameraView? ActiveCamera()
    {
        // Asked each time: an intro camera of higher priority may take over at any moment.
        return CameraView.Active(World);
    }
}
