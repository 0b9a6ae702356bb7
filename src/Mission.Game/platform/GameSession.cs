using Mission.Engine.Core;

namespace Mission.Game.Platform;

/// <summary>
/// The world the game currently runs in. The persistent singletons are reached through static
/// properties that have no component to ask, so they look here for the loaded scenes; every scene of
/// the game and every singleton's creation enters its world, and a new run replaces the old one.
/// </summary>
public static class GameSession
{
    public static World? World { get; private set; }

    public static void Enter(World world) => World = world;

    /// <summary>Whether <paramref name="component"/> is alive and belongs to the running world (not to an ended run).</summary>
    public static bool IsCurrent(Component? component) => component.IsSet() && ReferenceEquals(component.World, World);

    /// <summary>
    /// The first <typeparamref name="T"/> on a shown object of the running world; its object is marked
    /// to survive scene loads, the way a singleton found late registers itself. Null when none exists.
    /// </summary>
    public static T? FindAndKeep<T>()
        where T : Component
    {
        var found = World?.FindComponent<T>();
        found?.SceneObject.KeepAcrossScenes();
        return found;
    }
}
