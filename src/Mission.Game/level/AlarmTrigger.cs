using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>A trigger volume that raises the alarm: the first time the player walks in, every enemy learns where it is.</summary>
public sealed class AlarmTrigger : Component
{
    public string message = "They heard you! Take cover!";

    private readonly List<EnemyBrain> _brains = [];
    private bool _raised;

    protected override void OnTriggerContact(SceneObject other)
    {
        if (_raised || !other.CompareTag("Player"))
        {
            return;
        }

        _raised = true;
        World.FindComponents(_brains);
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].Alert(other.Transform.Position, 0.4f + (0.3f * i));
        }

        vGameController.instance?.ShowInfo(message);
    }
}
