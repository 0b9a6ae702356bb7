/*
 * Checks how the simulated networks' behaviour is chosen and repeated. An option word or a JSON
 * text becomes an AdSimulationSettings, and bad input ends in an AdSettingsException whose message
 * explains it. These tests work on the settings alone; the seed test plays whole runs and compares
 * their logs.
 */
using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;
using Mission.Game.Ads;

namespace Mission.AdNetworks.Tests;

public class SimulationSettingsTests
{
    /// <summary>
    /// The numbers are AdMob's fill rate and least latency. No option means default, and "FILL"
    /// shows that case is ignored. For "vexo" AdMob's rate is 0.0, because only the named network
    /// fills.
    /// </summary>
    [Theory]
    [InlineData(null, "default", 0.85, 0.6f)]
    [InlineData("default", "default", 0.85, 0.6f)]
    [InlineData("FILL", "fill", 1.0, 0f)]
    [InlineData("empty", "empty", 0.0, 0f)]
    [InlineData("vexo", "only vexo", 0.0, 0f)]
    [InlineData("admob", "only admob", 1.0, 0f)]
    public void The_option_names_a_whole_run_choice(string? option, string description, double admobFill, float admobLatency)
    {
        var settings = AdSimulationSettings.FromOption(option);

        Assert.Equal(description, settings.Description);
        Assert.Equal(admobFill, settings[AdNetwork.Admob].FillRate);
        Assert.Equal(admobLatency, settings[AdNetwork.Admob].MinLatency);
        Assert.All(AdNetworkNames.All, n => Assert.Null(settings[n].Problem));
        // The row's numbers cover AdMob only, so the network actually named is checked here.
        if (option == "vexo")
        {
            Assert.Equal(NetworkSettings.AlwaysAtOnce, settings[AdNetwork.Vexo]);
        }
    }

    [Fact]
    public void A_settings_file_changes_what_it_names_on_the_base_it_names()
    {
        // The text holds a comment and a trailing comma, and the parser has to accept both.
        var settings = AdSettingsFile.Parse("""
            // a slow AdMob on an empty day
            {
              "base": "empty",
              "networks": { "admob": { "fillRate": 0.5, "latency": [1, 4] }, "vexo": { "latency": 2 } },
              "closeButtonSeconds": 5,
              "videoSeconds": 10,
              "rewardAmount": 3,
              "rewardType": "gems",
            }
            """, "slow.json");

        Assert.Equal("slow.json (on empty)", settings.Description);
        Assert.Equal(new NetworkSettings(0.5, 1f, 4f), settings[AdNetwork.Admob]);
        // Only the latency was named, so the fill rate stays at the base's 0.0; the single number
        // 2 becomes both least and most.
        Assert.Equal(new NetworkSettings(0.0, 2f, 2f), settings[AdNetwork.Vexo]);
        // Not named in the text, so it keeps the base's value whole.
        Assert.Equal(NetworkSettings.NeverAtOnce, settings[AdNetwork.Chartboost]);
        Assert.Equal((5f, 10f, 3, "gems"), (settings.CloseButtonSeconds, settings.VideoSeconds, settings.RewardAmount, settings.RewardType));
    }

    /// <summary>
    /// Each row breaks one rule: syntax, shape, a known name, a range or a type. The latency [3, 1]
    /// fails because its least exceeds its most, and a videoSeconds of 0 lies below the lowest
    /// allowed 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"networks\": ", "bad.json:1: not valid JSON")]
    [InlineData("[]", "\"(top)\" must be an object")]
    [InlineData("{ \"fillrate\": 1 }", "\"fillrate\" is not a setting; settings: base, networks")]
    [InlineData("{ \"base\": \"sometimes\" }", "\"base\" must be one of default, fill, empty, admob")]
    [InlineData("{ \"networks\": { \"adcolony\": {} } }", "\"networks.adcolony\" is not a network; networks: admob, vexo, chartboost, facebook, applovin")]
    [InlineData("{ \"networks\": { \"admob\": { \"fillRate\": 1.5 } } }", "\"networks.admob\" the fill rate 1.5 is not between 0 and 1")]
    [InlineData("{ \"networks\": { \"admob\": { \"latency\": [3, 1] } } }", "\"networks.admob\" the latency [3, 1] is not two seconds")]
    [InlineData("{ \"networks\": { \"admob\": { \"latency\": \"soon\" } } }", "\"networks.admob.latency\" must be seconds, or [least, most] seconds")]
    [InlineData("{ \"networks\": { \"admob\": { \"speed\": 1 } } }", "\"networks.admob.speed\" is not a network setting")]
    [InlineData("{ \"videoSeconds\": 0 }", "\"videoSeconds\" must be between 1 and 120 seconds")]
    [InlineData("{ \"rewardAmount\": 2.5 }", "\"rewardAmount\" must be a whole number")]
    public void A_damaged_settings_file_is_refused_with_the_file_the_key_and_the_reason(string text, string message)
    {
        var e = Assert.Throws<AdSettingsException>(() => AdSettingsFile.Parse(text, "bad.json"));
        Assert.StartsWith("bad.json", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void An_option_that_is_neither_a_choice_nor_a_readable_file_says_what_it_could_have_been()
    {
        // The option matches no known word and the path cannot be read, so the message lists every
        // accepted form.
        var e = Assert.Throws<AdSettingsException>(() => AdSimulationSettings.FromOption("/no/such/ads.json"));
        Assert.Contains("is neither default, fill, empty, a network (admob, vexo, chartboost, facebook, applovin) nor a readable settings file", e.Message);
    }

    [Fact]
    public void A_run_with_the_same_seed_answers_every_request_the_same_way_and_another_seed_does_not()
    {
        // Plays six rounds and returns the "Ads: " log lines in order, so two days are equal only
        // if each answer and its position match.
        static string[] Day(int seed)
        {
            var run = SimRun.Start(AdSimulationSettings.Default(), seed, configure: a => a.RewardedVideoActive = true);
            for (var i = 0; i < 6; i++)
            {
                run.Runner.Seconds(2f);
                // The priority runs 0, 1, 2, 3, 4 and then 0 again.
                run.Ads.Show_Priority_InterStitialAd((AdNetworkPriorities)(i % 5));
                // A network without an ad shows nothing, and closing with no ad shown throws.
                if (run.Shown is not null)
                {
                    run.CloseShownAd();
                }
            }

            return [.. run.Runner.Memory.Lines.Where(l => l.StartsWith("Ads: ", StringComparison.Ordinal))];
        }

        var first = Day(7);
        // A second, separate run with the same seed, not the stored result.
        Assert.Equal(first, Day(7));
        Assert.NotEqual(first, Day(8));

        // A real day: some requests fill and some do not.
        Assert.Contains(first, l => l.Contains("found no ad", StringComparison.Ordinal) || l.Contains("no interstitial", StringComparison.Ordinal) || l.Contains("FAILED", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains(" shown (", StringComparison.Ordinal));
    }
}
