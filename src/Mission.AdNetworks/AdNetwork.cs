namespace Mission.AdNetworks;

/// <summary>The five simulated networks, in the order they are stepped each frame.</summary>
public enum AdNetwork
{
    Admob,
    Vexo,
    Chartboost,
    Facebook,
    AppLovin,
}

public static class AdNetworkNames
{
    public static readonly AdNetwork[] All = [AdNetwork.Admob, AdNetwork.Vexo, AdNetwork.Chartboost, AdNetwork.Facebook, AdNetwork.AppLovin];

    /// <summary>The name a player reads on the ad.</summary>
    public static string Display(AdNetwork network) => network switch
    {
        AdNetwork.Admob => "AdMob",
        AdNetwork.Vexo => "Vexo Ads",
        AdNetwork.Chartboost => "Chartboost",
        AdNetwork.Facebook => "Audience Network",
        _ => "AppLovin",
    };

    /// <summary>The name used on the command line and in settings files.</summary>
    public static string Key(AdNetwork network) => network.ToString().ToLowerInvariant();

    public static bool TryParse(string? text, out AdNetwork network)
    {
        foreach (var candidate in All)
        {
            if (string.Equals(text, Key(candidate), StringComparison.OrdinalIgnoreCase))
            {
                network = candidate;
                return true;
            }
        }

        network = default;
        return false;
    }

    public static string KeyList => string.Join(", ", All.Select(Key));
}
