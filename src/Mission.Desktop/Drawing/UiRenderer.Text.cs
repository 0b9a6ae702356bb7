/*
 * Draws one label glyph by glyph from a TextLayout kept for it in _layouts. The layout is rebuilt
 * only when the text, pixel size or wrap width stops matching, so an unchanged label is not
 * wrapped again. Each line comes back as a range of indexes into the text with its width, and is
 * placed around the rect's centre under a matrix that carries the turn.
 */
using System.Numerics;
using Mission.Engine.Ui;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

internal sealed partial class UiRenderer
{
    private const float LineSpacing = 1.18f;

    /// <summary>
    /// A label: wrapped to its rect's width, aligned left, centre or right, the block centred
    /// vertically. A label on a button that cannot be pressed is faded with it.
    /// </summary>
    private void DrawText(UiText label)
    {
        var text = label.Text;
        if (text.Length == 0 || label.Color.A <= 0.003f)
        {
            return;
        }

        var scale = label.Transform.LossyScale;
        // The absolute value keeps the size positive for a label mirrored by a negative scale.
        var size = label.FontSize * MathF.Abs(scale.Y) * _fit.Scale;
        if (size < 1f)
        {
            return;
        }

        var turn = Turn(label);
        var rect = TurnedAboutPivot(ScreenRect(label), label.Pivot, turn);
        var layout = _layouts.GetOrCreateValue(label);
        var wrapWidth = MathF.Max(rect.Width, size);
        if (!layout.Matches(text, size, wrapWidth))
        {
            layout.Build(text, size, wrapWidth, font);
        }

        var button = label.SceneObject.GetComponentInParent<UiButton>();
        var tint = (button is { Interactable: false } ? label.Color.WithAlpha(label.Color.A * 0.5f) : label.Color).ToRaylib();
        var lineHeight = size * LineSpacing;
        var blockHeight = lineHeight * layout.LineCount;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));

        // Glyphs are placed relative to the rect's centre, so a turned label turns about its middle.
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        if (turn != 0f)
        {
            // Rlgl applies the latest transform to the points first, so glyphs turn about the
            // origin and then move to the centre. Swapping the calls would swing the label around
            // the screen's corner.
            Rlgl.Rotatef(turn, 0f, 0f, 1f);
        }

        var top = -blockHeight / 2f;
        for (var l = 0; l < layout.LineCount; l++)
        {
            var (start, end, width) = layout.Line(l);
            var x = label.Alignment switch
            {
                TextAlign.Left => -rect.Width / 2f,
                TextAlign.Right => (rect.Width / 2f) - width,
                _ => -width / 2f,
            };
            // The spare line spacing is split above and below: size 20 gives a 23.6 line, so 1.8
            // on each side.
            var y = top + (l * lineHeight) + ((lineHeight - size) / 2f);
            for (var i = start; i < end; i++)
            {
                var c = text[i];
                if (c != ' ')
                {
                    // Only the drawn position is rounded; x keeps its fraction, so rounding errors
                    // do not add up along the line.
                    Raylib.DrawTextCodepoint(font.Font, font.HasGlyph(c) ? c : '?', new Vector2(MathF.Round(x), MathF.Round(y)), size, tint);
                }

                x += font.Advance(c, size);
            }
        }

        // Must be reached after each push, or later elements would inherit this label's transform.
        Rlgl.PopMatrix();
    }
}
