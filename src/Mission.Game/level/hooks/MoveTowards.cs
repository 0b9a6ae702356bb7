using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Game.Level.Hooks;

/// <summary>Eases its object toward the spawn point: each frame covers frame time × speed of the distance left.</summary>
public sealed class MoveTowards : Component
{
    public SceneObject? target;
    public float speed = 0.01f;

    protected override void OnFirstFrame() => target = World.FindWithTag("SpawnPoint");

    protected override void OnFrame()
    {
        if (!target.IsSet())
        {
            return;
        }

        var fraction = Math.Clamp(World.Clock.DeltaTime * speed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Transform.Position, fraction);
    }
}
