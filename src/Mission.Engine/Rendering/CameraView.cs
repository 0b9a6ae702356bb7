using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Rendering;

/// <summary>
/// A point of view. Of the shown, enabled cameras the one of highest priority draws (ties: the one
/// created first), so an intro camera with a higher priority takes over while it is shown.
/// </summary>
public sealed class CameraView : Component
{
    public int Priority { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public Vector3 Up => Transform.Up;

    /// <summary>The camera that draws this frame, or null when none is shown. Allocates nothing.</summary>
    public static CameraView? Active(World world)
    {
        CameraView? best = null;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is CameraView { Enabled: true, IsAlive: true } camera && (best is null || camera.Priority > best.Priority))
                {
                    best = camera;
                }
            }
        }

        return best;
    }
}
