namespace Mission.Engine.Services;

/// <summary>Opens nothing and keeps each address; the world's default, so headless runs never start a browser.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Launch(Uri address)
    {
        _opened.Add(address.AbsoluteUri);
        return true;
    }
}
