using System.Numerics;

namespace Mission.Desktop.Window;

/// <summary>
/// Where the 1280x720 reference canvas lands in a window of any size: scaled uniformly to fit and
/// centred, the rest left as bars.
/// </summary>
internal readonly record struct CanvasFit(float Scale, Vector2 Origin, int WindowWidth, int WindowHeight)
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(windowWidth, 1);
        var h = Math.Max(windowHeight, 1);
        var scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        var origin = new Vector2((w - (CanvasWidth * scale)) * 0.5f, (h - (CanvasHeight * scale)) * 0.5f);
        return new CanvasFit(scale, origin, w, h);
    }

    public Vector2 ToScreen(Vector2 canvas) => Origin + (canvas * Scale);

    public Vector2 ToCanvas(Vector2 screen) => (screen - Origin) / Scale;
}
