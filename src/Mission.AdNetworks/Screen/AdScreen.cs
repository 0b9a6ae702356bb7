namespace Mission.AdNetworks.Screen;

/// <summary>
/// What the networks put on the screen: at most one full-screen ad, which suspends the game while it
/// covers it (no input, no game time, no sound, as a phone pauses a game behind an ad), and the banner
/// views, of which the host draws those on screen.
/// </summary>
public sealed class AdScreen
{
    private readonly AdSimulation _simulation;
    private readonly List<ShownBanner> _banners = [];

    internal AdScreen(AdSimulation simulation) => _simulation = simulation;

    public ShownAd? FullScreen { get; private set; }

    /// <summary>Every banner view that exists; draw those whose <see cref="ShownBanner.IsOnScreen"/> is set.</summary>
    public IReadOnlyList<ShownBanner> Banners => _banners;

    /// <summary>Full-screen ads shown so far in this run.</summary>
    public int ShownCount { get; private set; }

    internal double Now => _simulation.Now;

    /// <summary>Puts a full-screen ad up; false while another one covers the screen.</summary>
    internal bool TryOpen(ShownAd ad)
    {
        if (FullScreen is not null)
        {
            return false;
        }

        FullScreen = ad;
        ShownCount++;
        _simulation.SetSuspended(true);
        _simulation.Log($"{ad.Describe()} shown ({(ad.Personalised ? "personalised" : "not personalised")}{(ad.TestMode ? ", test ad" : "")}): {ad.HouseAd.Title}");
        return true;
    }

    internal void Ended(ShownAd ad)
    {
        if (ReferenceEquals(FullScreen, ad))
        {
            FullScreen = null;
            _simulation.SetSuspended(false);
            _simulation.Log($"{ad.Describe()} closed after {ad.Elapsed:0.0} s{(ad.IsVideo ? ad.VideoCompleted ? ", watched to the end" : ", before its end" : "")}");
        }
    }

    internal void Add(ShownBanner banner) => _banners.Add(banner);

    internal void Remove(ShownBanner banner)
    {
        banner.IsOnScreen = false;
        if (_banners.Remove(banner) && banner.ReportedOnScreen)
        {
            banner.ReportedOnScreen = false;
            LogBanner(banner);
        }
    }

    /// <summary>Once a frame: the shown video advances, and each banner that came on or went off screen is logged.</summary>
    internal void Step()
    {
        FullScreen?.Step();
        for (var i = 0; i < _banners.Count; i++)
        {
            var banner = _banners[i];
            if (banner.IsOnScreen != banner.ReportedOnScreen)
            {
                banner.ReportedOnScreen = banner.IsOnScreen;
                LogBanner(banner);
            }
        }
    }

    private void LogBanner(ShownBanner banner)
    {
        var scene = _simulation.World?.Scenes.ActiveScene.Name;
        _simulation.Log(banner.IsOnScreen
            ? $"{banner.NetworkName} banner on screen, {banner.Anchor}, {(banner.FullWidth ? "full width" : banner.Width + " wide")}, in {scene}: {banner.HouseAd.Title}"
            : $"{banner.NetworkName} banner off screen, in {scene}");
    }
}
