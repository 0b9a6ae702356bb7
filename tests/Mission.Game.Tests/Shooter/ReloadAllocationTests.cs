using Mission.Engine.Core;
using Mission.Shooter;
using Xunit.Abstractions;

namespace Mission.Game.Tests.Shooter;

/// <summary>
/// Starting the arena again builds the new scene and nothing else: no reload allocates more than the
/// first (nothing carried over grows, no list of the old scene is kept), and play after it allocates
/// nothing per frame once the new scene has settled. Nobody dies in the measured play: a death is an
/// event of its own (the body's removal is a sequence), not a frame of steady play.
/// </summary>
public sealed class ReloadAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_reload_allocates_more_than_the_first_and_play_after_it_nothing(bool stress)
    {
        var run = ArenaRun.Start(stress, player: 1);
        run.Runner.Seconds(2f);
        var reloads = new List<long>();
        var settledPlay = new List<long>();
        for (var i = 0; i < 4; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var old = run.Player;
            run.Parts.Referee.Restart();

            // The load, then the player placed a moment later and every new component's first frame.
            Assert.True(run.Runner.Until(() => run.World.FindComponent<PlayerController>() is { } p && p != old, 5f));
            var healths = new List<vHealthController>();
            run.World.FindComponents(healths);
            healths.ForEach(h => h.currentHealth = 1e7f);

            // Settled means the fight's first moments are over: the first bursts, and the hit arrow's
            // switch-off a second after the first (a delayed call's first run caches its operation).
            run.Runner.Seconds(3f);
            reloads.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            before = GC.GetAllocatedBytesForCurrentThread();
            run.Runner.Seconds(1f);
            settledPlay.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        output.WriteLine($"reloads: {string.Join(", ", reloads)} B; a second after each: {string.Join(", ", settledPlay)} B");
        // Optimised code keeps some short-lived objects off the heap, and when the runtime gets round to
        // optimising a method depends on how busy the machine is, so two reloads may differ by a few
        // kilobytes; anything carried over from the old scene would grow reload by reload instead.
        var allowed = reloads[0] + (reloads[0] / 20);
        Assert.All(reloads, bytes => Assert.InRange(bytes, 1, allowed));
        Assert.All(settledPlay, bytes => Assert.Equal(0, bytes));
    }
}
