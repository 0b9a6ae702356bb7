using Mission.Game.Core;

namespace Mission.Game.Tests.Level;

public sealed class DialogueTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_radio_message_types_after_a_second_with_its_sound_and_wins_two_seconds_after_its_last_word(int level)
    {
        var run = GamePlayRun.Start(level).Skip();
        var m = run.Levels;
        var text = level == 4 ? m.communicationString : m.bombDiffusedString;
        var words = text.Split(' ').Length;
        run.Runner.Seconds(2f);

        // t=0 controls go   t=1 first word and typing sound   +0.15 a word   last word: sound off   +2 won
        m.OnCheckPointPick();
        Assert.False(m.mobileControls!.ActiveInHierarchy);
        run.Runner.Seconds(0.95f);
        Assert.False(m.communicationText!.SceneObject.ActiveInHierarchy);
        run.Runner.Seconds(0.1f);
        Assert.True(m.communicationText.SceneObject.ActiveInHierarchy);
        Assert.True(SoundManager.instance!.typingSound!.IsPlaying);
        run.Runner.Seconds(0.15f * (words - 1));
        Assert.Equal(text, m.communicationText.Text);
        Assert.False(SoundManager.instance.typingSound.IsPlaying);
        run.Runner.Seconds(1.9f);
        Assert.False(run.Game.isGamePlayFinished);
        run.Runner.Seconds(0.2f);
        Assert.True(run.Game.isLevelCompleted);
        Assert.False(m.mobileControls.ActiveInHierarchy);
    }

    [Fact]
    public void A_pause_holds_the_briefing_and_after_resume_the_words_go_on_without_the_sound()
    {
        var run = GamePlayRun.Start(5);
        run.Runner.Seconds(2.3f);
        var m = run.Levels;
        m.StartDisscussion(["one two three four five six"]);
        run.Runner.Seconds(2.2f);
        var shown = m.discussionText!.Text;
        Assert.True(SoundManager.instance!.typingSound!.IsPlaying);

        m.OnPauseButtonClick();
        Assert.False(SoundManager.instance.typingSound.IsPlaying);
        run.Runner.Seconds(2f);
        Assert.Equal(shown, m.discussionText.Text);

        m.OnResumeButtonClick();
        run.Runner.Seconds(1f);
        Assert.Equal("one two three four five six", m.discussionText.Text);
        Assert.False(SoundManager.instance.typingSound.IsPlaying);
    }

    [Fact]
    public void Skip_during_the_briefing_begins_play_and_leaves_the_popup_typing_until_OK()
    {
        var run = GamePlayRun.Start(5);
        run.Runner.Seconds(2.3f);
        var m = run.Levels;
        m.StartDisscussion(["first sentence here", "and a second"]);
        run.Runner.Seconds(2.1f);

        m.OnSplashSkipButtonClick();
        Assert.True(m.mobileControls!.ActiveInHierarchy);
        Assert.True(m.taskPopup!.ActiveInHierarchy);

        // The second sentence starts 4 s after the last word of the first and types on.
        run.Runner.Seconds(4.5f);
        Assert.Equal("and a second", m.discussionText!.Text);
        Assert.True(m.okbutton!.ActiveInHierarchy);
        m.OnOkButtonClick();
        Assert.False(m.taskPopup.ActiveInHierarchy);
        Assert.True(m.mobileControls.ActiveInHierarchy);
        var players = new List<Mission.Shooter.PlayerController>();
        run.World.FindComponents(players);
        Assert.Single(players);
    }
}
