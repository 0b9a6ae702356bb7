using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// An AdMob rewarded ad: a video; watched to its end it reports the reward (type and amount of the
/// settings) before the close; a show with nothing loaded reports that it failed to show.
/// </summary>
public sealed class SimulatedAdmobRewardedAd : AdmobFullScreenAd, IAdmobRewardedAd
{
    internal SimulatedAdmobRewardedAd(SimulatedAdmobNetwork network, string adUnitId)
        : base(network, adUnitId, "rewarded ad")
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action<string, double>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public void Show()
    {
        if (TryShow(AdFormat.Rewarded))
        {
            return;
        }

        var message = IsLoaded() ? SimulatedAdmobNetwork.AlreadyShowingMessage : SimulatedAdmobNetwork.NotReadyMessage;
        Network.OnSdkThread(() => Network.Report("rewarded ad failed to show", () => OnAdFailedToShow?.Invoke(message)));
    }

    private protected override void VideoCompleted()
    {
        var settings = Network.Simulation.Settings;
        var type = settings.RewardType;
        var amount = (double)settings.RewardAmount;
        Network.Report("rewarded ad earned its reward", () => OnUserEarnedReward?.Invoke(type, amount));
    }

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke();

    private protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    private protected override void RaiseOpening() => OnAdOpening?.Invoke();

    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
}
