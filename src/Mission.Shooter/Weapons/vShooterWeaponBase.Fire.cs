/*
 * Carries out one shot once Shoot has checked the rate and taken a round. Fire settles the line
 * through ResolveLineOfFire, then for each pellet spreads the direction, casts a ray, lets
 * ApplyHit deal the damage and asks ShotEffects for the matching impact and tracer. Hits on living
 * characters go out through ReportHit. Rays start at the resolved origin, while flashes and
 * tracers start at the drawn muzzle.
 */
using Mission.Engine.Physics;
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>A shot that struck a character: where, whether on the head, and whether it killed.</summary>
public readonly record struct ShotHit(Vector3 Point, bool IsHead, bool Killed);

public partial class vShooterWeaponBase
{
    private void Fire(Vector3 aimPosition, SceneObject shooter)
    {
        var muzzlePoint = MuzzlePosition();
        lineOfFireBlocked = ResolveLineOfFire(aimPosition, out var origin, out var toAim);
        lastShotTime = World.Clock.Time;
        // The muzzle's place, even when the shot itself leaves from a point on the aim ray.
        lastShotOrigin = muzzlePoint;
        lastShotHits = 0;
        var effects = Effects();
        var drawn = DrawnMuzzle(muzzlePoint);
        // Draws once from the world's random source before the pellets draw theirs, so moving it
        // past the loop would change where the pellets go.
        effects.Flash(drawn, toAim);
        if (fireSound is not null)
        {
            Sound()?.PlayOneShot(fireSound, 1f);
        }

        // At least one ray goes out, even if pellets is zero or negative.
        var count = Math.Max(1, pellets);
        for (var i = 0; i < count; i++)
        {
            var direction = Spread(toAim, spreadDegrees);
            Vector3 end;
            if (World.Physics.Raycast(origin, direction, range, hitLayers, out var hit))
            {
                end = hit.Point;
                if (ApplyHit(hit, shooter, direction))
                {
                    // Bodies already dead count here too, though ApplyHit reports only the living.
                    lastShotHits++;
                    effects.Impact(hit.Point, -direction, ImpactKind.Body);
                }
                else
                {
                    var look = hit.SceneObject.GetComponent<Shape>();
                    // Metal is tested first, so a metal floor sparks. Otherwise a normal within
                    // about 45 degrees of straight up counts as ground.
                    var kind = look is { Surface: Surface.Metal or Surface.Ribs } ? ImpactKind.Metal
                        : hit.Normal.Y > 0.7f ? ImpactKind.Ground : ImpactKind.Wall;
                    effects.Impact(hit.Point, hit.Normal, kind, look?.Color);
                }
            }
            else
            {
                end = origin + (direction * range);
            }

            // A shotgun's cloud reads better as a few streaks than as eight.
            if (i < 3)
            {
                effects.Tracer(drawn, end, tracerColor);
            }
        }
    }

    /// <summary>Damages the character behind the collider; false when it was scenery.</summary>
    private bool ApplyHit(in RaycastHit hit, SceneObject shooter, Vector3 direction)
    {
        var info = new DamageInfo(damage, shooter, hit.Point, direction);
        var zone = hit.SceneObject.GetComponent<HitZone>();
        if (zone is not null)
        {
            var target = zone.owner ?? zone.SceneObject.GetComponentInParent<vHealthController>();
            // Read before the damage, so that the killing pellet is still reported, with Killed
            // true, and later pellets into the same body are not.
            var wasAlive = target is { isDead: false };
            zone.ReceiveHit(info);
            if (wasAlive)
            {
                ReportHit(new ShotHit(hit.Point, zone.isHead, target!.isDead));
            }

            return true;
        }

        // A collider without a hit zone can still belong to a character; such a hit is never a
        // head hit.
        var health = hit.SceneObject.GetComponentInParent<vHealthController>();
        if (health is null)
        {
            return false;
        }

        var alive = !health.isDead;
        health.TakeDamage(info);
        if (alive)
        {
            ReportHit(new ShotHit(hit.Point, false, health.isDead));
        }

        return true;
    }

    private void ReportHit(in ShotHit shotHit)
    {
        // A listener's exception is logged and goes no further, so the remaining pellets still fly
        // and Shoot still finishes.
        try
        {
            _hitCharacter.Raise(shotHit);
        }
        catch (Exception e)
        {
            World.Log.Error($"A hit listener of '{SceneObject.Name}' failed: {e}");
        }
    }

    /// <summary>Where the drawn gun's muzzle is, when it is drawn and near the shot's own muzzle; else the shot's muzzle.</summary>
    private Vector3 DrawnMuzzle(Vector3 shotMuzzle)
    {
        if (!drawnGun.IsSet() || !drawnGun.SceneObject.ActiveInHierarchy)
        {
            return shotMuzzle;
        }

        var drawn = drawnGun.TransformPoint(drawnMuzzle);
        // A drawn gun 1 m or more from the shot's muzzle is not used, so the flash stays close to
        // the shot.
        return Vector3.DistanceSquared(drawn, shotMuzzle) < 1f ? drawn : shotMuzzle;
    }

    private Vector3 MuzzlePosition()
    {
        if (muzzle.IsSet())
        {
            return muzzle.Position;
        }

        // With no muzzle set, a point at about chest height in front of the owner, or of the gun
        // itself when it has no owner.
        var bearer = owner.IsSet() ? owner.Transform : Transform;
        return bearer.Position + (Vector3.UnitY * 1.35f) + (bearer.Forward * 0.5f);
    }

    /// <summary>A direction within a cone of <paramref name="degrees"/> around <paramref name="direction"/>, denser toward the middle.</summary>
    private Vector3 Spread(Vector3 direction, float degrees)
    {
        if (degrees <= 0f)
        {
            return direction;
        }

        var random = World.Random;
        // The angle is measured from the axis to the edge: 2.5 degrees reaches about 1.09 m at 25
        // m. The square root spreads pellets evenly over the disc's area, as a draw of 0.25 lands
        // at half the radius.
        var radius = MathF.Tan(degrees * Rotations.DegToRad) * MathF.Sqrt(random.NextSingle());
        var turn = random.NextSingle() * MathF.Tau;
        var side = Vector3.Cross(Vector3.UnitY, direction).NormalizedOrZero();
        // The cross product vanishes when aiming straight up or down, where any level axis serves.
        if (side == Vector3.Zero)
        {
            side = Vector3.UnitX;
        }

        var up = Vector3.Cross(direction, side);
        var offset = (side * MathF.Cos(turn)) + (up * MathF.Sin(turn));
        return (direction + (offset * radius)).NormalizedOrZero();
    }
}
