/*
 * Draws the interface's named icons from a few simple shapes instead of image files. DrawIcon
 * opens a clip for a partial fill, fits a pen to the rectangle, lets the name pick the shapes and
 * closes the clip again. Shapes are placed in the pen's own units, with the middle at zero, edges
 * near -1 and 1, and y pointing down. Parts go down in order, so details in the Hole colour must
 * come after the body they mark. Each case has to leave through break, because a return would skip
 * closing the clip.
 */
using System.Numerics;
using Mission.Engine.Ui;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// Black at alpha 150 of 255, so it darkens the shape beneath by a little over half instead of
    /// cutting through to the background.
    /// </summary>
    private static readonly Raylib_cs.Color Hole = new(0, 0, 0, 150);

    /// <summary>
    /// Named icons, drawn in code in the image's colour. A partial fill uncovers the icon the way
    /// it would uncover an image; an unknown name is logged once and drawn as a plain disc.
    /// </summary>
    private void DrawIcon(string? name, Rectangle rect, float turn, Raylib_cs.Color color, float fill, FillMethod method)
    {
        // With no fill method the amount is ignored, and a fill of 1 or more shows the whole icon,
        // so neither needs a clip.
        var partial = method != FillMethod.None && fill < 1f;
        if (partial)
        {
            // A scissor region is a rectangle and cannot cut a sector, so a radial fill passes the
            // whole rect and the amount does not change the clip.
            BeginClip(method == FillMethod.Radial360 ? rect : FillClip(rect, method, fill));
        }

        // Half the shorter side sets the scale, so icons keep their proportions in a wide box: 60
        // by 40 at (100, 50) gives centre (130, 70) and half-size 20.
        var pen = new IconPen(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), MathF.Min(rect.Width, rect.Height) / 2f, turn);
        switch (name)
        {
            case "star":
                pen.Star(1f, 0.42f, color);
                break;
            case "lock":
                // Angles 180 to 360 are the upper half, since y points down. The two legs below
                // reuse the radii 0.3 and 0.48 as their x range, and start at -0.22, just above
                // the arc's ends, to leave no gap.
                pen.Ring(new Vector2(0f, -0.2f), 0.3f, 0.48f, 180f, 360f, color);
                pen.Box(-0.48f, -0.22f, -0.3f, 0.05f, color);
                pen.Box(0.3f, -0.22f, 0.48f, 0.05f, color);
                pen.Box(-0.7f, 0.05f, 0.7f, 0.9f, color);
                pen.Circle(new Vector2(0f, 0.4f), 0.13f, Hole);
                break;
            case "crosshair":
                pen.Ring(Vector2.Zero, 0.55f, 0.68f, 0f, 360f, color);
                // The four arms stop at 0.3 from the middle, which keeps clear space around the
                // dot of radius 0.1.
                pen.Line(new Vector2(0f, -1f), new Vector2(0f, -0.3f), 0.12f, color);
                pen.Line(new Vector2(0f, 0.3f), new Vector2(0f, 1f), 0.12f, color);
                pen.Line(new Vector2(-1f, 0f), new Vector2(-0.3f, 0f), 0.12f, color);
                pen.Line(new Vector2(0.3f, 0f), new Vector2(1f, 0f), 0.12f, color);
                pen.Circle(Vector2.Zero, 0.1f, color);
                break;
            case "hitmarker":
                // Four ticks round the crosshair's middle, pointing at it.
                pen.Line(new Vector2(-0.95f, -0.95f), new Vector2(-0.4f, -0.4f), 0.16f, color);
                pen.Line(new Vector2(0.95f, -0.95f), new Vector2(0.4f, -0.4f), 0.16f, color);
                pen.Line(new Vector2(-0.95f, 0.95f), new Vector2(-0.4f, 0.4f), 0.16f, color);
                pen.Line(new Vector2(0.95f, 0.95f), new Vector2(0.4f, 0.4f), 0.16f, color);
                break;
            case "arrow":
                pen.Triangle(new Vector2(0f, -1f), new Vector2(0.8f, -0.1f), new Vector2(-0.8f, -0.1f), color);
                // The shaft starts at -0.12, slightly inside the head whose base is at -0.1, so no
                // seam shows between them.
                pen.Box(-0.3f, -0.12f, 0.3f, 0.95f, color);
                break;
            case "heart":
                // Each circle reaches 0.06 past the centre line (0.48 against 0.42), which joins
                // the lobes.
                pen.Circle(new Vector2(-0.42f, -0.3f), 0.48f, color);
                pen.Circle(new Vector2(0.42f, -0.3f), 0.48f, color);
                pen.Triangle(new Vector2(-0.88f, -0.12f), new Vector2(0.88f, -0.12f), new Vector2(0f, 0.9f), color);
                break;
            case "coin":
                pen.Circle(Vector2.Zero, 0.95f, color);
                pen.Ring(Vector2.Zero, 0.66f, 0.76f, 0f, 360f, Hole);
                pen.Box(-0.12f, -0.45f, 0.12f, 0.45f, Hole);
                break;
            case "gear":
                for (var i = 0; i < 8; i++)
                {
                    // Each tooth is the same upright box on a pen turned a further 45 degrees
                    // about the same centre, so eight complete the circle.
                    var tooth = new IconPen(pen.Map(Vector2.Zero), pen.HalfSize, turn + (i * 45f));
                    tooth.Box(-0.17f, -1f, 0.17f, -0.5f, color);
                }

                // The ring covers the teeth's roots, which start at 0.5, and leaves only 0.78 to 1
                // sticking out.
                pen.Ring(Vector2.Zero, 0.3f, 0.78f, 0f, 360f, color);
                break;
            case "sound":
                pen.Box(-0.9f, -0.3f, -0.45f, 0.3f, color);
                pen.Quad(new Vector2(-0.45f, -0.3f), new Vector2(0.05f, -0.75f), new Vector2(0.05f, 0.75f), new Vector2(-0.45f, 0.3f), color);
                // Both waves are centred on the cone's wide edge and open 50 degrees to either
                // side of rightward.
                pen.Ring(new Vector2(0.05f, 0f), 0.3f, 0.42f, -50f, 50f, color);
                pen.Ring(new Vector2(0.05f, 0f), 0.62f, 0.74f, -50f, 50f, color);
                break;
            case "mute":
                // The speaker repeats the shapes of "sound", so a change to one belongs in the
                // other or the icon jumps when toggled.
                pen.Box(-0.9f, -0.3f, -0.45f, 0.3f, color);
                pen.Quad(new Vector2(-0.45f, -0.3f), new Vector2(0.05f, -0.75f), new Vector2(0.05f, 0.75f), new Vector2(-0.45f, 0.3f), color);
                pen.Line(new Vector2(0.3f, -0.35f), new Vector2(0.9f, 0.35f), 0.14f, color);
                pen.Line(new Vector2(0.3f, 0.35f), new Vector2(0.9f, -0.35f), 0.14f, color);
                break;
            case "back":
                pen.Triangle(new Vector2(-1f, 0f), new Vector2(-0.1f, -0.8f), new Vector2(-0.1f, 0.8f), color);
                pen.Box(-0.15f, -0.3f, 0.95f, 0.3f, color);
                break;
            case "next":
                // Mirrors "back" by flipping the sign of x.
                pen.Triangle(new Vector2(1f, 0f), new Vector2(0.1f, -0.8f), new Vector2(0.1f, 0.8f), color);
                pen.Box(-0.95f, -0.3f, 0.15f, 0.3f, color);
                break;
            case "play":
                pen.Triangle(new Vector2(-0.6f, -0.85f), new Vector2(0.9f, 0f), new Vector2(-0.6f, 0.85f), color);
                break;
            case "pause":
                pen.Box(-0.7f, -0.8f, -0.2f, 0.8f, color);
                pen.Box(0.2f, -0.8f, 0.7f, 0.8f, color);
                break;
            case "skull":
                pen.Circle(new Vector2(0f, -0.2f), 0.75f, color);
                pen.Box(-0.45f, 0.3f, 0.45f, 0.9f, color);
                pen.Circle(new Vector2(-0.3f, -0.2f), 0.22f, Hole);
                pen.Circle(new Vector2(0.3f, -0.2f), 0.22f, Hole);
                pen.Triangle(new Vector2(0f, 0.05f), new Vector2(-0.1f, 0.25f), new Vector2(0.1f, 0.25f), Hole);
                break;
            case "check":
                // Both strokes share the point (-0.25, 0.6); move it in both or the tick comes
                // apart.
                pen.Line(new Vector2(-0.8f, 0f), new Vector2(-0.25f, 0.6f), 0.26f, color);
                pen.Line(new Vector2(-0.25f, 0.6f), new Vector2(0.85f, -0.6f), 0.26f, color);
                break;
            case "close":
                pen.Line(new Vector2(-0.7f, -0.7f), new Vector2(0.7f, 0.7f), 0.26f, color);
                pen.Line(new Vector2(-0.7f, 0.7f), new Vector2(0.7f, -0.7f), 0.26f, color);
                break;
            case "home":
                pen.Triangle(new Vector2(0f, -0.95f), new Vector2(0.95f, -0.05f), new Vector2(-0.95f, -0.05f), color);
                pen.Box(-0.65f, -0.1f, 0.65f, 0.85f, color);
                pen.Box(-0.18f, 0.3f, 0.18f, 0.85f, Hole);
                break;
            case "restart":
                // The arc sweeps 290 degrees and leaves a 70 degree gap at the top, with the
                // arrowhead sitting over its -60 degree end.
                pen.Ring(Vector2.Zero, 0.5f, 0.75f, -60f, 230f, color);
                pen.Triangle(new Vector2(0.2f, -0.95f), new Vector2(0.75f, -0.55f), new Vector2(0.15f, -0.2f), color);
                break;
            case "question":
                var size = rect.Height * 0.95f;
                // The glyph is centred by its advance and placed from rect, not the pen, so turn
                // has no effect on it.
                var at = new Vector2(rect.X + ((rect.Width - font.Advance('?', size)) / 2f), rect.Y + ((rect.Height - size) / 2f));
                Raylib.DrawTextCodepoint(font.Font, '?', at, size, color);
                break;
            case "bullet":
                pen.Box(-0.28f, -0.3f, 0.28f, 0.95f, color);
                pen.Circle(new Vector2(0f, -0.3f), 0.28f, color);
                pen.Triangle(new Vector2(-0.28f, -0.3f), new Vector2(0.28f, -0.3f), new Vector2(0f, -0.95f), color);
                break;
            case "trophy":
                // Angles 0 to 180 give the lower half, the bowl's round bottom. The stem starts at
                // 0.2, inside the band that spans 0.1 to 0.35 there.
                pen.Ring(new Vector2(0f, -0.35f), 0.45f, 0.7f, 0f, 180f, color);
                pen.Box(-0.7f, -0.85f, 0.7f, -0.35f, color);
                pen.Box(-0.12f, 0.2f, 0.12f, 0.6f, color);
                pen.Box(-0.5f, 0.6f, 0.5f, 0.9f, color);
                break;
            case "apps":
                pen.Box(-0.85f, -0.85f, -0.12f, -0.12f, color);
                pen.Box(0.12f, -0.85f, 0.85f, -0.12f, color);
                pen.Box(-0.85f, 0.12f, -0.12f, 0.85f, color);
                pen.Box(0.12f, 0.12f, 0.85f, 0.85f, color);
                break;
            case "shield":
                pen.Quad(new Vector2(-0.75f, -0.75f), new Vector2(0.75f, -0.75f), new Vector2(0.75f, 0.05f), new Vector2(-0.75f, 0.05f), color);
                pen.Triangle(new Vector2(-0.75f, 0.05f), new Vector2(0.75f, 0.05f), new Vector2(0f, 0.95f), color);
                pen.Line(new Vector2(-0.35f, 0f), new Vector2(-0.08f, 0.3f), 0.16f, Hole);
                pen.Line(new Vector2(-0.08f, 0.3f), new Vector2(0.4f, -0.3f), 0.16f, Hole);
                break;
            case "power":
                // From -55 to 235 degrees the gap is centred on straight up, where the bar passes
                // through.
                pen.Ring(new Vector2(0f, 0.08f), 0.62f, 0.82f, -55f, 235f, color);
                pen.Box(-0.11f, -0.95f, 0.11f, 0.05f, color);
                break;
            case "video":
                pen.Box(-0.9f, -0.55f, 0.35f, 0.55f, color);
                pen.Triangle(new Vector2(0.35f, 0f), new Vector2(0.95f, -0.5f), new Vector2(0.95f, 0.5f), color);
                break;
            default:
                // Add is true only the first time a name is seen, which keeps a per-frame draw
                // from flooding the log. A null name gets the disc without a warning.
                if (name is not null && _unknownIcons.Add(name))
                {
                    _world?.Log.Warning($"UI: no icon named \"{name}\"; a disc stands in");
                }

                pen.Circle(Vector2.Zero, 0.8f, color);
                break;
        }

        // Must test the same condition as the opening clip; left open, the scissor would cut
        // whatever is drawn next.
        if (partial)
        {
            Raylib.EndScissorMode();
        }
    }
}
