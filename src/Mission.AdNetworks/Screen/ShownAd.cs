namespace Mission.AdNetworks.Screen;

/// <summary>
/// A full-screen ad while it covers the game: what it shows, since when, and what the player may do
/// with it. The host draws it and passes on the player's close, click and back; times are wall time.
/// </summary>
public sealed class ShownAd
{
    private readonly AdScreen _screen;
    private readonly IShownAdOwner _owner;

    internal ShownAd(AdScreen screen, IShownAdOwner owner, AdNetwork network, AdFormat format, string placement, HouseAd houseAd,
        bool personalised, bool testMode, float closeButtonAfter, float videoSeconds)
    {
        _screen = screen;
        _owner = owner;
        Network = network;
        Format = format;
        Placement = placement;
        HouseAd = houseAd;
        Personalised = personalised;
        TestMode = testMode;
        CloseButtonAfter = closeButtonAfter;
        VideoSeconds = format == AdFormat.Interstitial ? 0f : videoSeconds;
        OpenedAt = screen.Now;
    }

    public AdNetwork Network { get; }

    public string NetworkName => AdNetworkNames.Display(Network);

    public AdFormat Format { get; }

    /// <summary>The network's name for what is shown: an ad unit, a placement, a location; empty for none.</summary>
    public string Placement { get; }

    public HouseAd HouseAd { get; }

    public bool Personalised { get; }

    public bool TestMode { get; }

    public double OpenedAt { get; }

    public float CloseButtonAfter { get; }

    /// <summary>Length of the video; 0 for a picture.</summary>
    public float VideoSeconds { get; }

    public bool IsVideo => VideoSeconds > 0f;

    /// <summary>Set once the video has run to its end.</summary>
    public bool VideoCompleted { get; private set; }

    public bool IsOpen { get; private set; } = true;

    public int Clicks { get; private set; }

    public float Elapsed => (float)(_screen.Now - OpenedAt);

    public bool CanClose => IsOpen && (Elapsed >= CloseButtonAfter || VideoCompleted);

    /// <summary>0 to 1 through the video (0 for a picture).</summary>
    public float Progress => IsVideo ? Math.Clamp(Elapsed / VideoSeconds, 0f, 1f) : 0f;

    /// <summary>Whole seconds left of the video, counting down to 0.</summary>
    public int SecondsLeft => IsVideo ? (int)MathF.Ceiling(MathF.Max(VideoSeconds - Elapsed, 0f)) : 0;

    /// <summary>Whole seconds until the close button appears (0 once it is there).</summary>
    public int SecondsUntilClose => CanClose ? 0 : (int)MathF.Ceiling(CloseButtonAfter - Elapsed);

    /// <summary>"AdMob interstitial", "Vexo Ads rewarded video \"rewardedVideo\"": for the log.</summary>
    public string Describe()
    {
        var kind = Format switch
        {
            AdFormat.Rewarded => "rewarded video",
            AdFormat.Video => "video",
            _ => "interstitial",
        };
        return Placement.Length == 0 ? $"{NetworkName} {kind}" : $"{NetworkName} {kind} \"{Placement}\"";
    }

    /// <summary>The close (or skip) button; false while it is not offered yet.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        End();
        _owner.Closed(this);
        return true;
    }

    /// <summary>A click on the ad itself, which would take the player to the advertised game.</summary>
    public void Click()
    {
        if (IsOpen)
        {
            Clicks++;
            _owner.Clicked(this);
        }
    }

    /// <summary>The phone's back key: nothing until the ad can be closed, then the network decides what it means.</summary>
    public bool Back()
    {
        if (!CanClose)
        {
            return false;
        }

        End();
        if (!_owner.BackPressed(this))
        {
            _owner.Closed(this);
        }

        return true;
    }

    /// <summary>Ends the ad from the network's side (a click that leaves it, a destroyed ad object).</summary>
    internal void Dismiss() => End();

    internal void Step()
    {
        if (IsOpen && IsVideo && !VideoCompleted && Elapsed >= VideoSeconds)
        {
            VideoCompleted = true;
            _owner.VideoCompleted(this);
        }
    }

    private void End()
    {
        if (IsOpen)
        {
            IsOpen = false;
            _screen.Ended(this);
        }
    }
}
