using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Tweening;

/// <summary>
/// Moves and scales scene objects over game time along easing curves. An object has at most one
/// move and one scale at a time: a new one replaces the running one without calling its completion.
/// Tweens follow the time scale (0 holds them) and end with their object.
/// </summary>
public sealed class Tweener
{
    /// <summary>The time of a tween whose table gives none.</summary>
    public const float DefaultTime = 1f;

    private readonly List<Tween> _active = [];
    private readonly Stack<Tween> _pool = new();
    private bool _advancing;

    internal Tweener(World world) => World = world;

    public World World { get; }

    /// <summary>Tweens running now.</summary>
    public int Count
    {
        get
        {
            var live = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                live += _active[i].Live ? 1 : 0;
            }

            return live;
        }
    }

    /// <summary>
    /// Moves the object's world x and y (z stays) from where it is to "x", "y" over "time" seconds along
    /// "easetype", repeating by "looptype". When a move that does not loop ends, the operation named
    /// "oncomplete" is called on "oncompletetarget" (the moved object when not given), with "oncompleteparams"
    /// as its one argument when that is given; an empty name calls nothing.
    /// </summary>
    public void MoveTo(SceneObject obj, IReadOnlyDictionary<string, object?> args)
    {
        if (!Check(obj, args, nameof(MoveTo)))
        {
            return;
        }

        var read = new TweenArgs(args, World.Log, nameof(MoveTo), obj);
        var from = obj.Transform.Position;
        var to = new Vector3(read.Number(TweenArgs.X, from.X, required: true), read.Number(TweenArgs.Y, from.Y, required: true), from.Z);
        Start(obj, TweenKind.Move, from, to, read);
    }

    /// <summary>Scales the object's local scale to "scale" (a Vector3, or one number for all three) over "time" along "easetype".</summary>
    public void ScaleTo(SceneObject obj, IReadOnlyDictionary<string, object?> args)
    {
        if (!Check(obj, args, nameof(ScaleTo)))
        {
            return;
        }

        var read = new TweenArgs(args, World.Log, nameof(ScaleTo), obj);
        var from = obj.Transform.LocalScale;
        Start(obj, TweenKind.Scale, from, read.Vector(TweenArgs.Scale, from), read);
    }

    /// <summary>Ends every tween of the object where it stands, calling no completion.</summary>
    public void Stop(SceneObject obj)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Live && _active[i].Target == obj)
            {
                _active[i].Live = false;
            }
        }

        if (!_advancing)
        {
            Compact();
        }
    }

    public bool IsTweening(SceneObject obj)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Live && _active[i].Target == obj)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The tween stage of a frame.</summary>
    internal void Advance()
    {
        var dt = World.Clock.DeltaTime;
        _advancing = true;
        try
        {
            // Completions may start tweens; those join the end and wait for the next frame.
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                Step(_active[i], dt);
            }
        }
        finally
        {
            _advancing = false;
        }

        Compact();
    }

    private void Step(Tween tween, float dt)
    {
        if (!tween.Live || tween.Fresh)
        {
            return;
        }

        if (!tween.Target.IsSet())
        {
            tween.Live = false;
            return;
        }

        tween.AddTime(dt);
        tween.Apply();
        if (!tween.Finished)
        {
            return;
        }

        tween.Live = false;
        var name = tween.CompleteName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var target = tween.CompleteTarget;
        if (target.IsSet() && tween.CompleteParams is { } argument)
        {
            target.SendMessage(name, argument);
        }
        else if (target.IsSet())
        {
            target.SendMessage(name);
        }
        else
        {
            World.Log.Warning($"Tweener: the completion \"{name}\" of '{tween.Target.Name}' is not called: its target is missing or destroyed");
        }
    }

    private void Start(SceneObject obj, TweenKind kind, Vector3 from, Vector3 to, TweenArgs read)
    {
        var time = read.Number(TweenArgs.Time, DefaultTime, required: true);
        if (time < 0f)
        {
            read.Report($"\"{TweenArgs.Time}\" is negative ({time}); the tween ends at once");
            time = 0f;
        }

        read.ReportUnknownKeys();
        var tween = Running(obj, kind) ?? Rent();
        tween.Target = obj;
        tween.Kind = kind;
        tween.From = from;
        tween.To = to;
        tween.Duration = time;
        tween.Elapsed = 0f;
        tween.Ease = read.Enum(TweenArgs.EaseKey, EaseType.Linear);
        tween.Loop = read.Enum(TweenArgs.LoopKey, LoopType.None);
        tween.CompleteTarget = read.Object(TweenArgs.CompleteTarget, obj);
        tween.CompleteName = read.Text(TweenArgs.Complete);
        tween.CompleteParams = read.Argument(TweenArgs.CompleteParams);
        tween.Live = true;
        tween.Fresh = _advancing;
    }

    private bool Check(SceneObject? obj, IReadOnlyDictionary<string, object?>? args, string call)
    {
        if (!obj.IsSet())
        {
            World.Log.Warning($"Tweener.{call}: the object is missing or destroyed; nothing moves");
            return false;
        }

        if (args is null)
        {
            World.Log.Warning($"Tweener.{call} on '{obj.Name}': no argument table; nothing moves");
            return false;
        }

        return true;
    }

    private Tween? Running(SceneObject obj, TweenKind kind)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Live && tween.Target == obj && tween.Kind == kind)
            {
                return tween;
            }
        }

        return null;
    }

    private Tween Rent()
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        _active.Add(tween);
        return tween;
    }

    /// <summary>Returns ended tweens to the pool, keeping the running ones in the order they started.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Live)
            {
                tween.Fresh = false;
                _active[kept++] = tween;
            }
            else
            {
                tween.Clear();
                _pool.Push(tween);
            }
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }
}
