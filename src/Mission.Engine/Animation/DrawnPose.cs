using Mission.Engine.Core;

namespace Mission.Engine.Animation;

/// <summary>
/// A component that poses its figure's joints for drawing. Its per-frame work keeps only the few
/// numbers the pose is made from (phases, blends, timers); <see cref="PoseNow"/> turns them into
/// joint turns when the host is about to draw (<see cref="World.PoseForDrawing"/>), or when a test
/// or a tool asks for the pose of this moment.
/// </summary>
public abstract class DrawnPose : Component
{
    /// <summary>Writes the joints for the current moment.</summary>
    public abstract void PoseNow();

    protected internal sealed override void OnEnabled() => World.ShownPoses.Add(this);

    protected internal sealed override void OnDisabled() => World.ShownPoses.Remove(this);
}
