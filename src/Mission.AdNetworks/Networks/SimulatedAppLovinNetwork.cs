/*
 * Keeps two slots, one per ad format, and drives each through the same cycle: Load marks it
 * loading, a delayed answer on the network's thread makes it ready or not, and Show opens the ad
 * and empties it. The nested Owner receives what happens on screen and turns it into messages.
 * Send carries them to the main loop, records them and looks up the receiver by name.
 * InitializeSdk must come before loading, and a receiver must be named before messages can reach
 * the game.
 */
using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// AppLovin, simulated: one interstitial and one rewarded interstitial kept ready at a time, and every
/// event sent as a text message to the component on the scene object the game named. Initialising
/// again changes nothing.
/// </summary>
public sealed class SimulatedAppLovinNetwork : SimulatedNetwork, IAppLovinNetwork
{
    public const string LoadedInterstitial = "LOADEDINTER";
    public const string InterstitialLoadFailed = "LOADINTERFAILED";
    public const string DisplayedInterstitial = "DISPLAYEDINTER";
    public const string HiddenInterstitial = "HIDDENINTER";
    public const string Clicked = "CLICKED";
    public const string LoadedRewarded = "LOADEDREWARDED";
    public const string RewardedLoadFailed = "LOADREWARDEDFAILED";
    public const string DisplayedRewarded = "DISPLAYEDREWARDED";
    public const string VideoBegan = "VIDEOBEGAN";
    public const string VideoStopped = "VIDEOSTOPPED";
    public const string RewardApproved = "REWARDAPPROVEDINFO";
    public const string ClosedEarly = "USERCLOSEDEARLY";
    public const string HiddenRewarded = "HIDDENREWARDED";

    private readonly Slot _interstitial = new(AdFormat.Interstitial, LoadedInterstitial, InterstitialLoadFailed, DisplayedInterstitial, HiddenInterstitial);
    private readonly Slot _rewarded = new(AdFormat.Rewarded, LoadedRewarded, RewardedLoadFailed, DisplayedRewarded, HiddenRewarded);
    private readonly List<string> _messages = [];

    internal SimulatedAppLovinNetwork(AdSimulation simulation)
        : base(simulation, AdNetwork.AppLovin)
    {
    }

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public bool TestAds { get; private set; }

    public string? EventReceiver { get; private set; }

    public string? Consent { get; private set; }

    /// <summary>Every message sent to the game, in order (also those no receiver took).</summary>
    public IReadOnlyList<string> Messages => _messages;

    /// <summary>
    /// Only the exact text "true" turns test ads on; "True" or null turns them off. The flag is
    /// read when an ad is shown, not when it loads.
    /// </summary>
    public void SetTestAdsEnabled(string enabled) => TestAds = enabled == "true";

    public void InitializeSdk()
    {
        InitializeCalls++;
        IsInitialized = true;
    }

    public void SetEventReceiver(string objectName) => EventReceiver = objectName;

    public void PreloadInterstitial() => Load(_interstitial);

    public bool HasPreloadedInterstitial() => _interstitial.Ready;

    public void ShowInterstitial() => Show(_interstitial);

    public void LoadRewardedInterstitial() => Load(_rewarded);

    public bool IsIncentInterstitialReady() => _rewarded.Ready;

    public void ShowRewardedInterstitial() => Show(_rewarded);

    public void SetHasUserConsent(string consent)
    {
        Consent = consent;
        // Text other than exactly "true", null included, is passed on as no consent.
        Simulation.TellConsent(AdNetwork.AppLovin, consent == "true");
    }

