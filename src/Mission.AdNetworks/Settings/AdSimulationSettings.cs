namespace Mission.AdNetworks.Settings;

/// <summary>
/// Every setting of the simulated networks in one place: per network its fill rate and latency, and
/// the timings of what the player sees. A run takes one of the whole-run choices (the default day,
/// everything fills at once, nothing ever fills, one network only) or a settings file built on one.
/// </summary>
public sealed class AdSimulationSettings
{
    public const string DefaultName = "default";
    public const string FillName = "fill";
    public const string EmptyName = "empty";

    private readonly Dictionary<AdNetwork, NetworkSettings> _networks;

    private AdSimulationSettings(string description, Dictionary<AdNetwork, NetworkSettings> networks)
    {
        Description = description;
        _networks = networks;
    }

    /// <summary>What the run was given, for the log: "default", "fill", "only admob", a file name.</summary>
    public string Description { get; }

    /// <summary>Seconds before a full-screen ad offers its close (or skip) button.</summary>
    public float CloseButtonSeconds { get; init; } = 3f;

    /// <summary>Length of a video ad: every rewarded video and the video placement of Vexo.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>Vexo refills its placements by itself; after a placement found no ad, it asks again this much later.</summary>
    public float VexoRetrySeconds { get; init; } = 15f;

    /// <summary>The reward a network reports at the end of a rewarded video (the game pays its own).</summary>
    public int RewardAmount { get; init; } = 10;

    public string RewardType { get; init; } = "coins";

    public IReadOnlyDictionary<AdNetwork, NetworkSettings> Networks => _networks;

    public NetworkSettings this[AdNetwork network] => _networks[network];

    /// <summary>
    /// A day like a real one: most requests fill within a few seconds, some fail, and the networks
    /// differ a little, so the fall-back chains get their turns.
    /// </summary>
    public static AdSimulationSettings Default() => new(DefaultName, new Dictionary<AdNetwork, NetworkSettings>
    {
        [AdNetwork.Admob] = new(0.85, 0.6f, 2.5f),
        [AdNetwork.Vexo] = new(0.8, 1f, 3f),
        [AdNetwork.Chartboost] = new(0.7, 1f, 4f),
        [AdNetwork.Facebook] = new(0.75, 0.8f, 3f),
        [AdNetwork.AppLovin] = new(0.8, 0.5f, 2.5f),
    });

    /// <summary>Every request fills at once (by the next frame).</summary>
    public static AdSimulationSettings Fill() => Uniform(FillName, NetworkSettings.AlwaysAtOnce);

    /// <summary>No request ever fills; each fails at once.</summary>
    public static AdSimulationSettings Empty() => Uniform(EmptyName, NetworkSettings.NeverAtOnce);

    /// <summary>The one network fills every request at once; the others never fill.</summary>
    public static AdSimulationSettings Only(AdNetwork network)
    {
        var settings = Uniform("only " + AdNetworkNames.Key(network), NetworkSettings.NeverAtOnce);
        settings._networks[network] = NetworkSettings.AlwaysAtOnce;
        return settings;
    }

    /// <summary>The same settings with one network's answers changed.</summary>
    public AdSimulationSettings With(AdNetwork network, NetworkSettings settings) =>
        Copy(Description, new Dictionary<AdNetwork, NetworkSettings>(_networks) { [network] = settings });

    /// <summary>The same settings with the given timings changed (null keeps one as it is).</summary>
    public AdSimulationSettings WithTimings(float? closeButtonSeconds = null, float? videoSeconds = null, float? vexoRetrySeconds = null,
        int? rewardAmount = null, string? rewardType = null) =>
        new(Description, new Dictionary<AdNetwork, NetworkSettings>(_networks))
        {
            CloseButtonSeconds = closeButtonSeconds ?? CloseButtonSeconds,
            VideoSeconds = videoSeconds ?? VideoSeconds,
            VexoRetrySeconds = vexoRetrySeconds ?? VexoRetrySeconds,
            RewardAmount = rewardAmount ?? RewardAmount,
            RewardType = rewardType ?? RewardType,
        };

    /// <summary>The same settings under another description.</summary>
    public AdSimulationSettings Described(string description) => Copy(description, new Dictionary<AdNetwork, NetworkSettings>(_networks));

    /// <summary>
    /// The value of the host's option: "default", "fill", "empty", a network's name (only that one
    /// fills), or the path of a settings file. A bad value throws with a message that says why.
    /// </summary>
    public static AdSimulationSettings FromOption(string? value)
    {
        if (string.IsNullOrWhiteSpace(value) || string.Equals(value, DefaultName, StringComparison.OrdinalIgnoreCase))
        {
            return Default();
        }

        if (string.Equals(value, FillName, StringComparison.OrdinalIgnoreCase))
        {
            return Fill();
        }

        if (string.Equals(value, EmptyName, StringComparison.OrdinalIgnoreCase))
        {
            return Empty();
        }

        if (AdNetworkNames.TryParse(value, out var network))
        {
            return Only(network);
        }

        return AdSettingsFile.Load(value);
    }

    /// <summary>The whole-run choice a name stands for, or null when it names none.</summary>
    internal static AdSimulationSettings? Named(string name) =>
        string.Equals(name, DefaultName, StringComparison.OrdinalIgnoreCase) ? Default()
        : string.Equals(name, FillName, StringComparison.OrdinalIgnoreCase) ? Fill()
        : string.Equals(name, EmptyName, StringComparison.OrdinalIgnoreCase) ? Empty()
        : AdNetworkNames.TryParse(name, out var network) ? Only(network)
        : null;

    private AdSimulationSettings Copy(string description, Dictionary<AdNetwork, NetworkSettings> networks) => new(description, networks)
    {
        CloseButtonSeconds = CloseButtonSeconds,
        VideoSeconds = VideoSeconds,
        VexoRetrySeconds = VexoRetrySeconds,
        RewardAmount = RewardAmount,
        RewardType = RewardType,
    };

    private static AdSimulationSettings Uniform(string description, NetworkSettings each) =>
        new(description, AdNetworkNames.All.ToDictionary(n => n, _ => each));
}
