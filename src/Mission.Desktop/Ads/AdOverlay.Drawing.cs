/*
 * Paints ads with Raylib in window pixels, either one full-screen ad over the whole window or one
 * banner strip in a given rectangle. Draw picks between the two each frame; these methods read the
 * ad's state and never change it. Later shapes cover earlier ones, so backgrounds come first and
 * text and marks last. Positions of parts that can be clicked come from AdLayout, which the input
 * handling also uses, so what is seen and what is hit stay together. Text goes through the shared
 * pen, which returns the x where the next piece starts.
 */
using System.Numerics;
using Mission.AdNetworks.Screen;
using Mission.Desktop.Drawing;
using Mission.Desktop.Window;
using Raylib_cs;

namespace Mission.Desktop.Ads;

internal sealed partial class AdOverlay
{
    private static readonly Color MarkYellow = new(250, 204, 21, 255);
    private static readonly Color Ink = new(20, 20, 24, 255);
    private static readonly Color Veil = new(0, 0, 0, 150);
    private static readonly Color Dim = new(225, 230, 236, 255);
    private static readonly Color Warning = new(255, 200, 120, 255);
    private static readonly Color Earned = new(120, 230, 150, 255);
    /// <summary>
    /// With alpha 0, a shape makes the same drawing calls but leaves no visible trace.
    /// </summary>
    private static readonly Color Clear = new(0, 0, 0, 0);

    // The interface's focus colour: once offered, the close button is what Enter and the gamepad's South press.
    private static readonly Color Focus = new(255, 237, 179, 255);

    private void DrawFullScreen(ShownAd ad, in CanvasFit fit)
    {
        var s = fit.Scale;
        var house = ad.HouseAd;
        // The game is not drawn behind a full-screen ad, so this backdrop has to fill the window
        // and not just the canvas area.
        Raylib.DrawRectangle(0, 0, fit.WindowWidth, fit.WindowHeight, Darker(house.Sky, 0.45f));

        var picture = AdLayout.Picture(fit);
        // Drawn before the picture and 6 units larger on each side, so it shows as a faint rim
        // around it.
        Raylib.DrawRectangleRec(Grown(picture, 6f * s), new Color(255, 255, 255, 40));
        // Only a video passes its running time; a still ad passes 0 in each frame.
        HouseAdPainter.Draw(house, picture, ad.IsVideo ? ad.Elapsed : 0f);
        if (ad.IsVideo)
        {
            // A small play mark in the corner says this is a video.
            var corner = new Vector2(picture.X + (24f * s), picture.Y + picture.Height - (24f * s));
            Raylib.DrawCircleV(corner, 16f * s, Veil);
            // Raylib wants a triangle's corners counter-clockwise as seen on screen: top left,
            // bottom left, then the right tip. In the opposite order it would be culled and not
            // appear.
            Raylib.DrawTriangle(corner + new Vector2(-5f * s, -8f * s), corner + new Vector2(-5f * s, 8f * s), corner + new Vector2(9f * s, 0f), Color.White);
        }

        var centreX = fit.WindowWidth / 2f;
        // Only the height comes from the canvas; x is the window's centre. The picture ends at 96
        // + 430 = 526 and the button starts at 640, so a 46-unit title centred on 568 and a
        // 22-unit tagline on 612 fit between them.
        _pen.Centred(house.Title, new Vector2(centreX, fit.ToScreen(new Vector2(0f, 568f)).Y), 46f * s, Color.White);
        _pen.Centred(house.Tagline, new Vector2(centreX, fit.ToScreen(new Vector2(0f, 612f)).Y), 22f * s, Dim);
        var action = AdLayout.Action(fit);
        Raylib.DrawRectangleRounded(action, 0.5f, 12, house.Accent.ToRaylib());
        _pen.Centred(house.Action, new Vector2(action.X + (action.Width / 2f), action.Y + (action.Height / 2f)), 24f * s, Color.White);

        DrawMarks(ad.NetworkName, ad.Personalised, ad.TestMode, new Vector2(16f * s, 16f * s), 22f * s);
        DrawCloseButton(ad, fit);
        if (ad.IsVideo)
        {
            DrawProgress(ad, fit);
        }
    }

