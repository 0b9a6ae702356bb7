using Mission.Engine.Core;

namespace Mission.Engine.Tweening;

/// <summary>Moves and scales scene objects over game time along easing curves.</summary>
public sealed class Tweener
{
    internal Tweener(World world) => World = world;

    public World World { get; }

    /// <summary>The tween stage of a frame.</summary>
    internal void Advance()
    {
    }
}
