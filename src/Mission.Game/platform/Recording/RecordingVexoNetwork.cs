/*
 * Records calls on the Vexo network as journal lines and answers its queries from values set from
 * outside. Initialize, AddListener and SetMetaData also keep their arguments for later inspection,
 * while the show and banner calls only write a line. Listeners are stored but not called here, so
 * a test plays out an ad's result by invoking them through Listeners.
 */
namespace Mission.Game.Platform.Recording;

/// <summary>Remembers every Vexo call; placements are ready and a banner is loaded only when set so.</summary>
public sealed class RecordingVexoNetwork : IVexoNetwork
{
    private readonly List<IVexoListener> _listeners = [];
    private readonly List<VexoMetaData> _metaData = [];

    public CallJournal Journal { get; } = new();

    /// <summary>The placements that answer "ready".</summary>
    public HashSet<string> ReadyPlacements { get; } = new(StringComparer.Ordinal);

    public bool BannerLoaded { get; set; }

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public IReadOnlyList<IVexoListener> Listeners => _listeners;

    public IReadOnlyList<VexoMetaData> MetaData => _metaData;

    public void Initialize(string gameId, bool testMode)
    {
        // Written before the guard, so a repeated call shows in the journal although the first
        // GameId and TestMode stay.
        Journal.Add($"Initialize({gameId}, {testMode})");
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
    }

    public void AddListener(IVexoListener listener)
    {
        Journal.Add($"AddListener({listener.GetType().Name})");
        _listeners.Add(listener);
    }

    /// <summary>
    /// An exact, case-sensitive match that ignores IsInitialized and leaves no journal line.
    /// </summary>
    public bool IsReady(string placementId) => ReadyPlacements.Contains(placementId);

    public void Show(string placementId) => Journal.Add($"Show({placementId})");

    public void SetMetaData(VexoMetaData metaData)
    {
        // Two pairs in category C give "SetMetaData(C: a=1, b=2)"; with no pairs, nothing follows
        // the colon and space.
        var values = string.Join(", ", metaData.Values.Select(static v => v.Key + "=" + v.Value));
        Journal.Add($"SetMetaData({metaData.Category}: {values})");
        _metaData.Add(metaData);
    }

    public bool IsBannerLoaded() => BannerLoaded;

    public void SetBannerPosition(VexoBannerPosition position) => Journal.Add($"SetBannerPosition({position})");

    public void ShowBanner(string placementId) => Journal.Add($"ShowBanner({placementId})");

    public void ShowBanner() => Journal.Add("ShowBanner()");

    public void HideBanner(bool destroy) => Journal.Add($"HideBanner({destroy})");
}
