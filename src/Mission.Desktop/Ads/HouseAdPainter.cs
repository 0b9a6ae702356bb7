/*
 * Paints one of six small scenes, picked by the ad's art, using raylib shapes and no image files.
 * Draw clips to the target rectangle, wraps it in an Area and hands that to one scene method,
 * which places its shapes by fractions so the scene scales with the rectangle. Motion is worked
 * out from the time passed in and nothing is kept between calls, so the same ad, rectangle and
 * time give the same picture. Later shapes cover earlier ones, so call order within a scene is its
 * depth order.
 */
using System.Numerics;
using Mission.AdNetworks.Screen;
using Mission.Desktop.Drawing;
using Raylib_cs;

namespace Mission.Desktop.Ads;

/// <summary>
/// The pictures of our imaginary games, drawn in code into any rect: a scene per game with a little
/// motion for the video ads (<paramref name="time"/> in seconds; 0 keeps a picture still).
/// </summary>
internal static class HouseAdPainter
{
    private static readonly Color[] Balls = [new(240, 200, 40, 255), new(40, 90, 220, 255), new(220, 50, 50, 255), new(120, 40, 160, 255), new(240, 120, 30, 255), new(30, 150, 60, 255)];

    public static void Draw(HouseAd ad, Rectangle area, float time)
    {
        var p = new Area(area);
        // Scenes let shapes run past the edges (drifting clouds, low hills), and the scissor cuts
        // them off. It has to be ended after the scene, or whatever is drawn next is clipped too.
        // Raylib's scissor does not nest, so this also ends a region the caller had open.
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        switch (ad.Art)
        {
            case HouseAdArt.Harbour:
                Harbour(p, ad, time);
                break;
            case HouseAdArt.Skies:
                Skies(p, ad, time);
                break;
            case HouseAdArt.Desert:
                Desert(p, ad, time);
                break;
            case HouseAdArt.Mine:
                Mine(p, ad, time);
                break;
            case HouseAdArt.Neon:
                Neon(p, ad, time);
                break;
            // Any art value without a case of its own gets the orchard.
            default:
                Orchard(p, ad, time);
                break;
        }

        Raylib.EndScissorMode();
    }

    private static void Harbour(Area p, HouseAd ad, float t)
    {
        p.Gradient(0f, 0f, 1f, 0.62f, Shade(ad.Sky, 1.25f), ad.Sky.ToRaylibColor());
        p.Circle(0.8f, 0.2f, 0.1f, new Color(255, 226, 120, 255));
        p.Box(0f, 0.6f, 1f, 0.4f, new Color(18, 64, 112, 255));
        for (var i = 0; i < 12; i++)
        {
            // The wave tops drift right by 3% of the width a second and wrap at 1.1, not 1, so
            // with the 0.05 taken off below they leave and return around the edges. At t = 5 the
            // last one is at 1.15 % 1.1 = 0.05 and is drawn at 0.
            var x = ((i / 11f) + (t * 0.03f)) % 1.1f;
            p.Circle(x - 0.05f, 0.62f + (0.01f * MathF.Sin((t * 2f) + i)), 0.045f, new Color(40, 110, 170, 255));
        }

        // Hull, cabin, funnel and windows all add the same bob and x0, so the ship moves as one
        // piece. x0 stays within 0.26 to 0.30, which keeps the hull's right end (at most 0.64)
        // short of the pier at 0.72.
        var bob = 0.012f * MathF.Sin(t * 2.2f);
        var x0 = 0.28f + (0.02f * MathF.Sin(t * 0.5f));
        p.Box(x0, 0.5f + bob, 0.34f, 0.1f, new Color(200, 40, 40, 255));
        p.Box(x0 + 0.04f, 0.4f + bob, 0.2f, 0.1f, new Color(245, 245, 240, 255));
        p.Box(x0 + 0.19f, 0.3f + bob, 0.04f, 0.1f, ad.Accent.ToRaylibColor());
        for (var w = 0; w < 4; w++)
        {
            p.Box(x0 + 0.06f + (w * 0.045f), 0.43f + bob, 0.025f, 0.035f, new Color(60, 110, 160, 255));
        }

        p.Box(0.72f, 0.44f, 0.28f, 0.18f, new Color(120, 86, 60, 255));
        p.Box(0.76f, 0.36f, 0.05f, 0.08f, new Color(90, 64, 44, 255));
    }

