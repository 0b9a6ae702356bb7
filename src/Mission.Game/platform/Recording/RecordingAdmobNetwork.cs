/*
 * Implements the AdMob interface by recording. Every create call first writes a journal entry,
 * then builds a recording ad that shares this network's journal, keeps it in a typed list and
 * returns it. The caller drives the ad through its interface, while an observer takes the same
 * object from the list to raise events or set its loaded state. Nothing is removed from the lists,
 * so destroyed ads stay there in creation order.
 */
namespace Mission.Game.Platform.Recording;

/// <summary>
/// Remembers every AdMob call and the ad objects it handed out; an object counts as loaded only when
/// a test (or a host tool) says so. Events are raised by hand through the objects.
/// </summary>
public sealed class RecordingAdmobNetwork : IAdmobNetwork
{
    private readonly List<RecordingAdmobBannerView> _banners = [];
    private readonly List<RecordingAdmobInterstitial> _interstitials = [];
    private readonly List<RecordingAdmobRewardedAd> _rewarded = [];

    public CallJournal Journal { get; } = new();

    public string SampleBannerUnitId => "ca-app-pub-3940256099942544/6300978111";

    public string SampleInterstitialUnitId => "ca-app-pub-3940256099942544/1033173712";

    public string SampleRewardedUnitId => "ca-app-pub-3940256099942544/5224354917";

    /// <summary>
    /// Null until Initialize is called; a repeated call overwrites it, though the journal keeps
    /// both.
    /// </summary>
    public string? InitializedWith { get; private set; }

    public IReadOnlyList<RecordingAdmobBannerView> BannerViews => _banners;

    public IReadOnlyList<RecordingAdmobInterstitial> Interstitials => _interstitials;

    public IReadOnlyList<RecordingAdmobRewardedAd> RewardedAds => _rewarded;

    public void Initialize(string appId)
    {
        InitializedWith = appId;
        Journal.Add($"Initialize({appId})");
    }

    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position)
    {
        Journal.Add($"CreateBannerView({adUnitId}, {size}, {position})");
        var view = new RecordingAdmobBannerView(adUnitId, size, position, Journal);
        _banners.Add(view);
        return view;
    }

    public IAdmobInterstitial CreateInterstitial(string adUnitId)
    {
        Journal.Add($"CreateInterstitial({adUnitId})");
        var ad = new RecordingAdmobInterstitial(adUnitId, Journal);
        _interstitials.Add(ad);
        return ad;
    }

    public IAdmobRewardedAd CreateRewardedAd(string adUnitId)
    {
        Journal.Add($"CreateRewardedAd({adUnitId})");
        var ad = new RecordingAdmobRewardedAd(adUnitId, Journal);
        _rewarded.Add(ad);
        return ad;
    }

    /// <summary>
    /// Only "npa" reaches the journal: an extra of "1" gives "npa=1", a request without it
    /// "npa=(none)". Other extras can be read through the ad's LastRequest.
    /// </summary>
    internal static string Describe(AdRequest request) => "npa=" + (request.Extra("npa") ?? "(none)");
}
