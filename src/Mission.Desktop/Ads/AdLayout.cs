using System.Numerics;
using Mission.AdNetworks.Screen;
using Mission.Desktop.Window;
using Raylib_cs;

namespace Mission.Desktop.Ads;

/// <summary>
/// Where the parts of an ad sit in the window, in pixels. A full-screen ad fills the window and lays
/// its picture out on the 1280x720 canvas; a banner's size is in points (canvas units), a full-width
/// banner spans the window, and its anchor puts it at an edge, a corner or the middle.
/// </summary>
internal static class AdLayout
{
    /// <summary>The close button's centre and radius: the window's top-right corner.</summary>
    public static (Vector2 Centre, float Radius) CloseButton(in CanvasFit fit) =>
        (new Vector2(fit.WindowWidth - (44f * fit.Scale), 44f * fit.Scale), 24f * fit.Scale);

    /// <summary>The advertised game's picture.</summary>
    public static Rectangle Picture(in CanvasFit fit) => Canvas(fit, 150f, 96f, 980f, 430f);

    /// <summary>The call-to-action button under the picture.</summary>
    public static Rectangle Action(in CanvasFit fit) => Canvas(fit, 500f, 640f, 280f, 56f);

    /// <summary>The video's progress bar along the window's bottom edge.</summary>
    public static Rectangle ProgressBar(in CanvasFit fit) => new(0f, fit.WindowHeight - (10f * fit.Scale), fit.WindowWidth, 10f * fit.Scale);

    public static bool Hits(Vector2 point, (Vector2 Centre, float Radius) circle) => Vector2.Distance(point, circle.Centre) <= circle.Radius * 1.25f;

    public static bool Hits(Vector2 point, Rectangle r) => point.X >= r.X && point.X <= r.X + r.Width && point.Y >= r.Y && point.Y <= r.Y + r.Height;

    /// <summary>A banner's rect in a window of the fit's size.</summary>
    public static Rectangle Banner(ShownBanner banner, in CanvasFit fit)
    {
        var scale = fit.Scale;
        var width = banner.FullWidth ? fit.WindowWidth : MathF.Min(banner.Width * scale, fit.WindowWidth);
        var height = banner.HeightFor(fit.WindowHeight / scale) * scale;
        var x = banner.Anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.BottomLeft => 0f,
            BannerAnchor.TopRight or BannerAnchor.BottomRight => fit.WindowWidth - width,
            _ => (fit.WindowWidth - width) / 2f,
        };
        var y = banner.Anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.TopCenter or BannerAnchor.TopRight => 0f,
            BannerAnchor.Center => (fit.WindowHeight - height) / 2f,
            _ => fit.WindowHeight - height,
        };
        return new Rectangle(x, y, width, height);
    }

    private static Rectangle Canvas(in CanvasFit fit, float x, float y, float width, float height)
    {
        var origin = fit.ToScreen(new Vector2(x, y));
        return new Rectangle(origin.X, origin.Y, width * fit.Scale, height * fit.Scale);
    }
}
