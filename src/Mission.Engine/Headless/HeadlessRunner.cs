using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Logging;

namespace Mission.Engine.Headless;

/// <summary>
/// Runs a world with no window: a fixed step per frame, so "3 s later" takes microseconds and
/// always comes out the same. Tests drive input through it and read the world's state.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessRunner(WorldOptions options, float step = DefaultStep)
    {
        Step = step;
        var log = options.Log ?? new Log();
        Memory = new MemoryLogSink();
        log.AddSink(Memory);
        World = new World(options with { Log = log });
    }

    public World World { get; }

    public float Step { get; }

    /// <summary>Every log line of the run.</summary>
    public MemoryLogSink Memory { get; }

    public HeadlessRunner Start(int buildIndex = 0)
    {
        World.Start(buildIndex);
        return this;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(Step);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed (wall time while paused).</summary>
    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / Step) - 1e-3f);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxSeconds"/>; returns whether it held.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Step(Step);
        }

        return condition();
    }

    /// <summary>Holds a key for <paramref name="frames"/> frames, then releases it for one.</summary>
    public void PressKey(Key key, int frames = 1)
    {
        World.Input.SetKey(key, true);
        Frames(frames);
        World.Input.SetKey(key, false);
        Frames(1);
    }
}
