using Mission.Engine.Core;
using Mission.Game.Tests.Level;
using Mission.Shooter;
using Xunit.Abstractions;

namespace Mission.Game.Tests.Shooter;

/// <summary>
/// Starting a scene again builds the new scene and nothing else: no reload allocates more than the
/// first (nothing carried over grows, no list of the old scene is kept), the new player's first
/// frames allocate nothing, and neither does play after them. Nobody dies in the measured play: a
/// death is measured on its own (<see cref="SteadyStateAllocationTests"/>).
/// </summary>
public sealed class ReloadAllocationTests(ITestOutputHelper output)
{
    public static TheoryData<string> Scenes => ["Arena", "ArenaStress", "GamePlay level 10"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_reload_allocates_more_than_the_first_and_the_new_player_and_play_after_it_nothing(string scene)
    {
        var run = Reloading.Start(scene);
        var reloads = new List<long>();
        var firstFrames = new List<long>();
        var settledPlay = new List<long>();

        // One reload and a few seconds of play first, unmeasured: on a busy machine the runtime may
        // not have optimised the fight's code yet by the first measured reload, and code not yet
        // optimised puts on the heap some short-lived objects that optimised code keeps off it.
        run.Restart();
        run.Runner.Seconds(3f);
        for (var i = 0; i < 4; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var old = run.World.FindComponent<PlayerController>();

            // The load and the scene's first frames, up to the new player's placing.
            run.Restart();
            Assert.True(run.Runner.Until(() => run.World.FindComponent<PlayerController>() is { } p && p != old, 5f));
            reloads.Add(GC.GetAllocatedBytesForCurrentThread() - before);

            // Nobody dies in what is measured (the test's own list is made outside it).
            var healths = new List<vHealthController>();
            run.World.FindComponents(healths);
            healths.ForEach(h => h.currentHealth = 1e7f);
            before = GC.GetAllocatedBytesForCurrentThread();
            run.Runner.Seconds(2f);
            firstFrames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            before = GC.GetAllocatedBytesForCurrentThread();
            run.Runner.Seconds(1f);
            settledPlay.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        output.WriteLine($"{scene}: reloads {string.Join(", ", reloads)} B; the new player's first 2 s: {string.Join(", ", firstFrames)} B; the second after: {string.Join(", ", settledPlay)} B");
        // Optimised code keeps some short-lived objects off the heap, and when the runtime gets round to
        // optimising a method depends on how busy the machine is, so two reloads may differ by a few
        // kilobytes; anything carried over from the old scene would grow reload by reload instead.
        var allowed = reloads[0] + (reloads[0] / 20);
        Assert.All(reloads, bytes => Assert.InRange(bytes, 1, allowed));
        Assert.All(firstFrames, bytes => Assert.Equal(0, bytes));
        Assert.All(settledPlay, bytes => Assert.Equal(0, bytes));
    }

    /// <summary>A scene to start again: the arena by its referee, a level by its restart button and then its skip button.</summary>
    private sealed class Reloading
    {
        private readonly ArenaRun? _arena;
        private readonly GamePlayRun? _level;

        private Reloading(ArenaRun? arena, GamePlayRun? level)
        {
            _arena = arena;
            _level = level;
        }

        public Mission.Engine.Headless.HeadlessRunner Runner => _arena?.Runner ?? _level!.Runner;

        public World World => Runner.World;

        public static Reloading Start(string scene)
        {
            var run = scene.StartsWith("GamePlay", StringComparison.Ordinal)
                ? new Reloading(null, GamePlayRun.Start(10).Skip())
                : new Reloading(ArenaRun.Start(scene == "ArenaStress", player: 1), null);

            // The test's recording audio keeps a list of every sound, which grows now and then as
            // the shots add up; the game's own sound allocates nothing.
            run.World.Audio.Backend = Mission.Engine.Audio.SilentAudioBackend.Instance;
            run.Runner.Seconds(2f);
            return run;
        }

        public void Restart()
        {
            if (_arena is not null)
            {
                _arena.Parts.Referee.Restart();
                return;
            }

            // The level's set-up, then play through the skip button, which places the player.
            _level!.Levels.OnRestartButtonClick();
            Runner.Frames(1);
            _level.Skip();
        }
    }
}