    private static void Skies(Area p, HouseAd ad, float t)
    {
        p.Gradient(0f, 0f, 1f, 1f, ad.Sky.ToRaylibColor(), Shade(ad.Sky, 1.2f));
        for (var i = 0; i < 4; i++)
        {
            // Each cloud moves left at its own speed, (i + 1) * 2% of the width a second. The + 2
            // takes part in the wrap, so it also sets where they start: 0.95, 0.02, 0.29 and 0.56
            // at t = 0.
            var cx = ((0.15f + (i * 0.27f)) - (t * 0.02f * (i + 1)) + 2f) % 1.2f;
            var cy = 0.18f + (0.12f * (i % 2));
            p.Circle(cx, cy, 0.06f, Color.White);
            p.Circle(cx + 0.06f, cy + 0.01f, 0.05f, Color.White);
            p.Circle(cx - 0.06f, cy + 0.015f, 0.04f, Color.White);
        }

        p.Ellipse(0.2f, 0.95f, 0.25f, 0.14f, new Color(70, 160, 90, 255));
        p.Ellipse(0.75f, 0.98f, 0.3f, 0.12f, new Color(90, 180, 100, 255));
        // Crosses from 0.2 to 1.0 in 16 seconds, then jumps back to 0.2.
        var px = 0.2f + ((t * 0.05f) % 0.8f);
        var py = 0.5f + (0.05f * MathF.Sin(t * 1.5f));
        var red = ad.Accent.ToRaylibColor();
        p.Box(px - 0.1f, py - 0.025f, 0.2f, 0.05f, red);
        p.Triangle(px + 0.1f, py - 0.025f, px + 0.14f, py, px + 0.1f, py + 0.025f, red);
        p.Triangle(px - 0.02f, py, px + 0.05f, py, px - 0.06f, py + 0.12f, Shade(ad.Accent, 0.75f));
        p.Triangle(px - 0.02f, py, px - 0.06f, py - 0.1f, px + 0.05f, py, Shade(ad.Accent, 0.85f));
        p.Triangle(px - 0.1f, py - 0.02f, px - 0.1f, py - 0.08f, px - 0.06f, py - 0.02f, red);
    }

    private static void Desert(Area p, HouseAd ad, float t)
    {
        p.Gradient(0f, 0f, 1f, 1f, new Color(250, 214, 150, 255), ad.Sky.ToRaylibColor());
        p.Circle(0.2f, 0.22f, 0.08f, new Color(255, 244, 200, 255));
        // Both dunes have their centres below the area, so only their tops show; each crests at
        // 0.65 (1.05 - 0.4 and 1.1 - 0.45).
        p.Ellipse(0.25f, 1.05f, 0.55f, 0.4f, new Color(214, 150, 70, 255));
        p.Ellipse(0.85f, 1.1f, 0.5f, 0.45f, new Color(196, 132, 58, 255));
        var x = 0.15f + ((t * 0.06f) % 0.8f);
        var green = ad.Accent.ToRaylibColor();
        p.Box(x, 0.62f, 0.2f, 0.08f, green);
        p.Box(x + 0.05f, 0.55f, 0.1f, 0.07f, Shade(ad.Accent, 1.2f));
        p.Box(x + 0.15f, 0.57f, 0.12f, 0.02f, Shade(ad.Accent, 0.7f));
        for (var w = 0; w < 4; w++)
        {
            p.Circle(x + 0.03f + (w * 0.047f), 0.71f, 0.022f, new Color(50, 50, 50, 255));
        }

        // Drawn after the tank, so the tank passes behind it.
        p.Box(0.82f, 0.42f, 0.025f, 0.2f, new Color(60, 130, 70, 255));
        p.Box(0.79f, 0.47f, 0.03f, 0.015f, new Color(60, 130, 70, 255));
        p.Box(0.79f, 0.42f, 0.012f, 0.06f, new Color(60, 130, 70, 255));
    }