    /// <summary>Loads into the slot unless it holds an ad or one is on its way.</summary>
    private void Load(Slot slot)
    {
        if (!IsInitialized || slot.Ready || slot.Loading)
        {
            return;
        }

        // Holds off further loads until the answer clears it, so a slot has at most one request
        // under way.
        slot.Loading = true;
        var (fills, latency) = DrawAnswer();
        var houseAd = DrawHouseAd();
        OnSdkThreadAfter(latency, () =>
        {
            slot.Loading = false;
            // A no-fill leaves the slot empty and free, so the game can ask again once it gets the
            // failure message; nothing here retries.
            slot.Ready = fills;
            slot.HouseAd = houseAd;
            Send(fills ? slot.Loaded : slot.LoadFailed);
        });
    }

    /// <summary>Shows what the slot holds; with nothing ready, nothing happens.</summary>
    private void Show(Slot slot)
    {
        if (!slot.Ready)
        {
            return;
        }

        var settings = Simulation.Settings;
        var ad = new ShownAd(Screen, new Owner(this, slot), AdNetwork.AppLovin, slot.Format, "",
            slot.HouseAd, Simulation.Consent.Personalised(AdNetwork.AppLovin), TestAds, settings.CloseButtonSeconds, settings.VideoSeconds);
        // A refused open returns before Ready is cleared, so the ad stays in its slot for a later
        // Show.
        if (!Screen.TryOpen(ad))
        {
            return;
        }

        slot.Ready = false;
        OnSdkThread(() =>
        {
            Send(slot.Displayed);
            if (slot.Format == AdFormat.Rewarded)
            {
                Send(VideoBegan);
            }
        });
    }

    /// <summary>Network thread: the message goes to the main loop, to the receiver object's component.</summary>
    private void Send(string message) => Report(message, () =>
    {
        _messages.Add(message);
        // Looked up at delivery, so the name and scene of that moment count, not those at the time
        // of the event. With no name, world, object or component the message is recorded in
        // Messages and goes no further.
        var receiver = EventReceiver is { } name ? Simulation.World?.Find(name)?.GetComponent<IAppLovinEventReceiver>() : null;
        receiver?.onAppLovinEventReceived(message);
    });

    /// <summary>
    /// Message texts and state for one format, so that Load and Show can serve both formats with
    /// the same code.
    /// </summary>
    private sealed class Slot(AdFormat format, string loaded, string loadFailed, string displayed, string hidden)
    {
        public AdFormat Format { get; } = format;

        public string Loaded { get; } = loaded;

        public string LoadFailed { get; } = loadFailed;

        public string Displayed { get; } = displayed;

        public string Hidden { get; } = hidden;

        public bool Ready { get; set; }

        public bool Loading { get; set; }

        public HouseAd HouseAd { get; set; } = HouseAds.All[0];
    }

    private sealed class Owner(SimulatedAppLovinNetwork network, Slot slot) : IShownAdOwner
    {
        public void VideoCompleted(ShownAd ad)
        {
            var settings = network.Simulation.Settings;
            // The reward travels in the message text, its parts split by bars: an amount of 5 and
            // a type of coins give REWARDAPPROVEDINFO|5|coins. Built before the thread switch, so
            // it holds the settings as they were when the video ended.
            var approved = $"{RewardApproved}|{settings.RewardAmount}|{settings.RewardType}";
            network.OnSdkThread(() =>
            {
                network.Send(VideoStopped);
                network.Send(approved);
            });
        }

        public void Closed(ShownAd ad) => network.OnSdkThread(() =>
        {
            // An unfinished rewarded video sends VIDEOSTOPPED, USERCLOSEDEARLY, then
            // HIDDENREWARDED. For a finished one VideoCompleted deals with the stop and the
            // reward, so just the hidden message is sent here.
            if (slot.Format == AdFormat.Rewarded && !ad.VideoCompleted)
            {
                network.Send(VideoStopped);
                network.Send(ClosedEarly);
            }

            network.Send(slot.Hidden);
        });

        public void Clicked(ShownAd ad) => network.OnSdkThread(() => network.Send(SimulatedAppLovinNetwork.Clicked));

        public bool BackPressed(ShownAd ad) => false;
    }
}
