/*
 * Implements the Audience Network ad interfaces by counting calls and writing them to a
 * CallJournal, with no real ad behind them. The base class handles registering, loading and
 * disposing; the three sealed classes pass it the kind that prefixes their journal lines and add
 * their own show call and callbacks. Ads given the same journal leave one combined record in call
 * order. The callback properties are only stored: loading or showing does not fire them, so
 * whoever holds the object has to invoke them to play out a result.
 */
using Mission.Engine.Core;

namespace Mission.Game.Platform.Recording;

/// <summary>What every recorded Audience Network ad object shares: its placement, owner, loads and disposal.</summary>
public abstract class RecordingFacebookAd(string placementId, CallJournal journal, string kind) : IFacebookAd
{
    public string PlacementId { get; } = placementId;

    public SceneObject? Owner { get; private set; }

    public int LoadCount { get; private set; }

    public int DisposeCount { get; private set; }

    /// <summary>
    /// Derived from the count, so it cannot disagree with Dispose, and once true it stays true.
    /// </summary>
    public bool Disposed => DisposeCount > 0;

    protected CallJournal Journal { get; } = journal;

    protected string Kind { get; } = kind;

    public void Register(SceneObject owner)
    {
        Owner = owner;
        Journal.Add($"{Kind}.Register({owner.Name})");
    }

    public void LoadAd()
    {
        LoadCount++;
        Journal.Add($"{Kind}.LoadAd()");
    }

    /// <summary>
    /// Repeated disposal is counted, not ignored: two calls leave DisposeCount at 2 and two lines
    /// in the journal.
    /// </summary>
    public void Dispose()
    {
        DisposeCount++;
        Journal.Add($"{Kind}.Dispose()");
    }
}

public sealed class RecordingFacebookBannerView(string placementId, int bannerHeight, CallJournal journal)
    : RecordingFacebookAd(placementId, journal, "BannerView"), IFacebookBannerView
{
    public int BannerHeight { get; } = bannerHeight;

    public Action? AdViewDidLoad { get; set; }

    public Action<string>? AdViewDidFailWithError { get; set; }

    public Action? AdViewWillLogImpression { get; set; }

    public Action? AdViewDidClick { get; set; }

    public FacebookBannerPosition? ShownAt { get; private set; }

    /// <summary>
    /// The request is stored and journalled even after disposal; only the returned false tells the
    /// caller it was refused. ShownAt therefore means last requested, not visible.
    /// </summary>
    public bool Show(FacebookBannerPosition position)
    {
        ShownAt = position;
        Journal.Add($"BannerView.Show({position})");
        return !Disposed;
    }
}

public sealed class RecordingFacebookInterstitial(string placementId, CallJournal journal)
    : RecordingFacebookAd(placementId, journal, "Interstitial"), IFacebookInterstitial
{
    public Action? InterstitialAdDidLoad { get; set; }

    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    public Action? InterstitialAdWillLogImpression { get; set; }

    public Action? InterstitialAdDidClick { get; set; }

    public Action? InterstitialAdDidClose { get; set; }

    public Action? InterstitialAdActivityDestroyed { get; set; }

    public int ShowCount { get; private set; }

    public bool Show()
    {
        // Counted whether or not the ad is disposed, so a refused show still raises ShowCount.
        ShowCount++;
        Journal.Add("Interstitial.Show()");
        return !Disposed;
    }
}

public sealed class RecordingFacebookRewardedVideo(string placementId, CallJournal journal)
    : RecordingFacebookAd(placementId, journal, "RewardedVideo"), IFacebookRewardedVideo
{
    public Action? RewardedVideoAdDidLoad { get; set; }

    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    public Action? RewardedVideoAdWillLogImpression { get; set; }

    public Action? RewardedVideoAdDidClick { get; set; }

    public Action? RewardedVideoAdDidSucceed { get; set; }

    public Action? RewardedVideoAdDidFail { get; set; }

    public Action? RewardedVideoAdDidClose { get; set; }

    public Action? RewardedVideoAdActivityDestroyed { get; set; }

    /// <summary>The answer to "is it valid"; set by the test.</summary>
    public bool Valid { get; set; }

    public int ShowCount { get; private set; }

    public bool Show()
    {
        ShowCount++;
        Journal.Add("RewardedVideo.Show()");
        return !Disposed;
    }

    /// <summary>
    /// Answers from Valid alone and leaves no journal line; neither LoadAd nor Dispose changes it.
    /// </summary>
    public bool IsValid() => Valid;
}
