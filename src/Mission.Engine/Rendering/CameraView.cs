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
        // Only shown, enabled cameras are listed (see OnEnabled), so this is asked every frame by the
        // renderer, the player and the aim without a scan of the scene.
        CameraView? best = null;
        var cameras = world.ShownCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActiveAndEnabled && (best is null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.SceneObject.Id < best.SceneObject.Id)))
            {
                best = camera;
            }
        }

        return best;
    }

    protected internal override void OnEnabled() => World.ShownCameras.Add(this);

    protected internal override void OnDisabled() => World.ShownCameras.Remove(this);
}
