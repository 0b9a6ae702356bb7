/*
 * Runs each level's intro in simulated time and checks when it hands over to the briefing, how it
 * leaves its cameras, and what goes on after a skip. Times count from the frame in which the built
 * level's intro object is first seen active, not from the start of the run. The Cameras helper
 * turns the differently typed intro components into one list, so a single theory covers all ten
 * levels.
 */
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Game.Level.Intro;

namespace Mission.Game.Tests.Level;

public sealed class IntroTests
{
    /// <summary>
    /// Level, seconds from the intro's first frame to the briefing, and each intro camera's state at
    /// that moment ('+' shown, '-' hidden, '=' as the scene had it), in the order of the camera fields.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, "-+")]
    [InlineData(2, 3f, "-")]
    [InlineData(3, 7.5f, "+-")]
    [InlineData(4, 5f, "-")]
    [InlineData(5, 5f, "-")]
    [InlineData(6, 5.5f, "+")]
    [InlineData(7, 3f, "+")]
    [InlineData(8, 3f, "=")]
    [InlineData(9, 3f, "+")]
    [InlineData(10, 3f, "+")]
    public void Each_intro_reaches_the_briefing_on_time_with_its_cameras_set(int level, float seconds, string cameras)
    {
        var run = GamePlayRun.Start(level);
        var intro = run.Built.Intro;
        var views = Cameras(intro);
        // Taken before the intro becomes active, since its steps may switch cameras; '=' is
        // compared with this state.
        var before = views.Select(c => c?.ActiveSelf).ToList();
        Assert.True(run.Runner.Until(() => intro.ActiveInHierarchy, 3f));
        var start = run.World.Clock.Time;

        // The 10 s limit only has to exceed the longest intro, 7.5 s on level 3; the exact time is
        // checked below, within 0.03 s.
        Assert.True(run.Runner.Until(() => run.Levels.taskPopup!.ActiveInHierarchy, 10f));
        Assert.Equal(seconds, run.World.Clock.Time - start, 0.03f);
        // The string decides how many cameras are checked: "-+" wants views[0] hidden and views[1]
        // shown, and a string that is too short would leave a camera unchecked.
        for (var i = 0; i < cameras.Length; i++)
        {
            var expected = cameras[i] switch { '+' => true, '-' => false, _ => before[i] };
            Assert.Equal(expected, views[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void A_skip_before_the_shots_leaves_level_3s_steps_running_on_the_hidden_intro()
    {
        var run = GamePlayRun.Start(3);
        var intro = run.Built.Intro;
        Assert.True(run.Runner.Until(() => intro.ActiveInHierarchy, 3f));
        var start = run.World.Clock.Time;
        // One frame lets the intro get under way before the skip hides it.
        run.Runner.Frames(1);
        run.Levels.OnSplashSkipButtonClick();
        Assert.False(intro.ActiveInHierarchy);

        // t=5 first shot   t=5.5 second shot   t=7.5 the last step only swaps the intro for the props
        var shots = new List<float>();
        while (run.World.Clock.Time - start < 8f)
        {
            // The recorder keeps every call, so a shot shows up as a count that grew across one
            // frame. Its time is read after that frame, which the 0.03 s tolerance below absorbs.
            var count = run.Audio.Calls.Count(c => c.Kind == AudioCallKind.PlayOneShot && c.Clip?.Name == "shotgun");
            run.Runner.Frames(1);
            if (run.Audio.Calls.Count(c => c.Kind == AudioCallKind.PlayOneShot && c.Clip?.Name == "shotgun") > count)
            {
                shots.Add(run.World.Clock.Time - start);
            }
        }

        Assert.Equal(2, shots.Count);
        Assert.Equal(5f, shots[0], 0.03f);
        Assert.Equal(5.5f, shots[1], 0.03f);
        // Unskipped, level 3 shows its briefing at 7.5 s; after a skip the same last step must not
        // bring it up over play.
        Assert.False(run.Levels.taskPopup!.ActiveInHierarchy);
        Assert.True(run.Built.Props.ActiveInHierarchy);
    }

    /// <summary>The intro component's camera fields, in their declared order.</summary>
    private static List<SceneObject?> Cameras(SceneObject intro)
    {
        if (intro.GetComponent<Splash1>() is { } one)
        {
            return [one.splashCamera1, one.splashCamera2];
        }

        if (intro.GetComponent<Splash3>() is { } three)
        {
            return [three.splashCamera1, three.splashCamera2];
        }

        if (intro.GetComponent<Splash10>() is { } ten)
        {
            return [ten.splashCamera1];
        }

        // An intro without the component yields null and the chain moves on to the next type. If
        // none matches, the list holds a single null.
        var camera = intro.GetComponent<Splash2>()?.splashCamera ?? intro.GetComponent<Splash4>()?.splashCamera ?? intro.GetComponent<Splash5>()?.splashCamera
            ?? intro.GetComponent<Splash6>()?.splashCamera ?? intro.GetComponent<Splash7>()?.splashCamera ?? intro.GetComponent<Splash8>()?.splashCamera
            ?? intro.GetComponent<Splash9>()?.splashCamera;
        return [camera];
    }
}
