/*
 * Carries the load and disposal life shared by the banner, interstitial and rewarded video. LoadAd
 * draws the fill, latency and picture at once; a delayed answer on the network's thread then sets
 * IsLoaded and HouseAd on a fill and reports through RaiseDidLoad or RaiseDidFail, which
 * subclasses tie to their callbacks. Dispose ends this: later loads return early and pending
 * answers are dropped.
 */
using Mission.AdNetworks.Screen;
using Mission.Engine.Core;

namespace Mission.AdNetworks.Networks;

/// <summary>What every Audience Network ad object shares: its placement, its owner, a load that fills or fails, disposal.</summary>
public abstract class FacebookAd
{
    private int _loads;

    private protected FacebookAd(SimulatedAudienceNetwork network, string placementId, string kind)
    {
        Network = network;
        PlacementId = placementId;
        Kind = kind;
    }

    public string PlacementId { get; }

    public string Kind { get; }

    public SceneObject? Owner { get; private set; }

    public bool IsLoaded { get; private protected set; }

    public bool IsDisposed { get; private set; }

    public int LoadCount { get; private set; }

    public int DisposeCount { get; private set; }

    private protected SimulatedAudienceNetwork Network { get; }

    private protected HouseAd HouseAd { get; private set; } = HouseAds.All[0];

    public void Register(SceneObject owner) => Owner = owner;

    public void LoadAd()
    {
        if (IsDisposed)
        {
            return;
        }

        LoadCount++;
        Network.Record(Kind, PlacementId);
        // Numbers this load so that its answer can tell whether a newer one has started. Two quick
        // calls make loads 1 and 2; when answer 1 arrives, _loads is 2 and it is dropped without a
        // callback.
        var load = ++_loads;
        var (fills, latency) = Network.DrawAnswer();
        var houseAd = Network.DrawHouseAd();
        Network.OnSdkThreadAfter(latency, () =>
        {
            if (IsDisposed || load != _loads)
            {
                return;
            }

            if (fills)
            {
                IsLoaded = true;
                HouseAd = houseAd;
                Network.Report(Kind + " loaded", RaiseDidLoad);
            }
            else
            {
                // A no-fill leaves IsLoaded and HouseAd as they were, so an ad from an earlier
                // load can still be shown.
                Network.Report(Kind + " found no ad", () => RaiseDidFail(SimulatedAudienceNetwork.NoFillMessage));
            }
        });
    }

    /// <summary>Harmless when repeated, as the game's banner hide may dispose a view twice.</summary>
    public void Dispose()
    {
        DisposeCount++;
        if (!IsDisposed)
        {
            IsDisposed = true;
            IsLoaded = false;
            Disposed();
        }
    }

    private protected virtual void Disposed()
    {
    }

    private protected abstract void RaiseDidLoad();

    private protected abstract void RaiseDidFail(string error);
}
