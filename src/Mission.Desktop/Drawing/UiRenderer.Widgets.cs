/*
 * Draws buttons that have no image, sliders and the minimap from Raylib primitives. Draw chooses
 * the method by element type, after storing the _fit and _world they read. Sizes in canvas units
 * are multiplied by _fit.Scale, and several have a pixel minimum so that they survive a small
 * window. The minimap's disc and rings appear even without a target, while its dots and arrow need
 * one.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Raylib_cs;
using Color = Mission.Engine.Rendering.Color;

namespace Mission.Desktop.Drawing;

internal sealed partial class UiRenderer
{
    private static readonly Color PlainButtonColor = new(0.16f, 0.42f, 0.78f, 0.95f);
    private static readonly Color TrackColor = new(0.08f, 0.1f, 0.14f, 0.85f);
    private static readonly Color TrackFillColor = new(0.98f, 0.72f, 0.16f);
    private static readonly Color MapColor = new(0.06f, 0.12f, 0.1f, 0.75f);

    /// <summary>A button with no image of its own gets a rounded panel, so that it is always visible.</summary>
    private void DrawPlainButton(UiButton button)
    {
        var (color, shrink) = ButtonLook(button, PlainButtonColor);
        var rect = Shrunk(ScreenRect(button), shrink);
        // This works out to a corner radius of 12 canvas units: a 200 by 60 button at scale 1 gets
        // 0.4. The inner minimum of 1 prevents a division by zero on an empty rect.
        var roundness = Math.Clamp(24f * _fit.Scale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, 8, color.ToRaylib());
        // The outline's alpha follows the button's, so it fades along with a disabled one: 90 *
        // 0.95 * 0.55 gives 47.
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, MathF.Max(1f, 2f * _fit.Scale), new Raylib_cs.Color(255, 255, 255, (int)(90 * color.A)));
    }

    /// <summary>A rounded track, filled up to the value, with a round handle that grows while dragged.</summary>
    private void DrawSlider(UiSlider slider)
    {
        var rect = ScreenRect(slider);
        var alpha = slider.Interactable ? 1f : 0.5f;
        // About a third of the rect, at most 14 canvas units and at least 4 pixels: at scale 1 a
        // height of 60 gives 14, and a height of 8 gives 4.
        var trackHeight = MathF.Max(4f, MathF.Min(rect.Height * 0.35f, 14f * _fit.Scale));
        var track = new Rectangle(rect.X, rect.Y + ((rect.Height - trackHeight) / 2f), rect.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, 8, TrackColor.ToRaylib(alpha));
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        // At zero the fill would have no width, so it is left out.
        if (t > 0f)
        {
            Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * t, track.Height), 1f, 8, TrackFillColor.ToRaylib(alpha));
        }

        var handle = new Vector2(track.X + (track.Width * t), track.Y + (track.Height / 2f));
        // Never thinner than the track is high. A 40 high rect at scale 1 gives 18, or 21.6 while
        // dragged. The handle's centre runs the full track, so at either end half of it hangs
        // over.
        var radius = MathF.Max(trackHeight, MathF.Min(rect.Height * 0.5f, 18f * _fit.Scale)) * (slider.IsDragged ? 1.2f : 1f);
        // The shadow goes first, slightly lower, so that the handle covers all but its lower rim.
        Raylib.DrawCircleV(handle + new Vector2(0f, 2f * _fit.Scale), radius, new Raylib_cs.Color(0, 0, 0, (int)(70 * alpha)));
        Raylib.DrawCircleV(handle, radius, Color.White.ToRaylib(alpha));
        Raylib.DrawCircleV(handle, radius * 0.45f, TrackFillColor.ToRaylib(alpha));
    }

    /// <summary>
    /// A round map around its target: enemies red, hostages yellow, goals green, the target a white
    /// arrow at the centre pointing where it faces.
    /// </summary>
    private void DrawMinimap(UiMinimap map)
    {
        var rect = ScreenRect(map);
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        Raylib.DrawCircleV(centre, radius, MapColor.ToRaylib());
        Raylib.DrawRing(centre, radius * 0.98f, radius, 0f, 360f, Segments, new Raylib_cs.Color(255, 255, 255, 150));
        Raylib.DrawRing(centre, radius * 0.49f, radius * 0.5f, 0f, 360f, Segments, new Raylib_cs.Color(255, 255, 255, 45));
        if (!map.Target.IsSet() || _world is null)
        {
            return;
        }

        var objects = _world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // The target is skipped here because it gets the arrow instead of a dot.
            if (!o.IsAlive || !o.ActiveInHierarchy || ReferenceEquals(o, map.Target))
            {
                continue;
            }

            var dot = o.Tag switch
            {
                "Enemy" => new Raylib_cs.Color(235, 60, 50, 255),
                "Worker" => new Raylib_cs.Color(250, 210, 60, 255),
                "CheckPoint" or "Rescue" => new Raylib_cs.Color(80, 220, 110, 255),
                _ => default,
            };
            // The default colour has alpha 0, which marks a tag the map does not show. Testing it
            // first spares those objects the position mapping; a point that TryMapPoint refuses
            // gets no dot.
            if (dot.A == 0 || !map.TryMapPoint(o.Transform.Position, out var canvasPoint))
            {
                continue;
            }

            // TryMapPoint answers in canvas units, so the point still has to go through _fit. A
            // map radius of 100 gives dots of 5 pixels, and one of 30 gives the minimum of 2.
            Raylib.DrawCircleV(_fit.ToScreen(canvasPoint), MathF.Max(2f, radius * 0.05f), dot);
        }

        var forward = map.Target.Transform.Forward;
        // Facing along +Z gives 0 degrees and along +X gives 90. When the map itself rotates with
        // the target, the arrow stays fixed at 0, or the turn would be counted twice.
        var heading = map.RotateWithTarget ? 0f : MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        // A notched arrowhead, so that which way it points is plain even when it is small.
        var pen = new IconPen(centre, radius * 0.16f, heading);
        // The points run round the outline: tip, one rear corner, notch, other rear corner. The
        // notch at 0.4 lies ahead of the corners at 0.85.
        pen.Quad(new Vector2(0f, -1f), new Vector2(0.65f, 0.85f), new Vector2(0f, 0.4f), new Vector2(-0.65f, 0.85f), Color.White.ToRaylib());
    }
}
