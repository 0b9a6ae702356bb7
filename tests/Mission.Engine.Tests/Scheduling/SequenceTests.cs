using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Scheduling;

public class SequenceTests
{
    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_and_resumes_when_game_time_has_passed()
    {
        // t=0 step 1   t=2 step 2   t=2.15 step 3
        var run = Worlds.Run();
        var owner = run.World.CreateObject("owner").AddComponent<Steps>();
        owner.StartSequence(owner.Typing());
        Assert.Equal(1, owner.Count);

        run.Frames(119);
        Assert.Equal(1, owner.Count);
        run.Frames(1);
        Assert.Equal(2, owner.Count);
        run.Frames(8);
        Assert.Equal(2, owner.Count);
        run.Frames(1);
        Assert.Equal(3, owner.Count);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("destroy")]
    public void A_sequence_ends_when_its_owner_is_hidden_or_destroyed_and_does_not_come_back(string how)
    {
        var run = Worlds.Run();
        var parent = run.World.CreateObject("parent");
        var owner = run.World.CreateObject("owner", parent).AddComponent<Steps>();
        var sequence = owner.StartSequence(owner.Forever());
        run.Frames(3);
        var before = owner.Count;

        switch (how)
        {
            case "hide":
                owner.SceneObject.SetActive(false);
                owner.SceneObject.SetActive(true);
                break;
            case "hide parent":
                parent.SetActive(false);
                break;
            default:
                owner.SceneObject.Destroy();
                break;
        }

        run.Frames(5);
        Assert.Equal(before, owner.Count);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_sequence_waits_for_an_asynchronous_operation_and_nested_routines_finish_first()
    {
        var run = Worlds.Run();
        var owner = run.World.CreateObject("owner").AddComponent<Steps>();
        var operation = new AsyncOperation();
        owner.StartSequence(owner.Outer(operation));

        run.Frames(10);
        Assert.Equal(["outer", "inner"], owner.Journal);

        operation.Complete();
        run.Frames(1);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], owner.Journal);
    }

    [Fact]
    public void Time_scale_zero_holds_a_waiting_sequence()
    {
        var run = Worlds.Run();
        var owner = run.World.CreateObject("owner").AddComponent<Steps>();
        owner.StartSequence(owner.Typing());
        run.World.Clock.TimeScale = 0f;
        run.Seconds(10f);
        Assert.Equal(1, owner.Count);
    }

    [Fact]
    public void Starting_on_a_hidden_object_is_refused_with_a_log_line()
    {
        var run = Worlds.Run();
        var owner = run.World.CreateObject("owner").AddComponent<Steps>();
        owner.SceneObject.SetActive(false);

        var sequence = owner.StartSequence(owner.Typing());

        Assert.False(sequence.IsRunning);
        Assert.Equal(0, owner.Count);
        Assert.True(run.Memory.Contains("not started"));
    }

    /// <summary>
    /// A sequence run without a handle steps as a started one does; once it has ended, its bookkeeping
    /// serves the next such sequence (of any owner), so running one allocates nothing but its routine.
    /// </summary>
    [Fact]
    public void A_sequence_run_without_a_handle_is_a_sequence_like_any_and_the_next_one_reuses_it()
    {
        var run = Worlds.Run();
        var first = run.World.CreateObject("first").AddComponent<Steps>();
        var second = run.World.CreateObject("second").AddComponent<Steps>();
        var operation = new AsyncOperation();
        first.RunSequence(first.Outer(operation));
        run.Frames(3);
        operation.Complete();
        run.Frames(1);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], first.Journal);
        Assert.Equal(0, run.World.Sequences.RunningCount);

        var routine = second.Typing();
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.RunSequence(routine);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The first owner hidden now is nothing to the second's sequence, which times as a new one.
        first.SceneObject.SetActive(false);
        run.Frames(120);
        Assert.Equal(2, second.Count);
        second.SceneObject.SetActive(false);
        run.Frames(10);
        Assert.Equal(2, second.Count);
        Assert.Equal(0, run.World.Sequences.RunningCount);
    }

    private sealed class Steps : Component
    {
        public int Count { get; private set; }

        public List<string> Journal { get; } = [];

        public IEnumerator<Wait> Typing()
        {
            Count++;
            yield return Wait.Seconds(2f);
            Count++;
            yield return Wait.Seconds(0.15f);
            Count++;
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Count++;
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator<Wait> Outer(AsyncOperation operation)
        {
            Journal.Add("outer");
            yield return Wait.For(Inner(operation));
            Journal.Add("outer done");
        }

        private IEnumerator<Wait> Inner(AsyncOperation operation)
        {
            Journal.Add("inner");
            yield return Wait.Until(operation);
            Journal.Add("inner done");
        }
    }
}
