using Mission.Engine.Core;

namespace Mission.Engine.Services;

/// <summary>
/// What the running platform offers the game: its name and the editor flag, quitting, opening a web
/// address, keeping the screen awake, the graphics quality, analytics and the review prompt. The host
/// sets the platform and hands in the real services; a world starts with harmless stand-ins.
/// </summary>
public sealed partial class PlatformServices
{
    public const int LowestQuality = 1;
    public const int HighestQuality = 3;

    private readonly List<IFrameStepped> _stepped = [];
    private IUrlLauncher _urlLauncher = new RecordingUrlLauncher();
    private IReviewService _review = new SimulatedReviewService();
    private int _qualityLevel = 2;

    internal PlatformServices(World world)
    {
        World = world;
        Analytics = new Analytics(world.Clock, world.Log);
    }

    public World World { get; }

    public RuntimePlatform Platform { get; set; } = RuntimePlatforms.CurrentDesktop();

    /// <summary>Whether the game runs inside the authoring tool rather than as a shipped build.</summary>
    public bool IsEditor { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, on the first <see cref="Quit"/>; the host closes its window.</summary>
    public event Action? Quitting;

    /// <summary>The host keeps the display from sleeping while this is set.</summary>
    public bool KeepScreenAwake { get; set; }

    public Analytics Analytics { get; }

    /// <summary>Opens the addresses <see cref="OpenUrl"/> accepts; by default it only keeps them.</summary>
    public IUrlLauncher UrlLauncher
    {
        get => _urlLauncher;
        set => _urlLauncher = value ?? new RecordingUrlLauncher();
    }

    /// <summary>The in-app review prompt; a simulated one that succeeds unless the host sets another.</summary>
    public IReviewService Review
    {
        get => _review;
        set => _review = value ?? new SimulatedReviewService();
    }

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// Opens an absolute http or https address with the launcher. Anything else (empty, relative, another
    /// scheme) is one log line and nothing, so a damaged link can never start a program or read a file.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            World.Log.Error($"OpenUrl: \"{WebAddress.ForLog(url)}\" was not opened, only an absolute http or https address is");
            return false;
        }

        try
        {
            return _urlLauncher.Launch(address);
        }
        catch (Exception e)
        {
            World.Log.Error($"OpenUrl: {address.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Adds a service of the host's that completes its work over frames (a simulated ad network); it is
    /// stepped once a frame, after the review service, in the order added.
    /// </summary>
    public void AddStepped(IFrameStepped service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_stepped.Contains(service))
        {
            _stepped.Add(service);
        }
    }

    /// <summary>Steps the services that complete over frames; called once a frame, right after the clock.</summary>
    internal void StepFrame()
    {
        if (_review is IFrameStepped review)
        {
            Step(review, isReview: true);
        }

        for (var i = 0; i < _stepped.Count; i++)
        {
            Step(_stepped[i], isReview: false);
        }
    }

    private void Step(IFrameStepped service, bool isReview)
    {
        try
        {
            service.StepFrame();
        }
        catch (Exception e)
        {
            // A completion handler or a host's service failed; the frame goes on without it.
            World.Log.Error($"{(isReview ? "Review service " : "")}{service.GetType().Name} failed while completing its operations: {e}");
        }
    }
}
