/*
 * Puts a character on the triggers of a built level and checks what they do: check points win,
 * rescue points and fire zones swap their figures, and a watcher on an enemy has no effect. A test
 * starts a GamePlayRun, skips ahead, picks a trigger by its child index under the built root and
 * calls Walk, which sets the position and runs a few frames. LevelWith finds a level that has the
 * needed kind of trigger, so those tests do not depend on a level number.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Game.Level;
using Mission.Game.Level.Data;

namespace Mission.Game.Tests.Level;

public sealed class TriggerTests
{
    /// <summary>Root children that hold the triggers of one kind: 3 rescue points, 4 check points, 5 fire zones.</summary>
    private const int Rescues = 3;
    private const int CheckPoints = 4;
    private const int FireZones = 5;

    [Fact]
    public void The_first_check_point_wins_level_1_and_a_second_entry_changes_nothing()
    {
        var run = GamePlayRun.Start(1).Skip();
        var checkPoint = run.Built.Root.GetChild(CheckPoints).GetChild(0);

        Walk(run, checkPoint);
        Assert.True(run.Game.isLevelCompleted);
        Assert.True(checkPoint.ActiveSelf);

        // The amount after the first win is the reference: a second win would pay again and change
        // it.
        var cash = run.World.Store.GetInt("CashEarned");
        // Takes the player off the check point first, so that the next walk is a new entry and not
        // a continued stay.
        Walk(run, run.Built.Root.GetChild(6));
        Walk(run, checkPoint);
        Assert.Equal(cash, run.World.Store.GetInt("CashEarned"));
    }

    [Fact]
    public void On_level_9_the_check_point_goes_once_entered()
    {
        var run = GamePlayRun.Start(9).Skip();
        var checkPoint = run.Built.Root.GetChild(CheckPoints).GetChild(0);

        Walk(run, checkPoint);

        // Level 1 leaves its check point active after the win, whereas level 9 switches it off
        // along with the controls.
        Assert.False(checkPoint.ActiveSelf);
        Assert.False(run.Levels.mobileControls!.ActiveInHierarchy);
    }

    [Fact]
    public void A_trigger_watcher_on_anyone_but_the_player_does_nothing()
    {
        var run = GamePlayRun.Start(4).Skip();
        var checkPoint = run.Built.Root.GetChild(CheckPoints).GetChild(0);
        var enemy = run.Enemies[0];
        enemy.AddComponent<CollisionManager>();
        // Gives the added component a frame in the world before the enemy is moved.
        run.Runner.Frames(1);

        Walk(run, checkPoint, enemy);

        // The player's entry would hide the controls, as on level 9; here they must stay, and no
        // message may appear.
        Assert.True(run.Levels.mobileControls!.ActiveInHierarchy);
        Assert.False(run.Levels.communicationText!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_rescue_point_frees_its_hostage()
    {
        var run = GamePlayRun.Start(LevelWith(l => l.RescuePoints.Count > 0)).Skip();
        var rescue = run.Built.Root.GetChild(Rescues).GetChild(0);
        // Checked before the walk too, so that the swap is proved and not just the final state.
        Assert.Equal((true, false), (rescue.GetChild(0).ActiveSelf, rescue.GetChild(1).ActiveSelf));

        Walk(run, rescue);

        Assert.Equal((false, true), (rescue.GetChild(0).ActiveSelf, rescue.GetChild(1).ActiveSelf));
    }

    [Fact]
    public void A_fire_zone_swaps_its_hostages_for_alternates_that_face_the_player()
    {
        var run = GamePlayRun.Start(LevelWith(l => l.FireZones.Count > 0)).Skip();
        var fire = run.Built.Root.GetChild(FireZones).GetChild(0).GetComponent<FireCollider>()!;

        Walk(run, fire.SceneObject);

        Assert.Equal([false, false, true, true], new[] { fire.worker1, fire.worker2, fire.worker1a, fire.worker2a }.Select(w => w!.ActiveSelf));
        var player = run.World.FindWithTag("Player")!.Transform.Position;
        foreach (var figure in new[] { fire.worker1a!, fire.worker2a! })
        {
            // Both directions are flattened to the ground plane, so a height difference between
            // player and figure does not count as facing away.
            var toPlayer = Vectors.ProjectOnPlane(player - figure.Transform.Position, Vector3.UnitY);
            Assert.True(Rotations.Angle(Vectors.ProjectOnPlane(figure.Transform.Forward, Vector3.UnitY), toPlayer) < 2f);
        }
    }

    /// <summary>
    /// First throws when no level fits, so a library without such a trigger fails the test instead
    /// of passing it unnoticed.
    /// </summary>
    private static int LevelWith(Func<LevelDescription, bool> has) => LevelLibrary.Load().Levels.First(has).Number;

    /// <summary>Puts the walker (the player by default) on the object and lets the physics notice.</summary>
    private static void Walk(GamePlayRun run, SceneObject onto, SceneObject? walker = null)
    {
        walker ??= run.World.FindWithTag("Player")!;
        walker.Transform.Position = onto.Transform.Position;
        run.Runner.Frames(3);
    }
}
