namespace Mission.AdNetworks.Screen;

/// <summary>
/// A banner view of a network as the screen knows it: where it sits, how big it is, and whether it is
/// on screen now (loaded, shown and not hidden, destroyed or disposed). Sizes are points of the
/// 1280x720 reference canvas; a full-width banner spans the window.
/// </summary>
public sealed class ShownBanner
{
    private readonly Action? _clicked;

    internal ShownBanner(AdNetwork network, bool fullWidth, float width, float height, HouseAd houseAd, bool personalised, bool testMode, Action? clicked)
    {
        Network = network;
        FullWidth = fullWidth;
        Width = width;
        Height = height;
        HouseAd = houseAd;
        Personalised = personalised;
        TestMode = testMode;
        _clicked = clicked;
    }

    public AdNetwork Network { get; }

    public string NetworkName => AdNetworkNames.Display(Network);

    public bool FullWidth { get; }

    /// <summary>Width in points when not full width.</summary>
    public float Width { get; }

    /// <summary>Height in points; a smart banner's height follows the window, see <see cref="HeightFor"/>.</summary>
    public float Height { get; }

    /// <summary>Whether the network picks the height from the window's height (AdMob's smart banner).</summary>
    public bool SmartHeight { get; init; }

    public HouseAd HouseAd { get; internal set; }

    public bool Personalised { get; internal set; }

    public bool TestMode { get; internal set; }

    public BannerAnchor Anchor { get; internal set; } = BannerAnchor.TopCenter;

    public bool IsOnScreen { get; internal set; }

    public int Clicks { get; private set; }

    /// <summary>Whether the screen last reported this banner on screen (main loop only).</summary>
    internal bool ReportedOnScreen { get; set; }

    /// <summary>
    /// The height in points for a window <paramref name="windowHeightPoints"/> points high: a smart banner
    /// is 32 high on a short screen, 50 on an ordinary one and 90 on a tall one; other banners keep theirs.
    /// </summary>
    public float HeightFor(float windowHeightPoints) =>
        !SmartHeight ? Height : windowHeightPoints < 400f ? 32f : windowHeightPoints <= 720.5f ? 50f : 90f;

    public void Click()
    {
        if (IsOnScreen)
        {
            Clicks++;
            _clicked?.Invoke();
        }
    }
}
