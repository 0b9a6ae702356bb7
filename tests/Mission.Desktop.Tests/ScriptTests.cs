/*
 * Tests the script language in two halves: ScriptParser.Parse turning text into commands or a
 * refusal, and Showrooms.Play running a script on the showroom in this process. Play hands back
 * the exit code, the world and the log, from which the tests read positions, stored values and
 * messages. Its optional callback gets the world before the script starts; tests use it to stop
 * the clock, note a starting angle or add a Probe. The Probe counts presses and held frames as
 * they happen, because the state at the end can't show them.
 */
using Mission.Desktop.Input;
using Mission.Desktop.Scripting;
using Mission.Desktop.Showroom;
using Mission.Desktop.Tests.Support;
using Mission.Engine.Input;
using Mission.Engine.Mathematics;

namespace Mission.Desktop.Tests;

public sealed class ScriptTests
{
    [Fact]
    public void Parse_ReadsQuotedWordsAndSkipsCommentsAndBlankLines()
    {
        var commands = ScriptParser.Parse("""
            # a comment line

            click "Press me"   # trailing comment
            expect text Title "Say \"hi\" # not a comment"
            key escape 3
            axis Horizontal -0.5 1.25
            """, "s.txt");

        Assert.Equal([ScriptVerb.Click, ScriptVerb.Expect, ScriptVerb.Key, ScriptVerb.Axis], commands.Select(c => c.Verb));
        Assert.Equal(["Press me"], commands[0].Args);
        // Inside quotes, \" gives a plain quote and # does not start a comment, so the whole text
        // stays one argument.
        Assert.Equal(["text", "Title", "Say \"hi\" # not a comment"], commands[1].Args);
        Assert.Equal(3, commands[0].Line);
        // Arguments are numbered from 0 without the verb, so 1 is the value after the axis name.
        Assert.Equal(-0.5f, commands[3].Number(1));
    }

