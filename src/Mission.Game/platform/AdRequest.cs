namespace Mission.Game.Platform;

/// <summary>An AdMob ad request: the extra parameters the load carries (the game sends only "npa").</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public AdRequest AddExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }

    public string? Extra(string key) => _extras.TryGetValue(key, out var value) ? value : null;
}
