namespace Mission.Game.Ads;

/// <summary>The five ad networks, as a caller names the one it prefers for an interstitial.</summary>
public enum AdNetworkPriorities
{
    Admob = 0,
    Vexo = 1,
    chartboost = 2,
    facebook = 3,
    applovin = 4,
}
