using System.Text.Json;

namespace Mission.AdNetworks.Core;

/// <summary>
/// What each network was told of the player's consent, kept on the device the way the networks'
/// libraries keep it: a later launch tells them nothing (the game sends the answer only when the
/// player gives it), and they still know. Without a folder nothing is kept. A file that cannot be
/// read is set aside in memory (the networks then know nothing) with one line for the log.
/// </summary>
internal sealed class ConsentMemory
{
    public const string FileName = "ad-networks.json";

    private readonly Dictionary<AdNetwork, bool> _told = [];
    private readonly string? _path;

    public ConsentMemory(string? folder)
    {
        if (folder is null)
        {
            return;
        }

        _path = Path.Combine(folder, FileName);
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(_path));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (AdNetworkNames.TryParse(entry.Name, out var network) && entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    _told[network] = entry.Value.GetBoolean();
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            _told.Clear();
            Problem = $"the networks' consent in {_path} could not be read ({e.Message}); they know none until the player answers again";
        }
    }

    /// <summary>Why the kept consent could not be read, for the log once the world is there; null when it could.</summary>
    public string? Problem { get; private set; }

    /// <summary>Whether the network may personalise: what it was told, on this launch or an earlier one; false when never told.</summary>
    public bool Personalised(AdNetwork network) => _told.TryGetValue(network, out var agreed) && agreed;

    /// <summary>Keeps what the network was told; a file that cannot be written only costs the next launch its memory.</summary>
    public void Tell(AdNetwork network, bool agreed)
    {
        _told[network] = agreed;
        if (_path is null)
        {
            return;
        }

        try
        {
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(_told.ToDictionary(t => AdNetworkNames.Key(t.Key), t => t.Value)));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"the networks' consent could not be kept in {_path}: {e.Message}";
        }
    }
}
