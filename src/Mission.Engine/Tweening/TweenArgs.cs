/*
 * Turns the loosely typed argument table of one tween call into typed values. Each typed reader
 * looks up its key, converts a value it accepts, and otherwise returns a fallback; a present value
 * of the wrong kind also goes through Report, which puts the call and the object's name in front
 * of the problem. Whether a missing key is logged depends on the reader. ReportUnknownKeys is a
 * separate pass over the keys and does not affect what the readers return.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Logging;

namespace Mission.Engine.Tweening;

/// <summary>
/// Reads a tween's table of named arguments. Numbers may come as float, double, int or long; enums
/// as the enum, its name or its number. A missing required key or a value of the wrong kind is one
/// clear log line and a default, never an exception.
/// </summary>
internal readonly struct TweenArgs(IReadOnlyDictionary<string, object?> table, Log log, string call, SceneObject obj)
{
    public const string X = "x";
    public const string Y = "y";
    public const string Time = "time";
    public const string EaseKey = "easetype";
    public const string LoopKey = "looptype";
    public const string CompleteTarget = "oncompletetarget";
    public const string Complete = "oncomplete";
    public const string CompleteParams = "oncompleteparams";
    public const string Scale = "scale";

    /// <summary>
    /// A key that a reader starts to use must be added here too, or it is reported as ignored
    /// although it is read. Matching is case-sensitive, so "Time" counts as unknown. The set does
    /// not depend on which call is being made.
    /// </summary>
    private static readonly HashSet<string> KnownKeys = [X, Y, Time, EaseKey, LoopKey, CompleteTarget, Complete, CompleteParams, Scale];

    /// <summary>
    /// The required flag only decides whether a missing or null entry is logged; a value of the
    /// wrong kind is logged either way.
    /// </summary>
    public float Number(string key, float fallback, bool required)
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            if (required)
            {
                Report($"\"{key}\" is missing; using {fallback}");
            }

            return fallback;
        }

        float? number = value switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            long l => l,
            short s => s,
            decimal m => (float)m,
            _ => null,
        };
        // The check comes after the conversion, so a double too large for a float, such as 1e300,
        // has become infinity and is refused here.
        if (number is not { } n || !float.IsFinite(n))
        {
            Report($"\"{key}\" is not a finite number ({Describe(value)}); using {fallback}");
            return fallback;
        }

        return n;
    }

    public T Enum<T>(string key, T fallback)
        where T : struct, Enum
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            return fallback;
        }

        switch (value)
        {
            case T typed when System.Enum.IsDefined(typed):
                return typed;
            // TryParse also accepts digits, so "99" parses into an undefined value; IsDefined
            // refuses it, while "easeinquad" passes because case is ignored.
            case string name when System.Enum.TryParse<T>(name, ignoreCase: true, out var parsed) && System.Enum.IsDefined(parsed):
                return parsed;
            // IsDefined throws when the number's type differs from the enum's underlying type, so
            // T has to be an int-based enum, as EaseType and LoopType are.
            case int number when System.Enum.IsDefined(typeof(T), number):
                return (T)System.Enum.ToObject(typeof(T), number);
            default:
                Report($"\"{key}\" is not a valid {typeof(T).Name} ({Describe(value)}); using {fallback}");
                return fallback;
        }
    }

    public Vector3 Vector(string key, Vector3 fallback)
    {
        // A Vector3 with a NaN or infinite component fails this test and ends in the report at the
        // bottom.
        if (table.TryGetValue(key, out var value) && value is Vector3 v && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
        {
            return v;
        }

        // A single number scales evenly, the way a designer writes "scale 1".
        if (value is float or double or int or long)
        {
            // NaN marks failure: Number has already logged the problem when it comes back, so the
            // caller's fallback is returned without a second line.
            var n = Number(key, float.NaN, required: true);
            if (float.IsFinite(n))
            {
                return new Vector3(n);
            }

            return fallback;
        }

        // A failed lookup leaves value null, so an absent key and a null entry are both reported
        // as missing.
        Report(value is null ? $"\"{key}\" is missing; keeping {fallback}" : $"\"{key}\" is not a Vector3 ({Describe(value)}); keeping {fallback}");
        return fallback;
    }

    public SceneObject? Object(string key, SceneObject? fallback)
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            return fallback;
        }

        switch (value)
        {
            case SceneObject sceneObject:
                return sceneObject;
            // A component that is no longer alive falls to the default case and is reported like a
            // value of the wrong type.
            case Component component when component.IsAlive:
                return component.SceneObject;
            default:
                Report($"\"{key}\" is not a scene object ({Describe(value)}); using '{fallback?.Name}'");
                return fallback;
        }
    }

    /// <summary>
    /// Null means that there is no name to call: silently when the key is absent or null, with a
    /// warning when the value is not a string.
    /// </summary>
    public string? Text(string key)
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            return null;
        }

        if (value is string text)
        {
            return text;
        }

        Report($"\"{key}\" is not a text ({Describe(value)}); nothing will be called");
        return null;
    }

    /// <summary>A value handed on as it is (the completion's argument); null when absent.</summary>
    public object? Argument(string key) => table.TryGetValue(key, out var value) ? value : null;

    /// <summary>Names keys that no tween reads, so that a misspelt key does not pass in silence.</summary>
    public void ReportUnknownKeys()
    {
        foreach (var key in table.Keys)
        {
            if (!KnownKeys.Contains(key))
            {
                Report($"unknown key \"{key}\" is ignored");
            }
        }
    }

    public void Report(string problem) => log.Warning($"Tweener.{call} on '{obj.Name}': {problem}");

    /// <summary>
    /// Needs a non-null value, which callers check first. The type name shows why a plausible value
    /// was refused: the text 2 under "time" reads "String 2".
    /// </summary>
    private static string Describe(object value) => $"{value.GetType().Name} {value}";
}