    /// <summary>
    /// Each row pairs a bad line with a part of its message. The short forms decide some of the
    /// messages: in "hold mouse Left" the first word is no known kind, so it is taken for an axis
    /// name, and in "release everything" for a button name.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait", "usage: wait SECONDS")]
    [InlineData("wait -1", "at least 0")]
    [InlineData("wait soon", "is not a number")]
    [InlineData("frames 1.5", "whole number")]
    [InlineData("key Hyperspace", "no key is named")]
    [InlineData("key Escape 0", "at least 1")]
    [InlineData("pad Triangle", "no gamepad button is named")]
    [InlineData("pad South 0", "at least 1")]
    [InlineData("axis Horizontal 1", "usage: axis NAME VALUE SECONDS")]
    [InlineData("hold Horizontal", "usage: hold key|pad|button NAME")]
    [InlineData("press", "usage: press NAME")]
    [InlineData("press Trigger", "no button is named \"Trigger\"")]
    [InlineData("walk 3 4", "usage: walk X Z SECONDS")]
    [InlineData("walk 3 north 2", "is not a number")]
    [InlineData("expect colour Title red", "usage: expect scene|stored")]
    [InlineData("expect stored Cash lots", "is not a number")]
    [InlineData("click \"Press me", "quote is not closed")]
    [InlineData("quit now", "usage: quit")]
    [InlineData("button Foo 1", "no button is named \"Foo\" (buttons: RT, X, Y, LeftStickClick, Jump)")]
    [InlineData("axis Bar 1 1", "no axis is named \"Bar\" (axes: Horizontal, Vertical, \"Mouse X\", \"Mouse Y\", RT, X)")]
    [InlineData("hold key Hyperspace", "no key is named \"Hyperspace\"")]
    [InlineData("hold button Fire for 1", "no button is named \"Fire\"")]
    [InlineData("release axis Bogus", "no axis is named \"Bogus\"")]
    [InlineData("hold axis Horizontal", "usage: hold key|pad|button NAME")]
    [InlineData("hold axis Horizontal 1 for", "usage: hold key|pad|button NAME")]
    [InlineData("hold key W during 2", "usage: hold key|pad|button NAME")]
    [InlineData("hold key W for 2 seconds", "usage: hold key|pad|button NAME")]
    [InlineData("hold key W for 0 frames", "at least 1")]
    [InlineData("hold button RT for soon", "is not a number")]
    [InlineData("hold mouse Left", "no axis is named \"mouse\"")]
    [InlineData("hold key W X", "usage: hold key|pad|button NAME")]
    [InlineData("release everything", "no button is named \"everything\"")]
    [InlineData("release key W X", "usage: release key|pad|button|axis NAME | release NAME (a button) | release all")]
    [InlineData("screenshot \"\"", "the file name is empty")]
    public void Parse_RefusesABadLine_NamingTheFileLineAndReason(string line, string reason)
    {
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse("wait 1\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:2: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Parse_SpellsInputNamesAsTheGameDoes_AndReadsTheirTimes()
    {
        var commands = ScriptParser.Parse("""
            hold axis "mouse x" -2.5 for 10 frames
            hold button rt
            hold key escape for 0.5
            axis horizontal 1 2
            release BUTTON Rt
            release all
            hold pad south for 3 frames
            """, "s.txt");

        // The last constructor value is the time in seconds. A hold given in frames leaves it null
        // and sets Frames, and a hold with neither lasts until it is released.
        Assert.Equal(new HeldInput(InputKind.Axis, "Mouse X", -2.5f, null) { Frames = 10 }, commands[0].Input);
        Assert.Equal(new HeldInput(InputKind.Button, "RT", 1f, null), commands[1].Input);
        Assert.Equal(new HeldInput(InputKind.Key, "Escape", 1f, 0.5f) { Key = Key.Escape }, commands[2].Input);
        Assert.Equal(new HeldInput(InputKind.Axis, "Horizontal", 1f, 2f), commands[3].Input);
        // The kind word, like the name, is read in any letter case.
        Assert.Equal(("RT", InputKind.Button), (commands[4].Input!.Name, commands[4].Input!.Kind));
        // "release all" names no input, so its Input is null, and code that runs a release must
        // allow for that.
        Assert.Null(commands[5].Input);
        Assert.Equal(new HeldInput(InputKind.Pad, "South", 1f, null) { Pad = PadButton.South, Frames = 3 }, commands[6].Input);
    }

    [Fact]
    public void Run_ClickAndExpectations_PassAndEndWithZero()
    {
        // The two clicks name the button in different ways, and the stored count of 2 shows that
        // both reached it.
        var (exit, world, _) = Showrooms.Play("""
            wait 0.25
            click "Press me"
            click PressButton
            expect stored ShowroomPresses 2
            expect text Presses "Presses: 2"
            expect shown Title
            expect hidden Nobody
            expect scene Showroom
            expect log "button pressed (2)"
            """);

        Assert.Equal(0, exit);
        Assert.Equal(2, world.Store.GetInt(ShowroomScene.PressesKey));
        // At 60 frames a second, 15 frames make 0.25 s and one more makes 0.267 s. The upper limit
        // therefore lets the clicks and expectations add hardly any game time.
        Assert.InRange(world.Clock.Time, 0.24f, 0.27f);
    }

    [Theory]
    [InlineData("expect scene Arena", "expected scene \"Arena\", found scene \"Showroom\"")]
    [InlineData("expect stored ShowroomPresses 3", "expected \"ShowroomPresses\" = 3, found \"ShowroomPresses\" = 1")]
    [InlineData("expect stored Cash 100", "found no such key")]
    [InlineData("expect shown Nobody", "found no object has that name")]
    [InlineData("expect hidden Title", "found it is shown")]
    [InlineData("expect text Presses \"Presses: 9\"", "found \"Presses: 1\"")]
    [InlineData("expect log \"never said\"", "no such line so far")]
    [InlineData("click \"Locked\"", "no shown, clickable button")]
    public void Run_AFailedExpectationOrMissedClick_EndsWithOneAndSaysWhatWasFound(string failing, string message)
    {
        var (exit, world, log) = Showrooms.Play($"click \"Press me\"\n{failing}\nclick \"Press me\"\n");

        Assert.Equal(1, exit);
        Assert.Contains(log.Lines, l => l.StartsWith("Script test.txt:2: ", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        Assert.Equal(1, world.Store.GetInt(ShowroomScene.PressesKey));
    }

    [Fact]
    public void Run_HeldAxisMovesTheFigure_ForItsSecondsOnly()
    {
        var (exit, world, _) = Showrooms.Play("axis Horizontal 1 0.5\nwait 0.5");
        var figure = world.Find("Figure")!;

        // 3 units a second for half a second, then nothing while the script waits on.
        Assert.Equal(0, exit);
        Assert.InRange(figure.Transform.Position.X, 1.45f, 1.55f);
        // The hold has run out, so the axis must be back at rest and not merely unused.
        Assert.Equal(0f, world.Input.Virtual.GetAxis("Horizontal"));
    }

    [Fact]
    public void Run_HoldsOverlap_MovingAndTurningTogether_EachEndingOnItsOwn()
    {
        // t=0 right (timed), forward (until released) and a turn of 2 degrees a frame for 30 frames
        // t=0.5 right ends   t=1 forward released   t=1.5 end: the figure stands still
        var startYaw = 0f;
        var (exit, world, _) = Showrooms.Play("""
            hold axis Horizontal 1 for 0.5
            hold axis Vertical 1
            hold axis "Mouse X" 1 for 30 frames
            wait 1
            release axis Vertical
            wait 0.5
            """, w => startYaw = Rotations.ToEuler(w.Find("Figure")!.Transform.Rotation).Y);
        var figure = world.Find("Figure")!.Transform;

        // Half a second diagonally at 3 units a second, then half a second straight on, from z = 0.5.
        Assert.Equal(0, exit);
        // Diagonal speed is shared between the axes: 3 x 0.5 / √2 is about 1.06 on x, where full
        // speed on both would give 1.5. On z it is 0.5 + 1.06 + 1.5, about 3.06. The turn does not
        // bend the path.
        Assert.InRange(figure.Position.X, 1.0f, 1.12f);
        Assert.InRange(figure.Position.Z, 3.0f, 3.12f);
        // 30 frames of 2 degrees make 60, measured from the angle noted before the script began.
        Assert.InRange(Rotations.ToEuler(figure.Rotation).Y - startYaw, 59.5f, 60.5f);
        Assert.Equal([0f, 0f, 0f], new[] { "Horizontal", "Vertical", "Mouse X" }.Select(world.Input.Virtual.GetAxis));
    }

    [Fact]
    public void Run_AHeldButtonIsOnePress_DownUntilReleased_BesideTheLinesAfterIt()
    {
        Probe? probe = null;
        var (exit, world, _) = Showrooms.Play("""
            hold button RT
            hold key Escape
            frames 10
            release button RT
            frames 5
            release all
            frames 5
            """, w => probe = w.CreateObject("Probe").AddComponent<Probe>());

        Assert.Equal(0, exit);
        // RT goes down once and stays down for the first 10 frames. Escape is held through those
        // and the next 5, which makes 15. The last 5 frames would raise the counts if "release
        // all" had left anything down.
        Assert.Equal((1, 10, 15), (probe!.ButtonPresses, probe.ButtonFramesDown, probe.FramesDown));
        Assert.False(world.Input.Virtual.GetButton("RT"));
    }

    [Fact]
    public void Run_TheShortForms_HoldNameValueAndPressRelease_StayWhileLaterCommandsRun_UntilLetGo()
    {
        // "hold Horizontal 0" replaces the earlier hold and so stops the figure. Half a second at
        // 3 units a second gives 1.5; if the axis were still held, the second wait would carry it
        // to about 3.
        var (exit, world, _) = Showrooms.Play("hold Horizontal 1\npress RT\nwait 0.5\nexpect shown Figure\nhold Horizontal 0\nwait 0.5\nrelease RT");
        var figure = world.Find("Figure")!;

        Assert.Equal(0, exit);
        Assert.InRange(figure.Transform.Position.X, 1.45f, 1.55f);
        Assert.False(world.Input.Virtual.GetButton("RT"));
    }

    [Fact]
    public void Run_KeyIsHeldForItsFramesThenReleasedForOne_SoTwoPressesCountTwice()
    {
        Probe? probe = null;
        var (exit, _, _) = Showrooms.Play("key Escape 3\nkey Escape\nquit", w => probe = w.CreateObject("Probe").AddComponent<Probe>());

        Assert.Equal(0, exit);
        // The first line holds the key for 3 frames, and the total of 5 leaves 2 for the line
        // without a count. Without the released frame between them, the two would merge into one
        // long press.
        Assert.Equal((2, 5), (probe!.Presses, probe.FramesDown));
    }

    [Fact]
    public void Run_PadPressesGoThroughTheDevicesMapping_SouthIsEnterAndJump_EastTheBackKey()
    {
        Probe? probe = null;
        var (exit, world, _) = Showrooms.Play("pad South 3\npad south\npad East\npad DpadDown\nquit", w => probe = w.CreateObject("Probe").AddComponent<Probe>());

        Assert.Equal(0, exit);
        // South is pressed twice, and each press counts for both Enter and Jump. East gives the
        // one Escape press, and DpadDown the one Down press.
        Assert.Equal((1, 2, 2, 1), (probe!.Presses, probe.EnterPresses, probe.JumpPresses, probe.DownPresses));
        Assert.False(world.Input.Virtual.GetButton("Jump"));
        Assert.False(world.Input.IsKeyDown(Key.Enter));
    }

    [Fact]
    public void Run_WaitOnAPausedGame_CountsWallTime()
    {
        // With a time scale of 0 the game clock stands still, so a wait measured on it would never
        // end.
        var (exit, world, _) = Showrooms.Play("wait 1", w => w.Clock.TimeScale = 0f);

        Assert.Equal(0, exit);
        Assert.Equal(0f, world.Clock.Time);
        // One second of waiting passes as about 60 frames, although the game time above is still
        // 0.
        Assert.InRange(world.Clock.FrameCount, 59, 61);
    }

    /// <summary>
    /// Counts what a component in the world sees of the input. It has to be added before the script
    /// starts, or the first presses would be missed.
    /// </summary>
    private sealed class Probe : Engine.Core.Component
    {
        public int Presses { get; private set; }

        public int FramesDown { get; private set; }

        public int ButtonPresses { get; private set; }

        public int ButtonFramesDown { get; private set; }

        public int EnterPresses { get; private set; }

        public int JumpPresses { get; private set; }

        public int DownPresses { get; private set; }

        /// <summary>
        /// Runs once a frame. WentDown and GetButtonDown are true only in the frame a press begins,
        /// so they count presses; IsKeyDown and GetButton are true throughout, so they count frames
        /// held.
        /// </summary>
        protected override void OnFrame()
        {
            EnterPresses += World.Input.WentDown(Key.Enter) ? 1 : 0;
            DownPresses += World.Input.WentDown(Key.Down) ? 1 : 0;
            JumpPresses += World.Input.Virtual.GetButtonDown("Jump") ? 1 : 0;
            Presses += World.Input.WentDown(Key.Escape) ? 1 : 0;
            FramesDown += World.Input.IsKeyDown(Key.Escape) ? 1 : 0;
            ButtonPresses += World.Input.Virtual.GetButtonDown("RT") ? 1 : 0;
            ButtonFramesDown += World.Input.Virtual.GetButton("RT") ? 1 : 0;
        }
    }
}
