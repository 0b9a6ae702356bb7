using Mission.Desktop.Scripting;
using Mission.Desktop.Showroom;
using Mission.Desktop.Tests.Support;
using Mission.Engine.Input;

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
        Assert.Equal(["text", "Title", "Say \"hi\" # not a comment"], commands[1].Args);
        Assert.Equal(3, commands[0].Line);
        Assert.Equal(-0.5f, commands[3].Number(1));
    }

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
    [InlineData("hold Horizontal", "usage: hold NAME VALUE")]
    [InlineData("press", "usage: press NAME")]
    [InlineData("expect colour Title red", "usage: expect scene|stored")]
    [InlineData("expect stored Cash lots", "is not a number")]
    [InlineData("click \"Press me", "quote is not closed")]
    [InlineData("quit now", "usage: quit")]
    public void Parse_RefusesABadLine_NamingTheFileLineAndReason(string line, string reason)
    {
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse("wait 1\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:2: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Run_ClickAndExpectations_PassAndEndWithZero()
    {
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
        Assert.Equal(0f, world.Input.Virtual.GetAxis("Horizontal"));
    }

    [Fact]
    public void Run_HoldAndPress_StayWhileLaterCommandsRun_UntilLetGo()
    {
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
        Assert.Equal((2, 5), (probe!.Presses, probe.FramesDown));
    }

    [Fact]
    public void Run_PadPressesGoThroughTheDevicesMapping_SouthIsEnterAndJump_EastTheBackKey()
    {
        Probe? probe = null;
        var (exit, world, _) = Showrooms.Play("pad South 3\npad south\npad East\npad DpadDown\nquit", w => probe = w.CreateObject("Probe").AddComponent<Probe>());

        Assert.Equal(0, exit);
        Assert.Equal((1, 2, 2, 1), (probe!.Presses, probe.EnterPresses, probe.JumpPresses, probe.DownPresses));
        Assert.False(world.Input.Virtual.GetButton("Jump"));
        Assert.False(world.Input.IsKeyDown(Key.Enter));
    }

    [Fact]
    public void Run_WaitOnAPausedGame_CountsWallTime()
    {
        var (exit, world, _) = Showrooms.Play("wait 1", w => w.Clock.TimeScale = 0f);

        Assert.Equal(0, exit);
        Assert.Equal(0f, world.Clock.Time);
        Assert.InRange(world.Clock.FrameCount, 59, 61);
    }

    private sealed class Probe : Engine.Core.Component
    {
        public int Presses { get; private set; }

        public int FramesDown { get; private set; }

        public int EnterPresses { get; private set; }

        public int JumpPresses { get; private set; }

        public int DownPresses { get; private set; }

        protected override void OnFrame()
        {
            EnterPresses += World.Input.WentDown(Key.Enter) ? 1 : 0;
            DownPresses += World.Input.WentDown(Key.Down) ? 1 : 0;
            JumpPresses += World.Input.Virtual.GetButtonDown("Jump") ? 1 : 0;
            Presses += World.Input.WentDown(Key.Escape) ? 1 : 0;
            FramesDown += World.Input.IsKeyDown(Key.Escape) ? 1 : 0;
        }
    }
}
