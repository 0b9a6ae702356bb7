/*
 * Stands in for AdMob's banner, interstitial and rewarded ads without showing anything: calls are
 * written to a journal and events fire only when a Raise method is called. The banner and
 * interstitial inherit loading, destruction and the shared events from one abstract base, while
 * the rewarded ad, whose events differ and which has no Destroy, repeats the pattern by itself.
 * Each ad writes to the journal passed to its constructor, so ads given the same one leave a
 * single ordered trace. Loading, showing and raising are independent, and none of them triggers
 * another.
 */
namespace Mission.Game.Platform.Recording;

/// <summary>The events a banner view and an interstitial share, raised by hand.</summary>
public abstract class RecordingAdmobAd(string adUnitId, CallJournal journal, string kind) : IAdmobAdEvents
{
    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public string AdUnitId { get; } = adUnitId;

    /// <summary>
    /// Null until the first LoadAd; each later load replaces it, so earlier requests survive only
    /// as journal text.
    /// </summary>
    public AdRequest? LastRequest { get; private set; }

    public bool Destroyed { get; private set; }

    protected CallJournal Journal { get; } = journal;

    /// <summary>
    /// Prefixes the journal entries, so a prefix count must include it: "Interstitial.LoadAd("
    /// matches interstitial loads, while "LoadAd(" matches none of them.
    /// </summary>
    protected string Kind { get; } = kind;

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        Journal.Add($"{Kind}.LoadAd({RecordingAdmobNetwork.Describe(request)})");
    }

    /// <summary>
    /// Only marks and records; handlers stay attached and later calls are still accepted and
    /// journaled.
    /// </summary>
    public void Destroy()
    {
        Destroyed = true;
        Journal.Add($"{Kind}.Destroy()");
    }

    /// <summary>
    /// C# lets only the declaring class invoke an event, so outside callers need these Raise
    /// methods. With no handler attached they do nothing.
    /// </summary>
    public void RaiseLoaded() => OnAdLoaded?.Invoke();

    public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    public void RaiseOpening() => OnAdOpening?.Invoke();

    public void RaiseClosed() => OnAdClosed?.Invoke();

    public void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke();
}

public sealed class RecordingAdmobBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position, CallJournal journal)
    : RecordingAdmobAd(adUnitId, journal, "BannerView"), IAdmobBannerView
{
    public AdmobAdSize Size { get; } = size;

    public AdmobAdPosition Position { get; } = position;

    /// <summary>
    /// Starts false, and creating or loading the banner leaves it so; the latest Show or Hide
    /// decides it.
    /// </summary>
    public bool Shown { get; private set; }

    public void Show()
    {
        Shown = true;
        Journal.Add("BannerView.Show()");
    }

    public void Hide()
    {
        Shown = false;
        Journal.Add("BannerView.Hide()");
    }
}

public sealed class RecordingAdmobInterstitial(string adUnitId, CallJournal journal)
    : RecordingAdmobAd(adUnitId, journal, "Interstitial"), IAdmobInterstitial
{
    /// <summary>The answer to "is it loaded"; set by the test.</summary>
    public bool Loaded { get; set; }

    public bool IsLoaded() => Loaded;

    /// <summary>
    /// Does not look at Loaded or reset it, so a shown interstitial keeps answering as loaded until
    /// the property is changed.
    /// </summary>
    public void Show() => Journal.Add("Interstitial.Show()");
}

public sealed class RecordingAdmobRewardedAd(string adUnitId, CallJournal journal) : IAdmobRewardedAd
{
    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action<string, double>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;

    public AdRequest? LastRequest { get; private set; }

    /// <summary>
    /// Set by hand; neither LoadAd nor RaiseLoaded changes it.
    /// </summary>
    public bool Loaded { get; set; }

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        journal.Add($"RewardedAd.LoadAd({RecordingAdmobNetwork.Describe(request)})");
    }

    public bool IsLoaded() => Loaded;

    public void Show() => journal.Add("RewardedAd.Show()");

    public void RaiseLoaded() => OnAdLoaded?.Invoke();

    public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    public void RaiseOpening() => OnAdOpening?.Invoke();

    public void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(message);

    public void RaiseUserEarnedReward(string type, double amount) => OnUserEarnedReward?.Invoke(type, amount);

    public void RaiseClosed() => OnAdClosed?.Invoke();
}
