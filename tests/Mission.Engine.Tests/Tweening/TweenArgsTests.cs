/*
 * Checks how the tweener reads its loosely typed argument table. Each test starts a headless
 * world, hands a table to `MoveTo` or `ScaleTo`, lets game time run, then compares the object's
 * position with the log kept in `run.Memory`. A bad entry must cost one log line and fall back to
 * a default, while a missing table or a destroyed object must start no tween.
 */
using System.Numerics;
using Mission.Engine.Tests.Support;
using Mission.Engine.Tweening;

namespace Mission.Engine.Tests.Tweening;

public class TweenArgsTests
{
    /// <summary>
    /// Each row is a key, the value to put under it and a piece of the expected log line. The last
    /// row adds a key the tweener doesn't know beside the good ones.
    /// </summary>
    public static TheoryData<string, object?, string> BadTables() => new()
    {
        { "time", null, "\"time\" is missing; using 1" },
        { "time", "fast", "\"time\" is not a finite number" },
        { "time", float.NaN, "\"time\" is not a finite number" },
        { "x", "ten", "\"x\" is not a finite number" },
        { "easetype", 3.5f, "\"easetype\" is not a valid EaseType" },
        { "oncompletetarget", 4, "\"oncompletetarget\" is not a scene object" },
        { "oncomplet", "Ping", "unknown key \"oncomplet\" is ignored" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_key_is_one_clear_line_and_the_tween_still_runs_on_defaults(string key, object? value, string line)
    {
        var run = Worlds.Run();
        var obj = run.World.CreateObject("bar1");
        var args = new Dictionary<string, object?> { ["x"] = 10f, ["y"] = 20f, ["time"] = 1f };
        // A null row takes the key out of the table, so it tests an absent key and not a stored
        // null.
        if (value is null)
        {
            args.Remove(key);
        }
        else
        {
            args[key] = value;
        }

        run.World.Tweens.MoveTo(obj, args);
        // 1.1 s outlasts both the given time and the default of 1, so the move has ended in every
        // row. No row touches `y`, which is why 20 can be expected throughout.
        run.Seconds(1.1f);

        Assert.Equal(1, run.Memory.Count(line));
        Assert.Contains("'bar1'", run.Memory.Lines.First(l => l.Contains(line)));
        Assert.Equal(20f, obj.Transform.Position.Y);
    }

    [Fact]
    public void Numbers_come_as_double_or_int_and_eases_by_name()
    {
        var run = Worlds.Run();
        var obj = run.World.CreateObject("a");
        run.World.Tweens.MoveTo(obj, new Dictionary<string, object?> { ["x"] = 3.0, ["y"] = 4, ["time"] = 1, ["easetype"] = "easeInOutSine", ["looptype"] = "none" });
        run.Seconds(0.5f);
        // This ease is symmetric, so half the time gives half the way: 0.5 * 3 = 1.5.
        Assert.Equal(1.5f, obj.Transform.Position.X, 0.01f);
        run.Seconds(1f);

        Assert.Equal(new Vector3(3f, 4f, 0f), obj.Transform.Position);
        Assert.DoesNotContain(run.Memory.Lines, l => l.Contains("Tweener"));
    }

    [Fact]
    public void A_missing_or_destroyed_object_or_table_is_refused_with_a_line()
    {
        var run = Worlds.Run();
        var obj = run.World.CreateObject("a");
        run.World.Tweens.MoveTo(obj, null!);
        obj.Destroy();
        run.World.Tweens.ScaleTo(obj, new Dictionary<string, object?> { ["scale"] = Vector3.One });

        Assert.Equal(0, run.World.Tweens.Count);
        Assert.Equal(1, run.Memory.Count("no argument table"));
        Assert.Equal(1, run.Memory.Count("missing or destroyed"));
    }
}
