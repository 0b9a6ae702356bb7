/*
 * Drives the character selection screen through its buttons and keys and checks three things
 * against each other: what is shown, what the store holds and which scene is active.
 * MenuRun.PlayerSelection opens the screen, with an optional callback that fills the store first,
 * so balances and locks must be set there and not after. Timed messages and delayed labels are
 * checked by stepping the runner just short of or just past their moment. The last test leaves the
 * screen aside and checks the CharacterStats values on their own.
 */
using Mission.Engine.Input;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Menus;
using Mission.Game.Scenes;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Menus;

public class PlayerSelectionTests
{
    private static PlayerSelectionView View(MenuRun run) => run.View<PlayerSelectionView>();

    private static string Cash(MenuRun run) => run.Object("CashEarned").GetComponent<UiText>()!.Text;

    private static string Price(MenuRun run) => run.Object("Price").GetComponent<UiText>()!.Text;

    [Fact]
    public void A_first_run_plays_the_first_character_and_shows_the_others_locked_with_their_price()
    {
        var run = MenuRun.PlayerSelection();
        Assert.Equal("100", Cash(run));
        Assert.True(run.Shown("PlayButton"));
        Assert.False(run.Shown("BuyButton"));
        Assert.False(run.Shown("ItemLock"));

        run.Click("NextCharacterButton");
        Assert.True(run.Shown("BuyButton") && run.Shown("ItemLock"));
        Assert.False(run.Shown("PlayButton"));
        // The price is formatted with the invariant culture, so the expected text doesn't depend
        // on the machine's regional settings.
        Assert.Equal(PlayerSelectionScene.Prices[1].ToString(System.Globalization.CultureInfo.InvariantCulture), Price(run));

        run.Click("NextCharacterButton");
        Assert.Equal(PlayerSelectionScene.Prices[2].ToString(System.Globalization.CultureInfo.InvariantCulture), Price(run));
    }

    [Fact]
    public void Browsing_wraps_round_three_places_and_always_shows_exactly_one_character_and_one_panel()
    {
        var run = MenuRun.PlayerSelection();
        var view = View(run);
        var expected = 0;
        foreach (var step in "<<>>>><<<><>>".ToCharArray())
        {
            run.Click(step == '>' ? "NextCharacterButton" : "PreviousCharacterButton");
            // Going back adds 2 instead of subtracting 1, because % keeps the sign in C#: from 0,
            // (0 + 2) % 3 gives 2, while (0 - 1) % 3 would give -1.
            expected = step == '>' ? (expected + 1) % 3 : (expected + 2) % 3;
            Assert.Equal(expected, view.CurrentItem);
            // Comparing the whole list of active indices with a single value proves both that the
            // expected character is on and that the other two are off.
            Assert.Equal([expected], Enumerable.Range(0, 3).Where(i => view.character[i].ActiveSelf));
            Assert.Equal([expected], Enumerable.Range(0, 3).Where(i => view.characterSpecs[i].ActiveSelf));
        }

        // Left and Right browse as the arrows do.
        run.Press(Key.Right);
        Assert.Equal((expected + 1) % 3, view.CurrentItem);
        run.Press(Key.Left);
        run.Press(Key.Left);
        // The key presses don't update expected. One step right and two left come to one step
        // back, which is + 2 modulo 3: the walk above ends at 1, so the keys go to 2, 1 and then
        // 0.
        Assert.Equal((expected + 2) % 3, view.CurrentItem);
    }

    [Fact]
    public void Buying_with_exactly_the_price_unlocks_the_character_and_leaves_nothing()
    {
        // The balance equals the price, which pins the boundary: having just enough must count as
        // enough.
        var run = MenuRun.PlayerSelection(s => s.SetInt("CashEarned", PlayerSelectionScene.Prices[1]));
        run.Click("NextCharacterButton");
        run.Click("BuyButton");

        Assert.Equal(1, run.Store.GetInt("PlayersLock1"));
        Assert.Equal(0, run.Store.GetInt("CashEarned"));
        Assert.Equal("0", Cash(run));
        Assert.True(run.Shown("PlayButton"));
        Assert.False(run.Shown("BuyButton") || run.Shown("ItemLock"));
        Assert.True(run.Shown("ItemAddedText"));
        // The message stays for two seconds; the extra 0.05 s lets the frame that hides it run.
        run.Runner.Seconds(2.05f);
        Assert.False(run.Shown("ItemAddedText"));
    }