    /// <summary>The "Ad" mark, the network's name and whether the ad was chosen for the player.</summary>
    private void DrawMarks(string network, bool personalised, bool testMode, Vector2 at, float size)
    {
        var mark = new Rectangle(at.X, at.Y, size * 1.7f, size * 1.25f);
        Raylib.DrawRectangleRounded(mark, 0.3f, 6, MarkYellow);
        _pen.Centred("Ad", new Vector2(mark.X + (mark.Width / 2f), mark.Y + (mark.Height / 2f)), size * 0.8f, Ink);
        var x = mark.X + mark.Width + (size * 0.5f);
        var y = mark.Y + (mark.Height - size) / 2f;
        var consent = personalised ? " · personalised" : " · not personalised";
        // Both texts are measured first because the backing must be drawn under them. It starts
        // 0.3 of the size before the text and is 0.6 wider, which leaves equal padding at both
        // ends.
        var backing = new Rectangle(x - (size * 0.3f), mark.Y, _pen.Measure(network, size) + _pen.Measure(consent, size * 0.75f) + (size * 0.6f), mark.Height);
        Raylib.DrawRectangleRounded(backing, 0.3f, 6, Veil);
        x = _pen.Text(network, new Vector2(x, y), size, Color.White);
        // Text is placed by its top edge, so the smaller words are moved down to sit nearer the
        // foot of the name.
        x = _pen.Text(consent, new Vector2(x, y + (size * 0.18f)), size * 0.75f, Dim);
        if (testMode)
        {
            // The backing ends 0.3 of the size past x, so starting at 0.7 leaves a gap of 0.4
            // between the two.
            var badge = new Rectangle(x + (size * 0.7f), mark.Y, _pen.Measure("TEST AD", size * 0.7f) + (size * 0.6f), mark.Height);
            Raylib.DrawRectangleRounded(badge, 0.3f, 6, new Color(200, 40, 40, 255));
            _pen.Centred("TEST AD", new Vector2(badge.X + (badge.Width / 2f), badge.Y + (badge.Height / 2f)), size * 0.7f, Color.White);
        }
    }

    /// <summary>A countdown in a ring until the close button is offered, then a white cross in the focus ring.</summary>
    private void DrawCloseButton(ShownAd ad, in CanvasFit fit)
    {
        var (centre, radius) = AdLayout.CloseButton(fit);
        Raylib.DrawCircleV(centre, radius, Veil);

        // The cross is drawn from the first frame on, unseen while the countdown runs: a path first
        // taken seconds into the ad would allocate in the frame that takes it.
        var canClose = ad.CanClose;
        DrawCross(centre, radius, canClose ? Color.White : Clear);
        if (!canClose)
        {
            // The floor of 0.01 keeps a delay of 0 from dividing by zero, and the clamp keeps the
            // ring within one turn. After 2 s of a 5 s wait the share is 0.4, and the arc runs
            // clockwise from the top, -90 degrees, to 54.
            var done = Math.Clamp(ad.Elapsed / MathF.Max(ad.CloseButtonAfter, 0.01f), 0f, 1f);
            Raylib.DrawRing(centre, radius * 0.78f, radius * 0.92f, -90f, -90f + (360f * done), 36, Dim);
            var size = radius * 0.9f;
            var seconds = ad.SecondsUntilClose;
            _pen.Number(seconds, new Vector2(centre.X - (_pen.NumberWidth(seconds, size) / 2f), centre.Y - (size / 2f)), size, Color.White);
            return;
        }

        // The ring lies outside the disc yet within the clickable area, which reaches 1.25 times
        // the radius.
        Raylib.DrawRing(centre, radius * 1.08f, radius * 1.2f, 0f, 360f, 36, Focus);
        // A hint shows only while closing would cut the video short; after completion, or for
        // other formats, the cross stands alone.
        if (ad.Format == AdFormat.Rewarded && !ad.VideoCompleted)
        {
            var size = 16f * fit.Scale;
            var text = "Close now and the reward is lost";
            // Right-aligned with the disc's edge, so the long sentence grows leftwards and stays
            // in the window's corner.
            _pen.Text(text, new Vector2(centre.X + radius - _pen.Measure(text, size), centre.Y + radius + (8f * fit.Scale)), size, Warning);
        }
        else if (ad.Format == AdFormat.Video && !ad.VideoCompleted)
        {
            var size = 16f * fit.Scale;
            _pen.Text("Skip", new Vector2(centre.X - radius - (8f * fit.Scale) - _pen.Measure("Skip", size), centre.Y - (size / 2f)), size, Color.White);
        }
    }

