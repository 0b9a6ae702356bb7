using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// AdMob, simulated: banner views, interstitials and rewarded ads that load with a request, fill or
/// fail with AdMob's kind of message, and report their events through the objects the game listens to.
/// The published sample ad units mark a request as a test request.
/// </summary>
public sealed class SimulatedAdmobNetwork : SimulatedNetwork, IAdmobNetwork
{
    public const string NoFillMessage = "Request Error: No ad to show.";
    public const string NotReadyMessage = "The ad is not ready to be shown.";
    public const string AlreadyShowingMessage = "Another full-screen ad is already showing.";

    private readonly List<AdRequestRecord> _requests = [];

    internal SimulatedAdmobNetwork(AdSimulation simulation)
        : base(simulation, AdNetwork.Admob)
    {
    }

    public string SampleBannerUnitId => "ca-app-pub-3940256099942544/6300978111";

    public string SampleInterstitialUnitId => "ca-app-pub-3940256099942544/1033173712";

    public string SampleRewardedUnitId => "ca-app-pub-3940256099942544/5224354917";

    public string? InitializedWith { get; private set; }

    /// <summary>Every load, with the "npa" flag and whether it asked for a sample unit.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    public void Initialize(string appId) => InitializedWith ??= appId;

    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position) =>
        new SimulatedAdmobBannerView(this, adUnitId, size, position);

    public IAdmobInterstitial CreateInterstitial(string adUnitId) => new SimulatedAdmobInterstitial(this, adUnitId);

    public IAdmobRewardedAd CreateRewardedAd(string adUnitId) => new SimulatedAdmobRewardedAd(this, adUnitId);

    /// <summary>Records a load and tells whether it asks for personalised ads (only "npa" "0" does).</summary>
    internal AdRequestRecord Record(string kind, string adUnitId, AdRequest request)
    {
        var record = new AdRequestRecord(AdNetwork.Admob, kind, adUnitId, request.Extra("npa") == "0",
            adUnitId == SampleBannerUnitId || adUnitId == SampleInterstitialUnitId || adUnitId == SampleRewardedUnitId);
        _requests.Add(record);
        return record;
    }

    internal static BannerAnchor AnchorOf(AdmobAdPosition position) => position switch
    {
        AdmobAdPosition.Bottom => BannerAnchor.BottomCenter,
        AdmobAdPosition.TopLeft => BannerAnchor.TopLeft,
        AdmobAdPosition.TopRight => BannerAnchor.TopRight,
        AdmobAdPosition.BottomLeft => BannerAnchor.BottomLeft,
        AdmobAdPosition.BottomRight => BannerAnchor.BottomRight,
        AdmobAdPosition.Center => BannerAnchor.Center,
        _ => BannerAnchor.TopCenter,
    };
}
