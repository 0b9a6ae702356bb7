/*
 * Finds by reflection which of three stage methods a component type overrides and caches the
 * answer as combined flags, so later look-ups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mission.Engine.Core;

/// <summary>Which stage operations a component type overrides, worked out once per type.</summary>
[Flags]
internal enum StageMask
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    TriggerContact = 4,
}

internal static class StageMasks
{
    private static readonly ConcurrentDictionary<Type, StageMask> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute; the result depends only on the type, so
    /// either will do.
    /// </summary>
    public static StageMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static StageMask Compute(Type type)
    {
        var mask = StageMask.None;
        if (Overrides(type, "OnFrame"))
        {
            mask |= StageMask.Frame;
        }

        if (Overrides(type, "OnAfterFrame"))
        {
            mask |= StageMask.AfterFrame;
        }

        if (Overrides(type, "OnTriggerContact"))
        {
            mask |= StageMask.TriggerContact;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate class counts; a method that hides Component's
        // with "new" does not, being its own base definition.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
