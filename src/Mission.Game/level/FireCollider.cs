using Mission.Engine.Core;

namespace Mission.Game.Level;

/// <summary>On a "FireCollider" trigger: swaps two hostage figures for alternates that turn to face the player.</summary>
public sealed class FireCollider : Component
{
    public SceneObject? worker1;
    public SceneObject? worker2;
    public SceneObject? worker1a;
    public SceneObject? worker2a;
    public SceneObject? player;

    public void onFireCollider()
    {
        player = World.FindWithTag("Player");
        Show(worker1, false);
        Show(worker2, false);
        Show(worker1a, true);
        Show(worker2a, true);
        if (!player.IsSet())
        {
            return;
        }

        // A figure standing on the player's spot keeps its rotation (no direction to turn to).
        var target = player.Transform.Position;
        if (worker1a.IsSet())
        {
            worker1a.Transform.LookAt(target);
        }

        if (worker2a.IsSet())
        {
            worker2a.Transform.LookAt(target);
        }
    }

    private static void Show(SceneObject? figure, bool shown)
    {
        if (figure.IsSet())
        {
            figure.SetActive(shown);
        }
    }
}
