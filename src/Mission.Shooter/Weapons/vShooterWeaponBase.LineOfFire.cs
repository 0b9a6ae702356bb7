using Mission.Engine.Physics;

namespace Mission.Shooter;

/// <summary>
/// The camera sits above and beside the gun, so the crosshair can show a target over a rim that
/// the muzzle's own line meets. A rim close to the gun is the gun's problem, not the target's: the
/// shot then leaves along the camera's ray from where that ray passes the muzzle. An obstruction
/// farther off stays in the way, and <see cref="lineOfFireBlocked"/> says so for the crosshair.
/// </summary>
public partial class vShooterWeaponBase
{
    /// <summary>How near the muzzle an obstruction may be for the camera's ray to take over the shot.</summary>
    public float closeBlockDistance = 1.5f;

    /// <summary>Whether the gun's line to the bearer's aim point was obstructed at the last check.</summary>
    public bool lineOfFireBlocked;

    /// <summary>A line that ends this near the aim point meets what the crosshair is on.</summary>
    private const float AimPointTolerance = 0.3f;

    private bool _hasAimRay;
    private Vector3 _aimRayOrigin;
    private Vector3 _aimRayDirection;

    /// <summary>The ray the bearer aims along (a camera's centre ray); shots toward its aim point may take it over a close rim.</summary>
    public void SetAimRay(Vector3 origin, Vector3 direction)
    {
        var unit = direction.NormalizedOrZero();
        _hasAimRay = unit != Vector3.Zero && origin.IsFinite();
        _aimRayOrigin = origin;
        _aimRayDirection = unit;
    }

    /// <summary>Forgets the aim ray: shots go straight from the muzzle, as a bearer without a camera aims.</summary>
    public void ClearAimRay()
    {
        _hasAimRay = false;
        lineOfFireBlocked = false;
    }

    /// <summary>Checks the gun's line to <paramref name="aimPosition"/> now and keeps the answer in <see cref="lineOfFireBlocked"/>.</summary>
    public bool CheckLineOfFire(Vector3 aimPosition)
    {
        lineOfFireBlocked = ResolveLineOfFire(aimPosition, out _, out _);
        return lineOfFireBlocked;
    }

    /// <summary>
    /// Where a shot toward <paramref name="aimPosition"/> starts and which way it goes; true when the
    /// gun's line is obstructed short of the aim point and the shot will meet the obstruction.
    /// </summary>
    private bool ResolveLineOfFire(Vector3 aimPosition, out Vector3 origin, out Vector3 direction)
    {
        var muzzle = MuzzlePosition();
        origin = muzzle;
        direction = (aimPosition - muzzle).NormalizedOrZero();
        if (direction == Vector3.Zero)
        {
            direction = (owner.IsSet() ? owner.Transform : Transform).Forward;
        }

        if (!_hasAimRay)
        {
            return false;
        }

        // The line is checked from the bearer's own axis at muzzle height: pressed against cover the
        // muzzle pokes into it, and a ray that starts inside a collider does not see it.
        var start = muzzle;
        if (owner.IsSet())
        {
            var body = owner.Transform.Position;
            start = new Vector3(body.X, muzzle.Y, body.Z);
        }

        if (!World.Physics.Linecast(start, aimPosition, hitLayers, out var hit) ||
            Vector3.DistanceSquared(hit.Point, aimPosition) <= AimPointTolerance * AimPointTolerance ||
            IsCharacter(hit.SceneObject))
        {
            return false;
        }

        // The camera's ray is clear up to the aim point (its first hit); it serves when it reaches
        // the aim point only after passing the muzzle.
        var passing = Vector3.Dot(muzzle - _aimRayOrigin, _aimRayDirection);
        var reach = Vector3.Dot(aimPosition - _aimRayOrigin, _aimRayDirection);
        var close = Vector3.DistanceSquared(hit.Point, muzzle) <= closeBlockDistance * closeBlockDistance;
        if (!close || reach <= passing)
        {
            return true;
        }

        origin = _aimRayOrigin + (_aimRayDirection * MathF.Max(0f, passing));
        direction = (aimPosition - origin).NormalizedOrZero();
        if (direction == Vector3.Zero)
        {
            direction = _aimRayDirection;
        }

        return false;
    }

    private static bool IsCharacter(SceneObject struck) =>
        struck.GetComponent<HitZone>() is not null || struck.GetComponentInParent<vHealthController>() is not null;
}