    private static void DrawCross(Vector2 centre, float radius, Color color)
    {
        var arm = radius * 0.42f;
        // In a small window the strokes would thin out, so they keep at least 2 pixels; this takes
        // effect below a radius of 12.5.
        var thick = MathF.Max(radius * 0.16f, 2f);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, color);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, color);
    }

    /// <summary>The bar along the bottom and, above its left end, what the rest of the video brings.</summary>
    private void DrawProgress(ShownAd ad, in CanvasFit fit)
    {
        var bar = AdLayout.ProgressBar(fit);
        Raylib.DrawRectangleRec(bar, Veil);
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * ad.Progress, bar.Height), ad.HouseAd.Accent.ToRaylib());
        var size = 20f * fit.Scale;
        // Text is placed by its top, so its own height and a gap of 10 units are taken off the
        // bar's top edge.
        var at = new Vector2(16f * fit.Scale, bar.Y - size - (10f * fit.Scale));
        if (ad.VideoCompleted)
        {
            _pen.Text(ad.Format == AdFormat.Rewarded ? "Reward earned!" : "Video finished", at, size, Earned);
            return;
        }

        var x = _pen.Text(ad.Format == AdFormat.Rewarded ? "Reward in " : "Video ends in ", at, size, Color.White);
        // Prefix, number and unit are drawn separately, each starting where the last ended, so the
        // changing seconds need no new string.
        x = _pen.Number(ad.SecondsLeft, new Vector2(x, at.Y), size, Color.White);
        _pen.Text(" s", new Vector2(x, at.Y), size, Color.White);
    }

    /// <summary>A strip with the game's picture, its name and line, its button, and the "Ad" mark.</summary>
    private void DrawBanner(ShownBanner banner, Rectangle r, float scale)
    {
        var house = banner.HouseAd;
        Raylib.DrawRectangleRec(r, Darker(house.Sky, 0.55f));
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - MathF.Max(scale, 1f), r.Width, MathF.Max(scale, 1f)), new Color(255, 255, 255, 60));
        // The width limit matters for tall banners: at 300x250 the icon is 90 wide, not 400.
        var icon = new Rectangle(r.X, r.Y, MathF.Min(r.Height * 1.6f, r.Width * 0.3f), r.Height);
        HouseAdPainter.Draw(house, icon, 0f);

        var h = r.Height;
        var actionWidth = MathF.Min(_pen.Measure(house.Action, h * 0.3f) + (h * 0.6f), r.Width * 0.3f);
        var action = new Rectangle(r.X + r.Width - actionWidth - (h * 0.2f), r.Y + (h * 0.2f), actionWidth, h * 0.6f);
        Raylib.DrawRectangleRounded(action, 0.5f, 8, house.Accent.ToRaylib());
        _pen.Centred(house.Action, new Vector2(action.X + (action.Width / 2f), action.Y + (action.Height / 2f)), h * 0.3f, Color.White);

        var textX = icon.X + icon.Width + (h * 0.25f);
        // Space left between icon and button, less a margin. It can be negative: at 300x250 and
        // scale 1 the button starts at 160 and the text at 152.5, giving 160 - 152.5 - 50 = -42.5,
        // so title and tagline are left out.
        var room = action.X - textX - (h * 0.2f);
        if (room > h)
        {
            // Long titles are cut off here instead of running under the button. The clip must end
            // before the marks below, which lie outside it.
            BeginClip(new Rectangle(textX, r.Y, room, h));
            _pen.Text(house.Title, new Vector2(textX, r.Y + (h * 0.1f)), h * 0.4f, Color.White);
            _pen.Text(house.Tagline, new Vector2(textX, r.Y + (h * 0.56f)), h * 0.28f, Dim);
            Raylib.EndScissorMode();
        }

        // Drawn after the icon, whose top-left corner it overlaps, so the picture cannot hide it.
        var mark = new Rectangle(r.X + (2f * scale), r.Y + (2f * scale), h * 0.42f, h * 0.3f);
        Raylib.DrawRectangleRounded(mark, 0.3f, 4, MarkYellow);
        _pen.Centred("Ad", new Vector2(mark.X + (mark.Width / 2f), mark.Y + (mark.Height / 2f)), h * 0.22f, Ink);
        var nameSize = h * 0.2f;
        _pen.Text(banner.NetworkName, new Vector2(action.X - _pen.Measure(banner.NetworkName, nameSize) - (h * 0.15f), r.Y + h - nameSize - (h * 0.06f)), nameSize, Dim);
    }

    /// <summary>
    /// The first call of a native drawing function builds its call stub, which allocates; each one an ad
    /// may reach late (the close button's cross, the video's marks) is made once here, invisibly, so
    /// that no frame with an ad up allocates.
    /// </summary>
    private static void PrepareNativeCalls()
    {
        var none = new Color(0, 0, 0, 0);
        Raylib.DrawLineEx(Vector2.Zero, Vector2.Zero, 0f, none);
        Raylib.DrawTriangle(Vector2.Zero, Vector2.Zero, Vector2.Zero, none);
        Raylib.DrawRing(Vector2.Zero, 0f, 0f, 0f, 0f, 3, none);
        Raylib.DrawEllipse(0, 0, 0f, 0f, none);
        Raylib.DrawRectangleGradientV(0, 0, 0, 0, none, none);
        Raylib.DrawRectangleLinesEx(default, 0f, none);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Scissor bounds are whole pixels: the corner is cut down and the size rounded up, so x 10.5
    /// with width 20.2 becomes 10 with width 21.
    /// </summary>
    private static void BeginClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle Grown(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>
    /// Scales red, green and blue alike, so 0.45 keeps 45% of each; the source's alpha is not
    /// passed on.
    /// </summary>
    private static Color Darker(Mission.Engine.Rendering.Color c, float factor) => new Mission.Engine.Rendering.Color(c.R * factor, c.G * factor, c.B * factor).ToRaylib();
}
