using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;

namespace Mission.Game.Level;

/// <summary>
/// Flies its camera straight at <see cref="target"/> at <see cref="speed"/> units a second and stops
/// about 5 units short of it, then starts <see cref="character"/>'s animation. It never flies again.
/// </summary>
public sealed class MoveMainMenuCamera : Component
{
    private const float StopDistance = 5f;

    public Transform? target;
    public float speed = 5f;
    public SceneObject? character;

    protected override void OnFrame()
    {
        if (!target.IsSet())
        {
            return;
        }

        // Never past the target: a step longer than the distance left lands on it.
        var goal = target.Position;
        Transform.Position = Vectors.MoveTowards(Transform.Position, goal, speed * World.Clock.DeltaTime);
        if (System.Numerics.Vector3.Distance(Transform.Position, goal) > StopDistance + 1e-4f)
        {
            return;
        }

        target = null;
        var animation = character.IsSet() ? character.GetComponent<MotionAnimation>() : null;
        if (animation is not null)
        {
            animation.Enabled = true;
        }
    }
}