    private static void Mine(Area p, HouseAd ad, float t)
    {
        p.Box(0f, 0f, 1f, 1f, ad.Sky.ToRaylibColor());
        p.Ellipse(0.5f, 0.55f, 0.42f, 0.34f, new Color(30, 20, 40, 255));
        for (var i = 0; i < 5; i++)
        {
            var x = 0.2f + (i * 0.15f);
            // The remainder runs 0, 1, 2, 0, 1, which puts the gems at heights 0.35, 0.44, 0.53,
            // 0.35 and 0.44: scattered, yet the same in every frame.
            var y = 0.35f + (0.18f * ((i * 7) % 3) / 2f);
            // Max drops the negative half of the sine, so a gem rests at 0.6 half the time and
            // then swells to 1. The 1.3 per gem keeps them from flashing together.
            var glint = 0.6f + (0.4f * MathF.Max(0f, MathF.Sin((t * 3f) + (i * 1.3f))));
            var gem = ad.Accent.ToRaylibColor(glint);
            p.Triangle(x, y - 0.05f, x - 0.035f, y, x + 0.035f, y, gem);
            p.Triangle(x - 0.035f, y, x, y + 0.06f, x + 0.035f, y, Shade(ad.Accent, 0.7f));
        }

        p.Circle(0.5f, 0.78f, 0.1f, new Color(110, 80, 60, 255));
        p.Circle(0.5f, 0.85f, 0.03f, new Color(240, 150, 170, 255));
        p.Circle(0.46f, 0.74f, 0.012f, Color.Black);
        p.Circle(0.54f, 0.74f, 0.012f, Color.Black);
        p.Box(0.4f, 0.64f, 0.2f, 0.035f, new Color(250, 200, 40, 255));
    }

    private static void Neon(Area p, HouseAd ad, float t)
    {
        p.Box(0f, 0f, 1f, 1f, ad.Sky.ToRaylibColor());
        var glow = 0.7f + (0.3f * MathF.Sin(t * 4f));
        p.Frame(0.3f, 0.08f, 0.4f, 0.14f, 0.008f, ad.Accent.ToRaylibColor(glow));
        p.Box(0.1f, 0.32f, 0.8f, 0.56f, new Color(120, 70, 40, 255));
        p.Box(0.14f, 0.36f, 0.72f, 0.48f, new Color(20, 120, 70, 255));
        var balls = Balls;
        for (var i = 0; i < balls.Length; i++)
        {
            // Two columns of three, the second shifted right and half a step up: ball 4 lands at
            // 0.66, 0.52 + 0.06 - 0.03 = 0.55. A seventh ball would be drawn on top of the fourth.
            var row = i < 3 ? 0 : 1;
            p.Circle(0.62f + (row * 0.04f), 0.52f + ((i % 3) * 0.06f) - (row * 0.03f), 0.028f, balls[i]);
        }

        // Rolls from 0.22 to 0.5 in four seconds and starts over, stopping short of the first
        // column at 0.62.
        var roll = 0.22f + (0.28f * ((t * 0.25f) % 1f));
        p.Circle(roll, 0.6f, 0.028f, Color.White);
    }

    private static void Orchard(Area p, HouseAd ad, float t)
    {
        p.Gradient(0f, 0f, 1f, 1f, new Color(250, 230, 170, 255), ad.Sky.ToRaylibColor());
        p.Ellipse(0.3f, 1.0f, 0.6f, 0.42f, new Color(90, 160, 70, 255));
        p.Ellipse(0.85f, 1.05f, 0.5f, 0.4f, new Color(70, 140, 60, 255));
        for (var i = 0; i < 3; i++)
        {
            var x = 0.18f + (i * 0.3f);
            p.Box(x - 0.02f, 0.5f, 0.04f, 0.22f, new Color(110, 70, 40, 255));
            p.Circle(x, 0.42f, 0.13f, new Color(50, 130, 50, 255));
            for (var a = 0; a < 4; a++)
            {
                p.Circle(x - 0.07f + (a * 0.05f), 0.38f + (0.05f * (a % 2)), 0.02f, ad.Accent.ToRaylibColor());
            }
        }

        // One fall takes about 3.3 seconds, from 0.45 in the middle tree down to 0.8. The basket
        // starts at 0.78 and is drawn afterwards, so it hides the fruit before the fall restarts.
        var fall = (t * 0.3f) % 1f;
        p.Circle(0.48f, 0.45f + (fall * 0.35f), 0.022f, ad.Accent.ToRaylibColor());
        p.Box(0.4f, 0.78f, 0.2f, 0.1f, new Color(170, 120, 60, 255));
    }

