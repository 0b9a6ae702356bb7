using Mission.AdNetworks.Screen;
using Mission.Engine.Headless;

namespace Mission.AdNetworks.Tests.Support;

public static class ShownAds
{
    /// <summary>Waits in wall time until the shown ad offers its close (or its video ends), closes it, and lets its reports arrive.</summary>
    public static void Close(HeadlessRunner runner, AdScreen screen, bool watchToTheEnd)
    {
        var ad = screen.FullScreen ?? throw new InvalidOperationException("no ad is shown");
        Assert.True(runner.Until(() => watchToTheEnd ? ad.VideoCompleted : ad.CanClose, 60f));
        Assert.True(ad.Close());
        runner.Frames(2);
    }
}
