using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Ui;

/// <summary>
/// A round map of the surroundings of a target (the player). The host draws it; it maps world
/// points to canvas points with the target at the centre, north (+z) up.
/// </summary>
public sealed class UiMinimap : UiElement
{
    public const string PlayerTag = "Player";

    public UiMinimap() => BlocksPointer = false;

    public SceneObject? Target { get; set; }

    /// <summary>The world distance from the target shown at the rim of the map.</summary>
    public float WorldRadius { get; set; } = 40f;

    /// <summary>Turns the map with the target's heading, so that its forward is always up.</summary>
    public bool RotateWithTarget { get; set; }

    /// <summary>Takes the shown object tagged "Player" as the target; without one the target is cleared and a line logged.</summary>
    public void PickUpTarget()
    {
        Target = World.FindWithTag(PlayerTag);
        if (Target is null)
        {
            World.Log.Warning($"Minimap '{SceneObject.Name}': no shown object is tagged \"{PlayerTag}\"");
        }
    }

    /// <summary>
    /// The canvas point of a world point on this map; false (and the rim point) when it lies beyond
    /// <see cref="WorldRadius"/>, or when there is no target.
    /// </summary>
    public bool TryMapPoint(Vector3 worldPoint, out Vector2 canvasPoint)
    {
        var rect = CanvasRect;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        canvasPoint = centre;
        if (!Target.IsSet() || WorldRadius <= 0f)
        {
            return false;
        }

        var offset = worldPoint - Target.Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        if (RotateWithTarget)
        {
            var forward = Target.Transform.Forward;
            var heading = MathF.Atan2(forward.X, forward.Z);
            var (sin, cos) = MathF.SinCos(heading);
            flat = new Vector2((flat.X * cos) - (flat.Y * sin), (flat.X * sin) + (flat.Y * cos));
        }

        var distance = flat.Length();
        var inside = distance <= WorldRadius;
        if (!inside)
        {
            flat *= WorldRadius / distance;
        }

        var pixelsPerUnit = MathF.Min(rect.Width, rect.Height) / 2f / WorldRadius;

        // Canvas y grows downward, world north is +z: north goes up on the map.
        canvasPoint = centre + new Vector2(flat.X * pixelsPerUnit, -flat.Y * pixelsPerUnit);
        return inside;
    }
}
