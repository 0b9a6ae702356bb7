/*
 * Checks the order of the stages inside a single frame. One component writes a word to a shared
 * journal from each stage, and the test compares that journal with the full expected list, so a
 * stage that is missing, repeated or moved fails.
 */
using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_first_frame_then_updates_then_delayed_calls_then_sequences_then_after_frame_then_destroys()
    {
        var journal = new List<string>();
        var run = Worlds.Run();
        var probe = run.World.CreateObject("probe").AddComponent<StageProbe>(p => p.Journal = journal);
        // A delay of zero makes the call due in the very next frame, so one frame is enough to see
        // it.
        probe.Invoke(nameof(StageProbe.Delayed), 0f);
        probe.StartSequence(probe.Routine());
        journal.Clear();

        run.Frames(1);

        Assert.Equal(["first", "frame", "delayed", "sequence", "after", "disable", "destroyed"], journal);
    }

    private sealed class StageProbe : Component
    {
        public List<string> Journal { get; set; } = [];

        public void Delayed() => Journal.Add("delayed");

        public IEnumerator<Wait> Routine()
        {
            yield return Wait.NextFrame;
            Journal.Add("sequence");
        }

        protected internal override void OnFirstFrame() => Journal.Add("first");

        protected internal override void OnFrame() => Journal.Add("frame");

        protected internal override void OnAfterFrame()
        {
            Journal.Add("after");
            // Destroying from the after-frame stage puts the two teardown entries last, still
            // within the same frame.
            SceneObject.Destroy();
        }

        protected internal override void OnDisabled() => Journal.Add("disable");

        protected internal override void OnDestroyed() => Journal.Add("destroyed");
    }
}
