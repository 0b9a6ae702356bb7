using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Scheduling;

public class MainLoopQueueTests
{
    [Fact]
    public void Callbacks_posted_on_other_threads_run_on_the_main_loop_in_posting_order_before_the_frame_stages()
    {
        var run = Worlds.Run();
        var journal = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        run.World.CreateObject("probe").AddComponent<Recorder>(r => r.Journal = journal);
        run.Frames(1);
        journal.Clear();

        // Two threads post one after the other; each callback notes where it ran.
        var ranOn = new List<int>();
        for (var t = 0; t < 2; t++)
        {
            var label = "posted" + t;
            var thread = new Thread(() =>
            {
                for (var i = 0; i < 3; i++)
                {
                    var text = label + "." + i;
                    run.World.MainLoop.Post(() =>
                    {
                        journal.Add(text);
                        ranOn.Add(Environment.CurrentManagedThreadId);
                    });
                }
            });
            thread.Start();
            thread.Join();
        }

        Assert.Empty(journal);
        Assert.Equal(6, run.World.MainLoop.PendingCount);
        run.Frames(1);

        Assert.Equal(["posted0.0", "posted0.1", "posted0.2", "posted1.0", "posted1.1", "posted1.2", "r:frame", "r:after"], journal);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
        Assert.Equal(0, run.World.MainLoop.PendingCount);
    }

    [Fact]
    public void What_a_callback_posts_waits_for_the_next_frame_and_a_failing_callback_does_not_stop_the_rest()
    {
        var run = Worlds.Run();
        var journal = new List<string>();
        var queue = run.World.MainLoop;
        queue.Post(() =>
        {
            journal.Add("first");
            queue.Post(() => journal.Add("posted by first"));
        });
        queue.Post(() => throw new InvalidOperationException("broken network"));
        queue.Post(() => journal.Add("third"));

        run.Frames(1);
        Assert.Equal(["first", "third"], journal);
        Assert.True(run.Memory.Contains("broken network"));
        run.Frames(1);
        Assert.Equal(["first", "third", "posted by first"], journal);
    }

    [Fact]
    public void A_suspended_world_keeps_wall_time_and_posted_callbacks_but_stands_still_and_silent_until_resumed()
    {
        var run = Worlds.Run();
        var audio = new RecordingAudioBackend();
        run.World.Audio.Backend = audio;
        run.World.Audio.MasterVolume = 0.8f;
        var journal = new List<string>();
        var probe = run.World.CreateObject("probe").AddComponent<Recorder>(r => r.Journal = journal);
        run.Frames(1);
        probe.Invoke(nameof(Recorder.Ping), 0.1f);
        journal.Clear();

        run.World.Suspended = true;
        Assert.Equal(0f, audio.MasterVolume);
        var gameTime = run.World.Clock.TimeAsDouble;
        var wallTime = run.World.Clock.UnscaledTime;
        run.World.Input.SetKey(Key.Space, true);
        run.World.MainLoop.Post(() => journal.Add("posted"));
        run.Seconds(1f);

        Assert.Equal(["posted"], journal);
        Assert.Equal(gameTime, run.World.Clock.TimeAsDouble);
        Assert.Equal(0f, run.World.Clock.DeltaTime);
        Assert.True(run.World.Clock.UnscaledTime - wallTime > 0.99);
        Assert.False(run.World.Input.IsKeyDown(Key.Space));
        Assert.Equal(1f, run.World.Clock.TimeScale);

        // The game's own volume setting is kept and heard again after the resume.
        run.World.Audio.MasterVolume = 0.5f;
        Assert.Equal(0f, audio.MasterVolume);
        run.World.Suspended = false;
        Assert.Equal(0.5f, audio.MasterVolume);
        run.Seconds(0.1f);
        Assert.Equal(1, probe.Calls);
        Assert.Contains("r:frame", journal);
        Assert.True(run.World.Input.IsKeyDown(Key.Space));
    }
}
