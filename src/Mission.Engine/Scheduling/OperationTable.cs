using System.Reflection;
using Mission.Engine.Core;
using Mission.Engine.Logging;

namespace Mission.Engine.Scheduling;

/// <summary>
/// Resolves an operation named by text (a delayed call, a tween's completion, a message) to a
/// delegate, once per component type and name. Unknown names are reported, never thrown.
/// </summary>
public sealed class OperationTable(Log log)
{
    private static readonly MethodInfo BindMethod = typeof(OperationTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindWithArgumentMethod = typeof(OperationTable).GetMethod(nameof(BindWithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private readonly Dictionary<(Type Type, string Name), Action<Component>?> _cache = [];
    private readonly Dictionary<(Type Type, string Name, Type Argument), Action<Component, object>?> _argumentCache = [];

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/>, or null when it has none.</summary>
    public Action<Component>? Resolve(Type type, string name)
    {
        if (_cache.TryGetValue((type, name), out var cached))
        {
            return cached;
        }

        var method = FindMethod(type, name);
        var bound = method is null ? null : (Action<Component>)BindMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        _cache[(type, name)] = bound;
        return bound;
    }

    /// <summary>Calls <paramref name="name"/> on <paramref name="component"/>; an unknown name is one error line.</summary>
    public bool Call(Component component, string name, string purpose)
    {
        var operation = Resolve(component.GetType(), name);
        if (operation is null)
        {
            log.Error($"{purpose}: {component.GetType().Name} has no parameterless operation named \"{name}\"");
            return false;
        }

        Run(component, operation, name);
        return true;
    }

    /// <summary>Calls <paramref name="name"/> on every component of the object that has it.</summary>
    public void SendMessage(SceneObject target, string name) => Send(target, name, null);

    /// <summary>
    /// The operation <paramref name="name"/> of <paramref name="type"/> that takes one argument of
    /// <paramref name="argumentType"/> (or of a type it converts to by reference), or null when it has none.
    /// </summary>
    public Action<Component, object>? ResolveWithArgument(Type type, string name, Type argumentType)
    {
        if (_argumentCache.TryGetValue((type, name, argumentType), out var cached))
        {
            return cached;
        }

        var method = FindMethodWithArgument(type, name, argumentType);
        var bound = method is null
            ? null
            : (Action<Component, object>)BindWithArgumentMethod.MakeGenericMethod(method.DeclaringType!, method.GetParameters()[0].ParameterType).Invoke(null, [method])!;
        _argumentCache[(type, name, argumentType)] = bound;
        return bound;
    }

    /// <summary>
    /// Calls <paramref name="name"/> with <paramref name="argument"/> on every component of the object
    /// that has an operation of that name taking it; when none has, an error line names the object,
    /// the operation and the argument's kind.
    /// </summary>
    public void SendMessage(SceneObject target, string name, object argument) => Send(target, name, argument);

    internal void Run(Component component, Action<Component> operation, string name)
    {
        var calls = component.World.Input.Calls;
        calls.Enter();
        try
        {
            operation(component);
        }
        catch (Exception e)
        {
            log.Error($"{component.GetType().Name}.{name} failed: {e}");
        }
        finally
        {
            calls.Exit();
        }
    }

    private void Send(SceneObject target, string name, object? argument)
    {
        if (target.IsDestroyed)
        {
            log.Error($"Message \"{name}\": the object '{target.Name}' is destroyed");
            return;
        }

        var found = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            if (argument is null)
            {
                if (Resolve(component.GetType(), name) is { } operation)
                {
                    found = true;
                    Run(component, operation, name);
                }
            }
            else if (ResolveWithArgument(component.GetType(), name, argument.GetType()) is { } withArgument)
            {
                found = true;
                Run(component, c => withArgument(c, argument), name);
            }
        }

        if (!found)
        {
            log.Error(argument is null
                ? $"Message \"{name}\": no component on '{target.Name}' has a parameterless operation of that name"
                : $"Message \"{name}\": no component on '{target.Name}' has an operation of that name taking a {argument.GetType().Name}");
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (method is not null && method.ReturnType == typeof(void) && !method.ContainsGenericParameters)
            {
                return method;
            }
        }

        return null;
    }

    private static MethodInfo? FindMethodWithArgument(Type type, string name, Type argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 1 && !parameters[0].ParameterType.IsValueType && parameters[0].ParameterType.IsAssignableFrom(argumentType))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static Action<Component, object> BindWithArgument<T, TArgument>(MethodInfo method)
        where T : Component
        where TArgument : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (component, argument) => call((T)component, (TArgument)argument);
    }

    private static Action<Component> Bind<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}
