/*
 * Checks that presses are reported as single-frame events and that named virtual controls tolerate
 * unknown names. Input is set between frames, as a host would do it, and read back either by a
 * component during its update or directly after the frame.
 */
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_key_went_down_in_exactly_one_frame_however_long_it_is_held()
    {
        var run = Worlds.Run();
        var counter = run.World.CreateObject("c").AddComponent<EscapeCounter>();
        // Held over five frames, this counts as one press. The second comes from PressKey, after a
        // frame with the key up.
        run.World.Input.SetKey(Key.Escape, true);
        run.Frames(5);
        run.World.Input.SetKey(Key.Escape, false);
        run.Frames(1);
        run.PressKey(Key.Escape);

        Assert.Equal(2, counter.Presses);
    }

    [Fact]
    public void Virtual_axes_and_buttons_are_harmless_with_unknown_names()
    {
        var run = Worlds.Run();
        var input = run.World.Input.Virtual;

        Assert.Equal(0f, input.GetAxis("Nope"));
        Assert.False(input.GetButton("Nope"));
        input.SetAxisZero("Nope");
        input.ReleaseButton("Nope");
        input.UnregisterAxis("Nope");

        // Setting an axis that was never registered is enough to create it.
        input.SetAxis("Horizontal", 0.5f);
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
        input.UnregisterAxis("Horizontal");
        // Unregistering drops the stored 0.5, so the name reads as unknown again.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_button_pressed_after_a_frames_updates_counts_as_pressed_in_the_next_frame()
    {
        var run = Worlds.Run();
        var input = run.World.Input.Virtual;
        run.Frames(1);
        // Pressed between two frames, the button must be reported as newly down in the following
        // frame and as merely held in the one after.
        input.PressButton("RT");
        run.Frames(1);
        Assert.True(input.GetButtonDown("RT"));
        run.Frames(1);
        Assert.False(input.GetButtonDown("RT"));
        Assert.True(input.GetButton("RT"));
        input.ReleaseButton("RT");
        // A release shows at once, with no frame in between.
        Assert.False(input.GetButton("RT"));
    }

    private sealed class EscapeCounter : Component
    {
        public int Presses { get; private set; }

        protected internal override void OnFrame()
        {
            if (World.Input.WentDown(Key.Escape))
            {
                Presses++;
            }
        }
    }
}
