using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Tweening;

internal enum TweenKind
{
    Move,
    Scale,
}

/// <summary>One running tween. Instances are pooled by the <see cref="Tweener"/>, so starting one in play allocates nothing once warm.</summary>
internal sealed class Tween
{
    public SceneObject Target = null!;
    public TweenKind Kind;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Elapsed;
    public EaseType Ease;
    public LoopType Loop;
    public SceneObject? CompleteTarget;
    public string? CompleteName;

    /// <summary>Handed to the completion as its argument when set ("oncompleteparams").</summary>
    public object? CompleteParams;
    public bool Live;

    /// <summary>Started while the tweens were being advanced (by a completion): it waits for the next frame.</summary>
    public bool Fresh;

    /// <summary>Progress along the curve, 0..1, for the elapsed time; ping-pong runs it back down on every second leg.</summary>
    public float Progress()
    {
        if (Duration <= 0f)
        {
            return 1f;
        }

        switch (Loop)
        {
            case LoopType.PingPong:
                var leg = Elapsed / Duration;
                return leg <= 1f ? leg : 2f - leg;
            case LoopType.Loop:
                return Elapsed / Duration;
            default:
                return MathF.Min(Elapsed / Duration, 1f);
        }
    }

    /// <summary>Adds game time; loops wrap their clock so that hours of play keep full precision.</summary>
    public void AddTime(float seconds)
    {
        Elapsed += seconds;
        if (Duration <= 0f)
        {
            return;
        }

        var cycle = Loop switch
        {
            LoopType.PingPong => 2f * Duration,
            LoopType.Loop => Duration,
            _ => 0f,
        };
        if (cycle > 0f && Elapsed >= cycle)
        {
            Elapsed %= cycle;
        }
    }

    public bool Finished => Loop == LoopType.None && Elapsed >= Duration;

    public void Apply()
    {
        var eased = Easing.Evaluate(Ease, Progress());
        var transform = Target.Transform;
        if (Kind == TweenKind.Move)
        {
            var z = transform.Position.Z;
            transform.Position = new Vector3(Easing.Blend(From.X, To.X, eased), Easing.Blend(From.Y, To.Y, eased), z);
        }
        else
        {
            transform.LocalScale = new Vector3(Easing.Blend(From.X, To.X, eased), Easing.Blend(From.Y, To.Y, eased), Easing.Blend(From.Z, To.Z, eased));
        }
    }

    public void Clear()
    {
        Target = null!;
        CompleteTarget = null;
        CompleteName = null;
        CompleteParams = null;
        Live = false;
        Fresh = false;
    }
}