    [Fact]
    public void One_cash_short_shows_the_message_for_two_seconds_and_stores_nothing_and_a_second_press_keeps_the_first_timer()
    {
        var run = MenuRun.PlayerSelection(s => s.SetInt("CashEarned", PlayerSelectionScene.Prices[1] - 1));
        run.Click("NextCharacterButton");
        // A copy taken before the press, so that nothing the purchase writes can reach the values
        // it is compared with.
        var before = new Dictionary<string, Engine.Store.StoredValue>(run.Store.Values);
        run.Click("BuyButton");
        Assert.True(run.Shown("NotEnoughCashText"));
        Assert.Equal(before, run.Store.Values);

        // t=0 first press   t=1.5 second press   t=2 the first press's hide takes both
        run.Runner.Seconds(1.5f);
        run.Click("BuyButton");
        // This is 2.05 s after the first press but only 0.55 s after the second. Had the second
        // press restarted the timer, the text would stay until 3.5 s and the next check would
        // fail.
        run.Runner.Seconds(0.55f);
        Assert.False(run.Shown("NotEnoughCashText"));
        Assert.True(run.Shown("BuyButton"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_purchase_over_a_damaged_lock_key_still_unlocks_the_character(int damaged)
    {
        // The first character is owned and the third has 7, -1 or 0 where a purchase writes 1.
        // Cash of 5000 covers the price, so the damaged key is the one thing that could get in the
        // way.
        var run = MenuRun.PlayerSelection(s =>
        {
            s.SetInt("PlayersLock", 1);
            s.SetInt("PlayersLock0", 1);
            s.SetInt("PlayersLock2", damaged);
            s.SetInt("CashEarned", 5000);
        });
        // One step back from the first character wraps round to index 2, the one with the damaged
        // key.
        run.Click("PreviousCharacterButton");
        Assert.True(run.Shown("BuyButton"));
        // Showing the character leaves the damaged value as it was; the purchase is what replaces
        // it with 1.
        Assert.Equal(damaged, run.Store.GetInt("PlayersLock2"));
        run.Click("BuyButton");

        Assert.Equal(1, run.Store.GetInt("PlayersLock2"));
        Assert.Equal(5000 - PlayerSelectionScene.Prices[2], run.Store.GetInt("CashEarned"));
        // Stepping away and back makes the screen work out its buttons again for this character,
        // so the unlock must hold beyond the moment of purchase.
        run.Click("NextCharacterButton");
        run.Click("PreviousCharacterButton");
        Assert.True(run.Shown("PlayButton"));
    }

    [Fact]
    public void More_cash_with_a_video_ready_pays_fifty_at_once_and_shows_it_three_tenths_later()
    {
        var run = MenuRun.PlayerSelection();
        // The placement has to be ready before the click, because the click decides between paying
        // and showing the no-video message.
        run.Game.Vexo.ReadyPlacements.Add(run.Game.Ads.Vexo_Android_RewardVideo_PlacementId);
        run.Click("MoreCashButton");

        Assert.Equal(150, run.Store.GetInt("CashEarned"));
        // The store is paid at once while the label still shows the old sum. The checks at 0.25 s
        // and 0.35 s bracket the label's change at 0.3 s.
        Assert.Equal("100", Cash(run));
        run.Runner.Seconds(0.25f);
        Assert.Equal("100", Cash(run));
        run.Runner.Seconds(0.1f);
        Assert.Equal("150", Cash(run));
        Assert.False(run.Shown("NoVideoAvailable"));
    }

    [Fact]
    public void More_cash_never_wraps_a_huge_balance_into_debt()
    {
        // Only 10 below the limit, so a plain + 50 would overflow to a negative number. The sum
        // has to stop at int.MaxValue instead.
        var run = MenuRun.PlayerSelection(s => s.SetInt("CashEarned", int.MaxValue - 10));
        run.Game.Vexo.ReadyPlacements.Add(run.Game.Ads.Vexo_Android_RewardVideo_PlacementId);
        run.Click("MoreCashButton");
        Assert.Equal(int.MaxValue, run.Store.GetInt("CashEarned"));
    }

    [Fact]
    public void More_cash_without_a_video_says_so_for_two_seconds_and_pays_nothing()
    {
        var run = MenuRun.PlayerSelection();
        run.Click("NextCharacterButton");
        // With the starting 100 cash this purchase fails and puts up the not-enough-cash text.
        // That makes the later check meaningful: the no-video message must take its place, not
        // appear beside it.
        run.Click("BuyButton");
        run.Click("MoreCashButton");

        Assert.True(run.Shown("NoVideoAvailable"));
        Assert.False(run.Shown("NotEnoughCashText"));
        Assert.Equal(100, run.Store.GetInt("CashEarned"));
        run.Runner.Seconds(2.05f);
        Assert.False(run.Shown("NoVideoAvailable"));
    }

    [Fact]
    public void With_every_character_owned_there_is_no_Buy_button_or_lock_on_entry()
    {
        var run = MenuRun.PlayerSelection(s =>
        {
            s.SetInt("PlayersLock", 1);
            s.SetInt("PlayersLock0", 1);
            s.SetInt("PlayersLock1", 1);
            s.SetInt("PlayersLock2", 1);
        });
        // Read before any click, so this covers the state the screen opens in and not one that
        // browsing has set up.
        Assert.False(run.Object("BuyButton").ActiveSelf);
        Assert.False(run.Object("ItemLock").ActiveSelf);
        run.Click("NextCharacterButton");
        Assert.True(run.Shown("PlayButton"));
    }

    [Fact]
    public void Play_takes_the_shown_character_into_the_level_selection()
    {
        var run = MenuRun.PlayerSelection(s =>
        {
            s.SetInt("PlayersLock", 1);
            s.SetInt("PlayersLock0", 1);
            s.SetInt("PlayersLock1", 1);
        });
        run.Click("NextCharacterButton");
        run.Click("PlayButton");
        // The scene switch needs a frame to take effect after the click.
        run.Runner.Frames(1);

        Assert.Equal(1, GameManager.instance!.currentSelectedPlayer);
        Assert.Equal("LevelSelectionView", run.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_and_the_back_key_return_to_the_main_menu(bool key)
    {
        var run = MenuRun.PlayerSelection();
        if (key)
        {
            run.Press(Key.Escape);
        }
        else
        {
            // A click needs a frame after it before the new scene is active, while the key branch
            // gets there without one.
            run.Click("BackButton");
            run.Runner.Frames(1);
        }

        Assert.Equal("MainMenuView", run.Scene);
    }

    [Fact]
    public void The_help_popup_opens_and_closes_with_a_click_each()
    {
        var run = MenuRun.PlayerSelection();
        // Clicks are counted from here, so any made while the screen opened don't matter; opening
        // and closing must add one each.
        var clicks = run.Clicks;
        run.Click("HelpButton");
        Assert.True(run.Shown("HelpPopup"));
        run.Click("HelpOkButton");
        Assert.False(run.Shown("HelpPopup"));
        Assert.Equal(clicks + 2, run.Clicks);
    }

    [Fact]
    public void The_heading_drops_in_to_its_marker_within_a_second()
    {
        // With no settling time the entry animation hasn't played yet, so the heading can be
        // caught below zero before it moves.
        var run = MenuRun.PlayerSelection(settle: 0f);
        var heading = run.Object("ToolSelectionText").Transform;
        Assert.True(heading.Position.Y < 0f);
        run.Runner.Seconds(1.05f);
        Assert.Equal(PlayerSelectionScene.HeadingEnd.Y, heading.Position.Y, 0.01f);
    }

    [Fact]
    public void The_bars_come_from_the_weapons_and_the_best_of_the_three_fills_its_bar()
    {
        var all = Enumerable.Range(0, 3).Select(CharacterStats.For).ToList();
        for (var bar = 0; bar < all[0].Count; bar++)
        {
            // The first index is the character and the second the bar. Values are relative to the
            // best of the three, so each bar has a maximum of 1, and the next line holds the
            // weakest to at least 0.1 so that no bar looks empty.
            Assert.Equal(1f, all.Max(c => c[bar].Value), 1e-5f);
            Assert.All(all, c => Assert.InRange(c[bar].Value, 0.1f, 1f));
        }

        // The breacher's shotgun hits hardest per shot and reaches least far; the rifle fires fastest.
        Assert.Equal(1f, all[2][0].Value, 1e-5f);
        Assert.True(all[2][2].Value < all[0][2].Value && all[2][2].Value < all[1][2].Value);
        Assert.Equal(1f, all[1][1].Value, 1e-5f);
    }
}
