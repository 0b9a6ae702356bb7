namespace Mission.Game.Platform;

/// <summary>The engine maker's ad service: placements shown by id, a listener for their events, a banner.</summary>
public interface IVexoNetwork
{
    /// <summary>Called again and again by the game; a call once initialised changes nothing.</summary>
    void Initialize(string gameId, bool testMode);

    void AddListener(IVexoListener listener);

    bool IsReady(string placementId);

    void Show(string placementId);

    void SetMetaData(VexoMetaData metaData);

    bool IsBannerLoaded();

    void SetBannerPosition(VexoBannerPosition position);

    void ShowBanner(string placementId);

    /// <summary>Shows the current banner again.</summary>
    void ShowBanner();

    void HideBanner(bool destroy);
}

/// <summary>How a shown placement ended.</summary>
public enum VexoShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Receives the events of every Vexo placement.</summary>
public interface IVexoListener
{
    void OnVexoAdsReady(string placementId);

    void OnVexoAdsDidStart(string placementId);

    void OnVexoAdsDidError(string message);

    void OnVexoAdsDidFinish(string placementId, VexoShowResult result);
}

/// <summary>A metadata record handed to Vexo: a category and text values by key.</summary>
public sealed class VexoMetaData(string category)
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string Category { get; } = category;

    public IReadOnlyDictionary<string, string> Values => _values;

    public void Set(string key, string value) => _values[key] = value;
}
