/*
 * Drives the main menu through MenuRun and checks its opening, the settings, the rating popup, the
 * quit popup and the way on to the character selection. Tests seed stored values before the menu
 * opens, because it reads them then, and afterwards click by object name, press the back key or
 * call the star handlers directly. Many checks stop just before and just after a timed step, so
 * the waits belong to the menu's own delays. The stored "RateUs" number carries the rating state
 * from one visit to the next.
 */
using Mission.Engine.Input;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// Child 0 is the cover over an option. The option in force is the uncovered one, so false
    /// means chosen.
    /// </summary>
    private static bool Covered(MenuRun run, string option) => run.Object(option).GetChild(0).ActiveSelf;

    [Fact]
    public void A_first_run_shows_sound_on_medium_quality_and_the_default_sensitivity_and_asks_for_the_banner()
    {
        // t=0 menu opens   t=0.3 contents set   t=0.5 banner shown   t=0.8 Play starts sliding in   t=1.5 it is in
        var run = MenuRun.MainMenu(settle: 0.25f);
        // At 0.25 s the contents have not been set yet, so the untouched state of the scene can be
        // seen.
        Assert.Equal(0, run.LogCount("ShowBanner"));
        Assert.True(Covered(run, "SoundOnButton") && Covered(run, "SoundOffButton"), "the scene starts with both covers shown");

        // Moves to 0.35 s, just past the point at which the stored settings reach the menu.
        run.Runner.Seconds(0.1f);
        Assert.False(Covered(run, "SoundOnButton"));
        Assert.True(Covered(run, "SoundOffButton"));
        Assert.Equal([true, false, true], new[] { "LowQualityButton", "MediumQualityButton", "HighQualityButton" }.Select(o => Covered(run, o)));
        Assert.Equal(2, run.World.Platform.QualityLevel);
        Assert.Equal(0.2f, run.Object("SensitivitySlider").GetComponent<UiSlider>()!.Value);
        // The background loop starts at 0.4 on a first run; the sound-on button is what raises it
        // to 1.
        Assert.Equal(0.4f, SoundManager.instance!.backgroundLoop!.Volume);
        Assert.Equal(1, run.Store.GetInt("RateUs"));
        Assert.False(run.Object("RateUsPopup").ActiveSelf);

        var play = run.Object("PlayButton").Transform;
        // Now at about 0.65 s: after the banner at 0.5 s, before Play starts to move at 0.8 s.
        run.Runner.Seconds(0.3f);
        Assert.Equal(1, run.LogCount("ShowBanner At Adsmanager"));
        // Y grows downwards, so a value above 720 is below the lower edge.
        Assert.True(play.Position.Y > 720f, "the Play button waits below the screen until 0.5 s after the contents");
        run.Runner.Seconds(1.2f);
        Assert.Equal(Game.Scenes.MainMenuScene.PlayEnd, new System.Numerics.Vector2(play.Position.X, play.Position.Y));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_stored_quality_outside_one_to_three_leaves_the_quality_and_the_covers_as_they_were(int stored)
    {
        var run = MenuRun.MainMenu(s => s.SetInt("QualityLevel", stored));

        Assert.Equal(2, run.World.Platform.QualityLevel);
        // Unlike the unlocked level count, a wrong quality is not pulled into range: it is
        // ignored, stays in the store, and no option is marked.
        Assert.Equal(stored, run.Store.GetInt("QualityLevel"));
        Assert.True(Covered(run, "LowQualityButton") && Covered(run, "MediumQualityButton") && Covered(run, "HighQualityButton"));
    }

    [Fact]
    public void Sound_off_silences_everything_without_a_click_and_sound_on_clicks_and_plays_at_full_volume()
    {
        var run = MenuRun.MainMenu();
        run.Click("SettingsButton");
        // Counted after the settings are open, so that the click of opening them does not enter
        // the comparison.
        var clicks = run.Clicks;

        run.Click("SoundOffButton");
        // Switching off is silent, whereas switching on adds one click below.
        Assert.Equal(clicks, run.Clicks);
        Assert.Equal(0, run.Store.GetInt("Music"));
        Assert.Equal(0f, run.World.Audio.MasterVolume);
        Assert.Equal(0f, run.Audio.MasterVolume);
        Assert.False(SoundManager.instance!.isMusicOn);
        Assert.Equal(0f, SoundManager.instance.backgroundLoop!.Volume);
        Assert.True(Covered(run, "SoundOnButton"));
        Assert.False(Covered(run, "SoundOffButton"));

        run.Click("SoundOnButton");
        Assert.Equal(clicks + 1, run.Clicks);
        Assert.Equal(1, run.Store.GetInt("Music"));
        Assert.Equal(1f, run.Audio.MasterVolume);
        // Full volume, not the 0.4 with which a first run starts.
        Assert.Equal(1f, SoundManager.instance.backgroundLoop.Volume);
        Assert.False(Covered(run, "SoundOnButton"));
        Assert.True(Covered(run, "SoundOffButton"));
    }

    [Theory]
    [InlineData("LowQualityButton", 1)]
    [InlineData("MediumQualityButton", 2)]
    [InlineData("HighQualityButton", 3)]
    public void A_quality_option_applies_at_once_marks_itself_and_is_kept(string option, int level)
    {
        var run = MenuRun.MainMenu();
        run.Click("SettingsButton");
        var clicks = run.Clicks;
        run.Click(option);

        Assert.Equal(level, run.World.Platform.QualityLevel);
        Assert.Equal(level, run.Store.GetInt("QualityLevel"));
        Assert.Equal(clicks + 1, run.Clicks);
        Assert.False(Covered(run, option));
        // With the chosen option uncovered, two covers mean that the previously marked option has
        // been covered again.
        Assert.Equal(2, new[] { "LowQualityButton", "MediumQualityButton", "HighQualityButton" }.Count(o => Covered(run, o)));
    }

    [Fact]
    public void The_sensitivity_slider_sets_the_look_sensitivity_and_the_stored_value()
    {
        var run = MenuRun.MainMenu(s => s.SetFloat("Sensetivity", 0.55f));
        var slider = run.Object("SensitivitySlider").GetComponent<UiSlider>()!;
        Assert.Equal(0.55f, slider.Value);
        // The default of 0.2 must lie within the slider's range, or the slider could not show it.
        Assert.InRange(0.2f, slider.MinValue, slider.MaxValue);

        // Setting the value is enough to reach the game manager, the store and the label, which
        // prints two decimals.
        slider.Value = 0.8f;
        Assert.Equal(0.8f, GameManager.instance!.mouseSensitivity);
        Assert.Equal(0.8f, run.Store.GetFloat("Sensetivity"));
        Assert.Equal("0.80", run.Object("SensitivityValue").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Play_counts_into_RateUs_fires_the_bullet_blocks_input_and_opens_the_character_selection_after_a_quarter_second()
    {
        var run = MenuRun.MainMenu();
        run.Click("PlayButton");

        // A first run stores 1 when the menu opens, so the first press makes it 2.
        Assert.Equal(2, run.Store.GetInt("RateUs"));
        Assert.True(run.Object("Bullet").GetComponent<Engine.Animation.MotionAnimation>()!.Enabled);
        Assert.Equal(1, run.Audio.OneShotCount("pistol"));
        Assert.True(run.Shown("InvisibleLayer"));
        // The layer lies on top at this point, so a second press during the delay would not reach
        // a button.
        Assert.Equal("InvisibleLayer", run.World.Ui.HitTest(new(90f, 612f))?.SceneObject.Name);

        // 0.2 s is short of the quarter second and the next 0.1 s goes past it, which brackets the
        // change of scene.
        run.Runner.Seconds(0.2f);
        Assert.Equal("MainMenuView", run.Scene);
        run.Runner.Seconds(0.1f);
        Assert.Equal("PlayerSelectionView", run.Scene);
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(7, 8)]
    public void Play_stops_counting_after_a_rating_and_never_wraps_past_the_largest_integer(int stored, int after)
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", stored));
        run.Click("PlayButton");
        // A stored -1 means already rated and stays; the largest integer stays too, as one more
        // would wrap to a negative number; 7 becomes 8.
        Assert.Equal(after, run.Store.GetInt("RateUs"));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(-5, false)]
    public void Every_fifth_Play_offers_the_rating_when_the_menu_opens(int stored, bool offered)
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", stored));
        // The count must be positive as well as a multiple of five: 0 and -5 divide evenly too and
        // must not bring the popup.
        Assert.Equal(offered, run.Shown("RateUsPopup"));
    }

    [Fact]
    public void The_fifth_Play_press_brings_the_rating_on_the_next_visit()
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", 4));
        // Raises the count from 4 to 5, but the popup is decided when the menu opens, so the test
        // has to leave and come back to see it.
        run.Click("PlayButton");
        Assert.True(run.Runner.Until(() => run.Scene == "PlayerSelectionView", 1f));
        run.Runner.Seconds(0.5f);
        run.Click("BackButton");
        run.Runner.Seconds(1f);
        Assert.Equal("MainMenuView", run.Scene);
        Assert.True(run.Shown("RateUsPopup"));
    }

    [Fact]
    public void A_star_pressed_lights_it_and_those_below_and_the_ones_above_glow_at_half_until_release()
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", 5));
        var menu = run.Menu;
        // The lit picture is child 0 of a star. Indexes count from 0, so index 2 is the third
        // star.
        UiImage Lit(int i) => menu.stars[i].GetChild(0).GetComponent<UiImage>()!;

        menu.OnRateUsStarPointerDown(2);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Lit(i).SceneObject.ActiveSelf));
        // Pressing index 2 leaves 0 to 2 at full alpha and sets 3 and 4 to 0.5, while all five
        // pictures are shown.
        Assert.Equal([1f, 1f, 1f, 0.5f, 0.5f], Enumerable.Range(0, 5).Select(i => Lit(i).Color.A));

        menu.OnRateUsStarPointerUp(2);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => Lit(i).SceneObject.ActiveSelf));
        // The release hides the stars above and also restores their alpha, so that the next press
        // starts from 1 again.
        Assert.Equal([1f, 1f, 1f, 1f, 1f], Enumerable.Range(0, 5).Select(i => Lit(i).Color.A));

        // The alpha is lowered from where it stands, so two presses without a release take it to nothing.
        menu.OnRateUsStarPointerDown(0);
        menu.OnRateUsStarPointerDown(0);
        // Two presses take 1 down to 0.5 and then to 0, whereas the pressed star itself keeps its
        // full alpha.
        Assert.Equal(0f, Lit(4).Color.A, 1e-6f);
        Assert.Equal(1f, Lit(0).Color.A);
    }

    [Fact]
    public void Three_stars_thank_the_player_and_open_nothing_and_the_popup_goes_a_second_and_a_half_later()
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", 5));
        var star = run.Object("Star3").GetComponent<UiButton>()!;
        // Goes through the pointer, so that the star gets both the press and the release that set
        // the rating.
        Tap(run, star);
        run.Click("SubmitButton");

        // Submitting stores -1, after which Play no longer counts and the popup is not offered
        // again.
        Assert.Equal(-1, run.Store.GetInt("RateUs"));
        Assert.Empty(run.Game.Links.Opened);
        Assert.True(run.Shown("ThanksPanel"));
        Assert.False(run.Shown("RatingPanel"));
        // 1.4 s is just before the popup goes and 1.55 s just after.
        run.Runner.Seconds(1.4f);
        Assert.True(run.Shown("RateUsPopup"));
        run.Runner.Seconds(0.15f);
        Assert.False(run.Shown("RateUsPopup"));
    }

    [Fact]
    public void Four_stars_open_the_rate_us_link_and_close_the_popup_and_later_Play_presses_leave_the_counter_at_minus_one()
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", 5));
        Tap(run, run.Object("Star4").GetComponent<UiButton>()!);
        run.Click("SubmitButton");

        Assert.Equal([MenuRun.RateUsLink], run.Game.Links.Opened.Select(u => u.ToString()));
        // With four stars the popup closes at once, without the thanks and the wait that three
        // stars get.
        Assert.False(run.Shown("RateUsPopup"));
        run.Click("PlayButton");
        Assert.Equal(-1, run.Store.GetInt("RateUs"));
    }

    [Fact]
    public void Not_now_only_hides_the_popup()
    {
        var run = MenuRun.MainMenu(s => s.SetInt("RateUs", 5));
        var clicks = run.Clicks;
        run.Click("NotNowButton");

        Assert.False(run.Shown("RateUsPopup"));
        // The count stays at 5, so the next Play makes it 6 and the offer returns at 10.
        Assert.Equal(5, run.Store.GetInt("RateUs"));
        Assert.Equal(clicks + 1, run.Clicks);
    }

    [Fact]
    public void The_back_key_opens_the_quit_popup_and_closes_it_again_and_the_flag_comes_back_only_when_the_panel_is_out()
    {
        var run = MenuRun.MainMenu();
        var panel = run.Object("QuitPanel").Transform;

        // t=0 back key: shown, sliding in   t=0.5 in   back key: sliding out   t=1 out and hidden
        run.World.Input.SetKey(Key.Escape, true);
        // A single frame with the key down shows the state at the very start of the slide.
        run.Runner.Frames(1);
        run.World.Input.SetKey(Key.Escape, false);
        Assert.True(run.Shown("QuitPopup"));
        // The flag goes down when the back key opens the popup and stays down while it is up or
        // moving.
        Assert.False(run.Menu.FlagPopup);
        run.Runner.Seconds(0.6f);
        // The panel comes to rest at half the screen height of 720.
        Assert.Equal(360f, panel.Position.Y, 0.01f);

        run.Press(Key.Escape);
        // 0.3 s into a slide of half a second: the popup is still visible and the flag still down.
        // Another 0.3 s completes it.
        run.Runner.Seconds(0.3f);
        Assert.True(run.Shown("QuitPopup"));
        Assert.False(run.Menu.FlagPopup);
        run.Runner.Seconds(0.3f);
        Assert.False(run.Shown("QuitPopup"));
        Assert.True(run.Menu.FlagPopup);
        Assert.Equal(Game.Scenes.MainMenuScene.QuitPanelStart.Y, panel.Position.Y, 0.01f);
    }

    [Fact]
    public void A_second_back_key_while_the_panel_slides_in_turns_it_round()
    {
        var run = MenuRun.MainMenu();
        run.Press(Key.Escape);
        // Six frames are well inside the half-second slide, so the second key arrives while the
        // panel is moving.
        run.Runner.Frames(6);
        run.Press(Key.Escape);
        Assert.True(run.Shown("QuitPopup"));
        // Long enough for a full slide out, so the way back from part of the distance is finished
        // too.
        run.Runner.Seconds(0.55f);
        Assert.False(run.Shown("QuitPopup"));
        Assert.True(run.Menu.FlagPopup);
    }

    [Fact]
    public void After_the_Exit_button_the_first_back_key_only_clears_the_flag_and_the_second_closes()
    {
        var run = MenuRun.MainMenu();
        run.Click("ExitButton");
        run.Runner.Seconds(0.6f);
        // Opening by button leaves the flag up, whereas the back key takes it down.
        Assert.True(run.Menu.FlagPopup);

        run.Press(Key.Escape);
        run.Runner.Seconds(0.6f);
        Assert.True(run.Shown("QuitPopup"));
        // The back key closes the popup when the flag is down. Here it was still up, so the first
        // key lowers it and the second one closes.
        Assert.False(run.Menu.FlagPopup);

        run.Press(Key.Escape);
        run.Runner.Seconds(0.6f);
        Assert.False(run.Shown("QuitPopup"));
    }

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData(null)]
    public void The_back_key_does_nothing_while_the_settings_or_the_rating_popup_is_shown(string? open)
    {
        // Without a button name the stored 5 brings the rating popup up by itself; otherwise the
        // test opens the settings by click.
        var run = MenuRun.MainMenu(open is null ? s => s.SetInt("RateUs", 5) : null);
        if (open is not null)
        {
            run.Click(open);
        }

        run.Press(Key.Escape);
        run.Runner.Seconds(0.6f);
        Assert.False(run.Shown("QuitPopup"));
        // The ignored key must leave the flag up too, or the next back key would start from a
        // different state.
        Assert.True(run.Menu.FlagPopup);
    }

    [Fact]
    public void No_keeps_the_game_and_Yes_quits_it()
    {
        var run = MenuRun.MainMenu();
        run.Click("ExitButton");
        run.Runner.Seconds(0.6f);
        run.Click("QuitNoButton");
        run.Runner.Seconds(0.6f);
        Assert.False(run.Shown("QuitPopup"));
        Assert.False(run.World.Platform.QuitRequested);

        // Opening the popup a second time shows that No left it ready for use.
        run.Click("ExitButton");
        run.Runner.Seconds(0.6f);
        run.Click("QuitYesButton");
        // Quitting is a request on the platform object, so the test can read it and carry on.
        Assert.True(run.World.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("MoreGamesButton")]
    [InlineData("RateUsButton")]
    [InlineData("PrivacyButton")]
    public void The_outward_links_go_through_the_ad_manager_with_a_click(string button)
    {
        var run = MenuRun.MainMenu();
        var clicks = run.Clicks;
        // Counts from here, so that links opened earlier in the run do not matter.
        var opened = run.Game.Links.Opened.Count;
        run.Click(button);

        Assert.Equal(clicks + 1, run.Clicks);
        Assert.Equal(opened + 1, run.Game.Links.Opened.Count);
    }

    private static void Tap(MenuRun run, UiButton button)
    {
        var rect = button.CanvasRect;
        // Aims at the middle of the button, half its width and height from the corner of its
        // rectangle.
        var centre = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        run.World.Input.SetPointer(centre, true);
        // Press and release need a frame each; set within the same frame, the press would be
        // overwritten before the game saw it.
        run.Runner.Frames(1);
        run.World.Input.SetPointer(centre, false);
        run.Runner.Frames(1);
    }
}
