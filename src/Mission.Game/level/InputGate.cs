using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>
/// Holds the player still and silent whenever the on-screen controls are hidden (intro, briefing,
/// radio message) or a blocking panel is up: the movement, fire, aim, reload, sprint and jump inputs
/// then read as released, whichever device or script writes them. Looking around stays free.
/// </summary>
public sealed class InputGate : Component
{
    public static readonly string[] GatedInputs =
    [
        InputNames.Horizontal, InputNames.Vertical, InputNames.Fire, InputNames.Aim, InputNames.Reload, InputNames.Sprint, InputNames.Jump,
    ];

    public SceneObject? controls;
    public List<SceneObject> blockers = [];

    private Func<bool>? _closed;

    /// <summary>Closed while the controls are hidden or any blocker is shown.</summary>
    public bool IsClosed
    {
        get
        {
            if (!controls.IsSet() || !controls.ActiveInHierarchy)
            {
                return true;
            }

            for (var i = 0; i < blockers.Count; i++)
            {
                if (blockers[i].IsSet() && blockers[i].ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void OnCreate()
    {
        _closed = () => IsAlive && IsClosed;
        World.Input.Virtual.SetGate(GatedInputs, _closed);
    }

    protected override void OnDestroyed() => World.Input.Virtual.ClearGate();
}
