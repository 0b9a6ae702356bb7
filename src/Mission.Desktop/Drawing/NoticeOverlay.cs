using System.Numerics;
using Mission.Desktop.Window;
using Mission.Engine.Ui;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The player's notice (a settings file kept aside, progress that cannot be saved) on a dark band
/// at the top left of the canvas, over whatever screen is up. It fades in and out at the ends of its
/// time; a long line (a path) wraps inside the band.
/// </summary>
internal sealed class NoticeOverlay(FontAtlas font)
{
    private const float FontSize = 20f;
    private const float Margin = 16f;
    private const float Padding = 10f;
    private const float FadeSeconds = 0.4f;
    private const float LineSpacing = 1.2f;

    private static readonly Raylib_cs.Color Band = new(12, 14, 20, 225);
    private static readonly Raylib_cs.Color Edge = new(240, 176, 48, 255);
    private static readonly Raylib_cs.Color Ink = new(250, 246, 236, 255);

    private readonly TextLayout _layout = new();

    public void Draw(PlayerNotices notices, in CanvasFit fit)
    {
        if (notices.Current is not { } text)
        {
            return;
        }

        var fade = Math.Clamp(MathF.Min(notices.CurrentAge, PlayerNotices.ShowSeconds - notices.CurrentAge) / FadeSeconds, 0f, 1f);
        var size = FontSize * fit.Scale;
        var width = (CanvasFit.CanvasWidth - (2f * Margin)) * fit.Scale;
        var textWidth = width - (2f * Padding * fit.Scale);
        if (!_layout.Matches(text, size, textWidth))
        {
            _layout.Build(text, size, textWidth, font);
        }

        // The band is as wide as its longest line, up to the canvas's width less the margins.
        var widest = 0f;
        for (var l = 0; l < _layout.LineCount; l++)
        {
            widest = MathF.Max(widest, _layout.Line(l).Width);
        }

        var lineHeight = size * LineSpacing;
        var origin = fit.ToScreen(new Vector2(Margin, Margin));
        var bandWidth = MathF.Min(width, widest + (2f * Padding * fit.Scale) + (8f * fit.Scale));
        var band = new Rectangle(origin.X, origin.Y, bandWidth, (lineHeight * _layout.LineCount) + (2f * Padding * fit.Scale));
        Raylib.DrawRectangleRec(band, Faded(Band, fade));
        Raylib.DrawRectangleRec(new Rectangle(band.X, band.Y, MathF.Max(3f, 5f * fit.Scale), band.Height), Faded(Edge, fade));

        var ink = Faded(Ink, fade);
        for (var l = 0; l < _layout.LineCount; l++)
        {
            var (start, end, _) = _layout.Line(l);
            var x = band.X + (Padding * fit.Scale) + (4f * fit.Scale);
            var y = band.Y + (Padding * fit.Scale) + (l * lineHeight) + ((lineHeight - size) / 2f);
            for (var i = start; i < end; i++)
            {
                var c = text[i];
                if (c != ' ')
                {
                    Raylib.DrawTextCodepoint(font.Font, font.HasGlyph(c) ? c : '?', new Vector2(MathF.Round(x), MathF.Round(y)), size, ink);
                }

                x += font.Advance(c, size);
            }
        }
    }

    private static Raylib_cs.Color Faded(Raylib_cs.Color c, float fade) => new(c.R, c.G, c.B, (byte)(c.A * fade));
}
