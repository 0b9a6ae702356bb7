using Mission.Engine.Audio;
using Mission.Game.Core;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Core;

public class SoundManagerTests
{
    [Theory]
    [InlineData(1, 0.4f, true, 1f)]
    [InlineData(0, 0f, false, 0f)]
    public void The_stored_setting_is_applied_a_fifth_of_a_second_after_the_first_frame(int music, float volume, bool on, float master)
    {
        var run = CoreScenes.Run(store => store.SetInt("Music", music));
        run.Frames(1);
        var sound = SoundManager.instance!;

        // t=0 first frame   t=0.2 start-up setting
        run.Seconds(0.15f);
        Assert.Equal(1f, sound.backgroundLoop!.Volume);
        Assert.True(sound.isMusicOn);

        run.Seconds(0.1f);
        Assert.Equal(volume, sound.backgroundLoop.Volume);
        Assert.Equal(on, sound.isMusicOn);
        Assert.Equal(master, run.World.Audio.MasterVolume);

        sound.PlayButtonClickSound();
        sound.PlaySuccess();
        sound.PlayRandomKillEffect();
        var oneShots = run.Audio().Calls.Count(c => c.Kind == AudioCallKind.PlayOneShot);
        Assert.Equal(on ? 3 : 0, oneShots);
    }

    [Fact]
    public void Without_the_middle_praise_no_praise_plays_and_missing_clips_are_silent()
    {
        var run = CoreScenes.Run(sound: s =>
        {
            s.excellent = null;
            s.pistolSound = null;
        });
        run.Frames(1);
        var sound = SoundManager.instance!;
        for (var i = 0; i < 20; i++)
        {
            sound.PlayRandomKillEffect();
        }

        sound.PlayPistolSound();
        Assert.DoesNotContain(run.Audio().Calls, c => c.Kind == AudioCallKind.PlayOneShot);
    }

    [Fact]
    public void Praises_are_drawn_from_all_three()
    {
        var run = CoreScenes.Run();
        run.Frames(1);
        for (var i = 0; i < 60; i++)
        {
            SoundManager.instance!.PlayRandomKillEffect();
        }

        foreach (var name in new[] { "awesome", "excellent", "great" })
        {
            Assert.InRange(run.Audio().OneShotCount(name), 1, 58);
        }
    }

    [Fact]
    public void Starting_the_typing_loop_twice_keeps_one_uninterrupted_loop()
    {
        var run = CoreScenes.Run();
        run.Frames(1);
        var sound = SoundManager.instance!;
        sound.PlayTypingLoop(false);
        sound.PlayTypingLoop(true);
        sound.PlayTypingLoop(true);
        run.Frames(1);

        Assert.Equal(1, run.Audio().PlayCount("typing_loop"));
        Assert.True(sound.typingSound!.IsPlaying);
        sound.PlayTypingLoop(false);
        Assert.False(sound.typingSound.IsPlaying);
    }

    [Fact]
    public void A_copy_in_a_later_scene_goes_and_the_music_keeps_playing()
    {
        var run = CoreScenes.Run();
        run.Frames(1);
        var first = SoundManager.instance!;
        run.World.Scenes.Load("Second");
        run.Frames(2);

        Assert.Same(first, SoundManager.instance);
        Assert.True(first.backgroundLoop!.IsPlaying);
        Assert.Equal(1, run.Audio().PlayCount("music_loop"));
    }
}
