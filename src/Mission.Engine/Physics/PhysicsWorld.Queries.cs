using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>. A zero or broken direction hits nothing; a ray starting inside
    /// a collider passes out of it without a hit. Triggers count only when <paramref name="hitTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        Cast(origin, direction, maxDistance, layerMask, null, hitTriggers, out hit);

    /// <summary>A solid-only cast that passes through <paramref name="ignored"/> and everything below it.</summary>
    internal bool CastFrom(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, SceneObject ignored, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, layerMask, ignored, false, out hit);

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, SceneObject? ignored, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!origin.IsFinite() || !float.IsFinite(length) || length < 1e-7f || float.IsNaN(maxDistance) || maxDistance <= 0f)
        {
            return false;
        }

        var unit = direction / length;
        var inverse = new Vector3(Inverse(unit.X), Inverse(unit.Y), Inverse(unit.Z));
        var best = maxDistance;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        var colliders = CollidersAlong(origin, unit, maxDistance, 0f, hitTriggers);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!Passes(collider, layerMask, hitTriggers) || !collider.Bounds.RayTouches(origin, inverse, best) ||
                (ignored is not null && IsWithin(collider.SceneObject, ignored)))
            {
                continue;
            }

            if (Raycasts.Cast(collider.Shape, origin, unit, best, out var distance, out var normal))
            {
                best = distance;
                found = collider;
                foundNormal = normal;
            }
        }

        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(found, origin + (unit * best), foundNormal, best);
        return true;
    }

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> from <paramref name="origin"/> and reports the first
    /// collider it touches: <see cref="RaycastHit.Point"/> is the touching point, and
    /// <see cref="RaycastHit.Distance"/> how far the ball's centre travelled. A collider the ball
    /// already overlaps at the start is passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (!origin.IsFinite() || !float.IsFinite(length) || length < 1e-7f || float.IsNaN(maxDistance) || maxDistance <= 0f ||
            !float.IsFinite(radius) || radius < 0f)
        {
            return false;
        }

        var unit = direction / length;
        var inverse = new Vector3(Inverse(unit.X), Inverse(unit.Y), Inverse(unit.Z));
        var best = maxDistance;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        var colliders = CollidersAlong(origin, unit, maxDistance, radius, hitTriggers);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Passes(collider, layerMask, hitTriggers) && collider.Bounds.Expanded(radius).RayTouches(origin, inverse, best) &&
                SphereCasts.Cast(collider.Shape, origin, radius, unit, best, out var distance, out var normal))
            {
                best = distance;
                found = collider;
                foundNormal = normal;
            }
        }

        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(found, origin + (unit * best) - (foundNormal * radius), foundNormal, best);
        return true;
    }

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        Raycast(start, end - start, (end - start).Length(), layerMask, out hit, hitTriggers);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders that share a point with the
    /// sphere, and returns how many there are.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = false)
    {
        results.Clear();
        if (!center.IsFinite() || !float.IsFinite(radius) || radius < 0f)
        {
            return 0;
        }

        var sphere = WorldShape.Round(center, center, radius);
        var bounds = sphere.Bounds;
        var colliders = CollidersNear(bounds, solids: true, triggers: hitTriggers);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Passes(collider, layerMask, hitTriggers) && collider.Bounds.Intersects(bounds) && Overlaps.Test(sphere, collider.Shape))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>Whether any collider of the mask shares a point with the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool hitTriggers = false)
    {
        if (!center.IsFinite() || !float.IsFinite(radius) || radius < 0f)
        {
            return false;
        }

        var sphere = WorldShape.Round(center, center, radius);
        var bounds = sphere.Bounds;
        var colliders = CollidersNear(bounds, solids: true, triggers: hitTriggers);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Passes(collider, layerMask, hitTriggers) && collider.Bounds.Intersects(bounds) && Overlaps.Test(sphere, collider.Shape))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Passes(Collider collider, int layerMask, bool hitTriggers) =>
        collider.IsAlive && (hitTriggers || !collider.IsTrigger) && Layers.Contains(layerMask, collider.SceneObject.Layer);

    // A zero part would give NaN against a box face at the ray's own coordinate; a huge inverse gives infinities instead.
    private static float Inverse(float v) => 1f / (MathF.Abs(v) < 1e-30f ? 1e-30f : v);
}
