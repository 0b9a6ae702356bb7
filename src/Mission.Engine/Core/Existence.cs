using System.Diagnostics.CodeAnalysis;

namespace Mission.Engine.Core;

/// <summary>
/// "Is set" tests that treat a destroyed object or component as missing, the way every finder does.
/// </summary>
public static class Existence
{
    public static bool IsSet([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public static bool IsSet([NotNullWhen(true)] this Component? component) => component is { IsAlive: true };

    public static bool IsSet([NotNullWhen(true)] this Transform? transform) => transform is { SceneObject.IsDestroyed: false };

    /// <summary>The object when it is still alive, otherwise null.</summary>
    public static SceneObject? Alive(this SceneObject? sceneObject) => sceneObject.IsSet() ? sceneObject : null;

    public static T? Alive<T>(this T? component)
        where T : Component => component.IsSet() ? component : null;
}
