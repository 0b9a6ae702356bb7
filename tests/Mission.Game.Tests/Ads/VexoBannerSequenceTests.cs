using Mission.Game.Ads;
using Mission.Game.Scenes;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

/// <summary>
/// The Vexo banner sequence: it asks Vexo in rounds of 0.5 s of game time, reads its placement once,
/// reads the three banner flags only once the placement is ready, and belongs to the component that
/// started it, so it ends with that component's object and only with it.
/// </summary>
public class VexoBannerSequenceTests
{
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.6f, 1.0f)]
    [InlineData(2.2f, 2.5f)]
    public void The_placement_is_asked_for_every_half_second_and_the_banner_goes_up_at_the_first_round_that_finds_it(float readyAt, float shownAt)
    {
        var run = MenuRun();
        run.Ads.StartSequence(run.Ads.Show_Vexo_BannerWhenReady());

        // t=0 start, not ready   t=readyAt Vexo has it   t=the next half second the round finds it
        run.Runner.Seconds(readyAt);
        run.Vexo.ReadyPlacements.Add("Banner");
        run.Runner.Seconds(shownAt - readyAt - 0.05f);
        Assert.DoesNotContain("ShowBanner(Banner)", run.Vexo.Journal.Calls);
        run.Runner.Seconds(0.1f);
        Assert.Equal(["SetBannerPosition(TopCenter)", "ShowBanner(Banner)"], run.Vexo.Journal.Calls);
    }

    [Fact]
    public void The_placement_is_read_once_at_the_start_and_the_flags_once_it_is_ready()
    {
        var run = MenuRun();
        run.Ads.FaceBookBannerLoaded = true;
        run.Ads.StartSequence(run.Ads.Show_Vexo_BannerWhenReady());
        run.Ads.Vexo_Android_Banner_PlacementId = "Elsewhere";
        run.Ads.FaceBookBannerLoaded = false;

        run.Vexo.ReadyPlacements.Add("Banner");
        run.Runner.Seconds(0.55f);

        Assert.Equal(["SetBannerPosition(TopCenter)", "ShowBanner(Banner)"], run.Vexo.Journal.Calls);
    }

    /// <summary>What starts the sequence, and whether it still shows the banner after the AdMob listener's object is hidden.</summary>
    [Theory]
    [InlineData("InitializeBanner", true)]
    [InlineData("a Facebook banner failure", true)]
    [InlineData("ShowBanner with no Vexo banner loaded", true)]
    [InlineData("an AdMob banner failure", false)]
    [InlineData("the test panel", true)]
    public void The_sequence_runs_on_the_component_that_started_it(string start, bool showsWithTheAdmobListenerHidden)
    {
        var run = MenuRun();
        var ads = run.Ads;
        ads.EnableFaceBook_Banner = start is "a Facebook banner failure";
        ads.EnableAdmob_Banner = false;
        switch (start)
        {
            case "InitializeBanner":
                ads.InitializeBanner();
                break;
            case "a Facebook banner failure":
                ads.LoadBanner_FB();
                run.Facebook.BannerViews[^1].AdViewDidFailWithError!("No fill");
                break;
            case "ShowBanner with no Vexo banner loaded":
                ads.ShowBanner(0f);
                run.Runner.Frames(1);
                break;
            case "an AdMob banner failure":
                AdmobEvent.instance!.HandleOnAdFailedToLoad("No fill");
                break;
            default:
                AdTestPanel.Build(run.World);
                run.World.Ui.FindButton("ShowVexoBanner")!.Click();
                break;
        }

        run.World.Find("AdmobEvent")!.SetActive(false);
        run.Vexo.ReadyPlacements.Add("Banner");
        run.Runner.Seconds(0.55f);

        Assert.Equal(showsWithTheAdmobListenerHidden, run.Vexo.Journal.Contains("ShowBanner(Banner)"));
    }

    /// <summary>A later run in the main menu, its own banner requests done, with Vexo's journal cleared.</summary>
    private static GameRun MenuRun()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        run.Runner.Seconds(4f);
        run.Vexo.Journal.Clear();
        return run;
    }
}
