/*
 * Connects the shared full-screen steps to the callbacks of a rewarded video. The base classes
 * drive loading, showing and closing and call the Raise overrides here. Beyond what the
 * interstitial has, it overrides RaiseCompleted and offers IsValid as a check before Show. A show
 * that succeeds uses up the ad, so another needs a new LoadAd.
 */
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>A rewarded video with no reward data: watched to its end, the network's server validates the reward.</summary>
public sealed class SimulatedFacebookRewardedVideo : FacebookFullScreenAd, IFacebookRewardedVideo
{
    internal SimulatedFacebookRewardedVideo(SimulatedAudienceNetwork network, string placementId)
        : base(network, placementId, "rewarded video", AdFormat.Rewarded)
    {
    }

    public Action? RewardedVideoAdDidLoad { get; set; }

    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    public Action? RewardedVideoAdWillLogImpression { get; set; }

    public Action? RewardedVideoAdDidClick { get; set; }

    /// <summary>
    /// Raised when the video has been watched to its end, separately from the close; the handler
    /// gets no amount or type.
    /// </summary>
    public Action? RewardedVideoAdDidSucceed { get; set; }

    public Action? RewardedVideoAdDidFail { get; set; }

    public Action? RewardedVideoAdDidClose { get; set; }

    public Action? RewardedVideoAdActivityDestroyed { get; set; }

    /// <summary>Valid while loaded, not yet shown and not disposed.</summary>
    public bool IsValid() => IsLoaded && !IsDisposed;

    private protected override void RaiseDidLoad() => RewardedVideoAdDidLoad?.Invoke();

    private protected override void RaiseDidFail(string error) => RewardedVideoAdDidFailWithError?.Invoke(error);

    private protected override void RaiseImpression() => RewardedVideoAdWillLogImpression?.Invoke();

    private protected override void RaiseClicked() => RewardedVideoAdDidClick?.Invoke();

    private protected override void RaiseClosed() => RewardedVideoAdDidClose?.Invoke();

    /// <summary>
    /// Comes after RaiseClosed on an ordinary close, and without it when the back key ended the ad.
    /// </summary>
    private protected override void RaiseActivityDestroyed() => RewardedVideoAdActivityDestroyed?.Invoke();

    private protected override void RaiseCompleted() => RewardedVideoAdDidSucceed?.Invoke();
}
