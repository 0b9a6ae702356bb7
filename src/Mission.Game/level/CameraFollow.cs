using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Game.Level;

/// <summary>Keeps its camera at the offset from the player it had 0.4 s after its first frame; never turns it.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? player;

    private Vector3 offset;

    /// <summary>Set once <see cref="SetPlayer"/> has taken the offset; a player set in the scene is not followed before that.</summary>
    private bool following;

    public void SetPlayer()
    {
        player = World.FindWithTag("Player");
        if (player.IsSet())
        {
            offset = Transform.Position - player.Transform.Position;
            following = true;
        }
    }

    protected override void OnFirstFrame() => Invoke(nameof(SetPlayer), 0.4f);

    // After every update, so the player has already moved this frame.
    protected override void OnAfterFrame()
    {
        if (following && player.IsSet())
        {
            Transform.Position = player.Transform.Position + offset;
        }
    }
}
