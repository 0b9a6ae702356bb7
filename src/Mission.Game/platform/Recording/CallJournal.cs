namespace Mission.Game.Platform.Recording;

/// <summary>Every call a recording network received, in order, as "Operation(arguments)".</summary>
public sealed class CallJournal
{
    private readonly List<string> _calls = [];

    public IReadOnlyList<string> Calls => _calls;

    public void Add(string call) => _calls.Add(call);

    public bool Contains(string call) => _calls.Contains(call);

    /// <summary>How many calls begin with <paramref name="prefix"/> (e.g. "LoadAd(" or "SetHasUserConsent").</summary>
    public int Count(string prefix)
    {
        var n = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => _calls.Clear();

    public override string ToString() => string.Join("\n", _calls);
}
