using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Game.Level;

/// <summary>Circles its camera about the vertical through a point taken once, at 20 × <see cref="speedMove"/> degrees a second.</summary>
public sealed class MovementCamera : Component
{
    public SceneObject? target;
    public float speedMove = 1f;

    private Vector3 point;
    private bool hasPoint;

    protected override void OnFirstFrame()
    {
        if (target.IsSet())
        {
            point = target.Transform.Position;
            hasPoint = true;
        }
        else
        {
            World.Log.Warning($"MovementCamera on '{SceneObject.Name}' has no target; it stays where it is");
        }
    }

    protected override void OnFrame()
    {
        if (hasPoint)
        {
            Transform.RotateAround(point, Vector3.UnitY, World.Clock.DeltaTime * 20f * speedMove);
        }
    }
}
