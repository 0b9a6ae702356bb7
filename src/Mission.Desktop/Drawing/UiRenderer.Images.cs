/*
 * Draws one image of the draw list as an icon, a whole shape or a partly filled one. DrawImage
 * settles colour, size and turn first, then hands over to DrawIcon, DrawRadial or DrawShape, the
 * last inside a scissor rectangle when a horizontal or vertical fill is partial. It reads _fit,
 * which Draw stores before it walks the list. Each BeginClip is closed by EndScissorMode in the
 * method that opened it, or the clip would cut whatever is drawn next.
 */
using System.Numerics;
using Mission.Engine.Ui;
using Raylib_cs;
using Color = Mission.Engine.Rendering.Color;

namespace Mission.Desktop.Drawing;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// A full circle steps 7.5 degrees a segment; the minimap's rings use the same count.
    /// </summary>
    private const int Segments = 48;

    private void DrawImage(UiImage image)
    {
        // Without a button on the same object the colour comes back unchanged with a factor of 1.
        // Despite its name, shrink can enlarge: 0.95 when pressed, 1.03 when hovered.
        var (color, shrink) = ButtonLook(image.SceneObject.GetComponent<UiButton>(), image.Color);
        // Tested after ButtonLook, which lowers the alpha of a disabled button. FillAmount counts
        // only when a fill method is set.
        if (color.A <= 0.003f || (image.FillAmount <= 0f && image.Fill != FillMethod.None))
        {
            return;
        }

        var turn = Turn(image);
        // The resize keeps the rect's centre; the pivot step then moves that centre but leaves the
        // rect upright, so the turn itself must still be passed on to the drawing call.
        var rect = TurnedAboutPivot(Shrunk(ScreenRect(image), shrink), image.Pivot, turn);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var tint = color.ToRaylib();
        if (image.Shape == ImageShape.Icon)
        {
            // FillAmount is not checked when Fill is None, so 1 is passed in its place to draw the
            // icon whole.
            DrawIcon(image.Icon, rect, turn, tint, image.Fill == FillMethod.None ? 1f : image.FillAmount, image.Fill);
            return;
        }

        var partial = image.Fill != FillMethod.None && image.FillAmount < 1f;
        if (partial && image.Fill == FillMethod.Radial360)
        {
            DrawRadial(image, rect, tint);
            return;
        }

        if (partial)
        {
            // With Y 100, height 80 and amount 0.25, a vertical fill clips to Y 160 and height 20,
            // the bottom quarter. The shape is still drawn at full size, so its outline does not
            // squash as the fill changes.
            BeginClip(FillClip(rect, image.Fill, image.FillAmount));
        }

        // The corner radius is in canvas units, so it takes the same two factors as the rect: 20
        // at scale 1.5 on a pressed button becomes 28.5 pixels.
        DrawShape(image.Shape, rect, image.CornerRadius * _fit.Scale * shrink, turn, tint);
        if (partial)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void DrawShape(ImageShape shape, Rectangle rect, float cornerRadius, float turn, Raylib_cs.Color tint)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
                // The ellipse call takes a whole-pixel centre, so a rect that is square to within
                // a pixel uses the sector, which keeps the fraction.
                if (MathF.Abs(rect.Width - rect.Height) < 1f)
                {
                    Raylib.DrawCircleSector(centre, rect.Width / 2f, 0f, 360f, Segments, tint);
                }
                else
                {
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width / 2f, rect.Height / 2f, tint);
                }

                break;
            case ImageShape.EdgeGlow:
                DrawEdgeGlow(rect, tint);
                break;
            case ImageShape.RoundedRectangle:
                var shortest = MathF.Min(rect.Width, rect.Height);
                // Raylib wants roundness as a share of half the shorter side, hence the 2: radius
                // 12 in a 100 by 40 rect gives 0.6, and 20 or more gives fully round ends.
                var roundness = shortest > 0f ? Math.Clamp(2f * cornerRadius / shortest, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(rect, roundness, 8, tint);
                break;
            default:
                if (turn == 0f)
                {
                    Raylib.DrawRectangleRec(rect, tint);
                }
                else
                {
                    var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
                    // DrawRectanglePro puts the origin point at the rect's X and Y and turns about
                    // it. Passing the centre as position and half the size as origin cancel out,
                    // so only the turn remains.
                    Raylib.DrawRectanglePro(new Rectangle(rect.X + half.X, rect.Y + half.Y, rect.Width, rect.Height), half, turn, tint);
                }

                break;
        }
    }

    /// <summary>Four bands from each edge inward, the colour fading to clear over a fifth of the rect.</summary>
    private static void DrawEdgeGlow(Rectangle rect, Raylib_cs.Color tint)
    {
        // Keeping the tint's own red, green and blue means only the alpha fades; a clear black
        // would darken the band on its way in.
        var clear = new Raylib_cs.Color(tint.R, tint.G, tint.B, (byte)0);
        var band = (int)MathF.Ceiling(MathF.Min(rect.Width, rect.Height) * 0.22f);
        int x = (int)rect.X, y = (int)rect.Y, w = (int)rect.Width, h = (int)rect.Height;
        Raylib.DrawRectangleGradientV(x, y, w, band, tint, clear);
        Raylib.DrawRectangleGradientV(x, y + h - band, w, band, clear, tint);
        Raylib.DrawRectangleGradientH(x, y, band, h, tint, clear);
        Raylib.DrawRectangleGradientH(x + w - band, y, band, h, clear, tint);
    }

    /// <summary>Horizontal fills grow from the left, vertical ones from the bottom.</summary>
    private static Rectangle FillClip(Rectangle rect, FillMethod fill, float amount) => fill switch
    {
        FillMethod.Horizontal => new Rectangle(rect.X, rect.Y, rect.Width * amount, rect.Height),
        FillMethod.Vertical => new Rectangle(rect.X, rect.Y + (rect.Height * (1f - amount)), rect.Width, rect.Height * amount),
        _ => rect,
    };

    /// <summary>A radial fill sweeps clockwise from twelve o'clock; a rectangle is swept by a large sector cut to its rect.</summary>
    private void DrawRadial(UiImage image, Rectangle rect, Raylib_cs.Color tint)
    {
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // Raylib's angle 0 points right and grows clockwise on screen, so -90 is twelve o'clock.
        // An amount of 0.25 sweeps 90 degrees, ending at three o'clock.
        var sweep = 360f * image.FillAmount;
        if (image.Shape == ImageShape.Circle)
        {
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2f, -90f, -90f + sweep, Segments, tint);
            return;
        }

        BeginClip(rect);
        // The whole diagonal is twice the distance from centre to corner, so the sector covers the
        // corners: a 60 by 80 rect gets a reach of 100 where 50 touches them.
        var reach = MathF.Sqrt((rect.Width * rect.Width) + (rect.Height * rect.Height));
        Raylib.DrawCircleSector(centre, reach, -90f, -90f + sweep, Segments, tint);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Raylib keeps a single scissor rectangle, so clips cannot nest: a second call replaces the
    /// first.
    /// </summary>
    private static void BeginClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
}