    /// <summary>
    /// A factor above 1 lightens and one below 1 darkens; alpha is kept. Channels stop at 1, so 0.9
    /// * 1.25 gives 1. The engine's colour type is written in full because plain Color here is
    /// raylib's.
    /// </summary>
    private static Color Shade(Mission.Engine.Rendering.Color c, float factor) =>
        new Mission.Engine.Rendering.Color(MathF.Min(c.R * factor, 1f), MathF.Min(c.G * factor, 1f), MathF.Min(c.B * factor, 1f), c.A).ToRaylibColor();

    private static Color ToRaylibColor(this Mission.Engine.Rendering.Color c, float alpha = 1f) => c.ToRaylib(alpha);

    /// <summary>Shapes placed by fractions of the area: x and sizes by its width, y by its height, radii by its height.</summary>
    private readonly struct Area(Rectangle r)
    {
        /// <summary>
        /// Fractions are not clamped: values below 0 or above 1 land outside the area.
        /// </summary>
        public Vector2 At(float u, float v) => new(r.X + (u * r.Width), r.Y + (v * r.Height));

        public void Box(float u, float v, float w, float h, Color c) =>
            Raylib.DrawRectangleRec(new Rectangle(r.X + (u * r.Width), r.Y + (v * r.Height), w * r.Width, h * r.Height), c);

        /// <summary>
        /// The line is at least one pixel thick, so a thickness of 0.008 still shows in an area 100
        /// pixels high, where it would come to 0.8.
        /// </summary>
        public void Frame(float u, float v, float w, float h, float thick, Color c) =>
            Raylib.DrawRectangleLinesEx(new Rectangle(r.X + (u * r.Width), r.Y + (v * r.Height), w * r.Width, h * r.Height), MathF.Max(thick * r.Height, 1f), c);

        public void Gradient(float u, float v, float w, float h, Color top, Color bottom) =>
            Raylib.DrawRectangleGradientV((int)(r.X + (u * r.Width)), (int)(r.Y + (v * r.Height)), (int)MathF.Ceiling(w * r.Width), (int)MathF.Ceiling(h * r.Height), top, bottom);

        public void Circle(float u, float v, float radius, Color c) => Raylib.DrawCircleV(At(u, v), radius * r.Height, c);

        /// <summary>
        /// Unlike Circle, rx scales with the width and ry with the height, so the shape stretches
        /// with the area.
        /// </summary>
        public void Ellipse(float u, float v, float rx, float ry, Color c) =>
            Raylib.DrawEllipse((int)(r.X + (u * r.Width)), (int)(r.Y + (v * r.Height)), rx * r.Width, ry * r.Height, c);

        /// <summary>Corners in any order; raylib wants them counter-clockwise on screen, so they are put in that order here.</summary>
        public void Triangle(float u1, float v1, float u2, float v2, float u3, float v3, Color c)
        {
            var a = At(u1, v1);
            var b = At(u2, v2);
            var d = At(u3, v3);
            // Y grows downwards on screen, so a positive cross product means clockwise: (0,0),
            // (10,0), (0,10) gives 100. Swapping the last two corners reverses that; left
            // clockwise, the triangle would be culled and not appear.
            var cross = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
            if (cross > 0f)
            {
                Raylib.DrawTriangle(a, d, b, c);
            }
            else
            {
                Raylib.DrawTriangle(a, b, d, c);
            }
        }
    }
}
