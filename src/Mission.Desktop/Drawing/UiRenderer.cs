using System.Numerics;
using System.Runtime.CompilerServices;
using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Raylib_cs;
using Color = Mission.Engine.Rendering.Color;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Draws the interface's draw list over the 3D view, on the reference canvas scaled to the window.
/// Images are shapes and icons drawn in code; buttons tint the image they sit on by their state.
/// </summary>
internal sealed partial class UiRenderer(FontAtlas font)
{
    private static readonly Color FocusColor = new(1f, 0.93f, 0.7f);
    private readonly ConditionalWeakTable<UiText, TextLayout> _layouts = [];
    private readonly HashSet<string> _unknownIcons = new(StringComparer.Ordinal);
    private CanvasFit _fit;
    private World? _world;

    public void Draw(World world, in CanvasFit fit)
    {
        _fit = fit;
        _world = world;
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i];
            if (!element.IsShown)
            {
                continue;
            }

            switch (element)
            {
                case UiImage image:
                    DrawImage(image);
                    break;
                case UiText text:
                    DrawText(text);
                    break;
                case UiButton button when button.SceneObject.GetComponent<UiImage>() is null:
                    DrawPlainButton(button);
                    break;
                case UiSlider slider:
                    DrawSlider(slider);
                    break;
                case UiMinimap map:
                    DrawMinimap(map);
                    break;
            }
        }

        if (world.Ui is { FocusVisible: true, Focused: { IsShown: true } focused })
        {
            DrawFocusRing(focused);
        }
    }

    /// <summary>
    /// The keyboard's and gamepad's focus: a bright rounded outline just outside the element, drawn
    /// last, since only an element that nothing covers can hold the focus.
    /// </summary>
    private void DrawFocusRing(UiElement focused)
    {
        var margin = 5f * _fit.Scale;
        var rect = ScreenRect(focused);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var ring = new Rectangle(rect.X - margin, rect.Y - margin, rect.Width + (2f * margin), rect.Height + (2f * margin));
        var roundness = Math.Clamp(28f * _fit.Scale / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)), 0f, 1f);
        var thickness = MathF.Max(2f, 3f * _fit.Scale);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thickness + (2f * _fit.Scale), new Raylib_cs.Color(0, 0, 0, 140));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thickness, FocusColor.ToRaylib());
    }

    private Rectangle ScreenRect(UiElement element)
    {
        var r = element.CanvasRect;
        var origin = _fit.ToScreen(new Vector2(r.X, r.Y));
        return new Rectangle(origin.X, origin.Y, r.Width * _fit.Scale, r.Height * _fit.Scale);
    }

    /// <summary>
    /// The element's turn in the canvas plane, in degrees clockwise on screen. A positive roll about the
    /// screen axis turns counter-clockwise, as the same roll of a 3D camera's view does, so the sign flips.
    /// </summary>
    internal static float Turn(UiElement element)
    {
        var q = element.Transform.Rotation;
        var degrees = -2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }

    /// <summary>
    /// Where a rect turned clockwise by <paramref name="turn"/> degrees about its pivot lands; the
    /// shapes are then drawn turned about their own middle. A pivot outside the rect swings the
    /// element around that point, which is how an arrow circles the crosshair while it points out.
    /// </summary>
    internal static Rectangle TurnedAboutPivot(Rectangle rect, Vector2 pivot, float turn)
    {
        if (turn == 0f || pivot == new Vector2(0.5f, 0.5f))
        {
            return rect;
        }

        var about = new Vector2(rect.X + (pivot.X * rect.Width), rect.Y + (pivot.Y * rect.Height));
        var middle = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) - about;
        var (sin, cos) = MathF.SinCos(turn * (MathF.PI / 180f));
        var turned = about + new Vector2((middle.X * cos) - (middle.Y * sin), (middle.X * sin) + (middle.Y * cos));
        return new Rectangle(turned.X - (rect.Width / 2f), turned.Y - (rect.Height / 2f), rect.Width, rect.Height);
    }

    /// <summary>Hover (or the shown focus) lightens, a press darkens and shrinks a little, a button that cannot be pressed fades to grey.</summary>
    private static (Color Color, float Shrink) ButtonLook(UiButton? button, Color color)
    {
        if (button is null)
        {
            return (color, 1f);
        }

        if (!button.Interactable)
        {
            var grey = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);
            return (new Color(grey, grey, grey, color.A * 0.55f), 1f);
        }

        if (button.IsPressed)
        {
            return (new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A), 0.95f);
        }

        if (button.IsHovered || (button.IsFocused && button.World.Ui.FocusVisible))
        {
            return (Color.Lerp(color, Color.White.WithAlpha(color.A), 0.18f), 1.03f);
        }

        return (color, 1f);
    }

    private static Rectangle Shrunk(Rectangle r, float factor)
    {
        if (factor == 1f)
        {
            return r;
        }

        var w = r.Width * factor;
        var h = r.Height * factor;
        return new Rectangle(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }
}
