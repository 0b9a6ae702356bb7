using System.Numerics;
using Mission.Desktop.Drawing;
using Raylib_cs;

namespace Mission.Desktop.Ads;

/// <summary>
/// Text for the ads, drawn glyph by glyph from the shipped font so that nothing is allocated per
/// frame, numbers included (a countdown is drawn digit by digit, never formatted into a string).
/// </summary>
internal sealed class AdPen(FontAtlas font)
{
    public float Measure(string text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += font.Advance(text[i], size);
        }

        return width;
    }

    /// <summary>Draws the text with its top-left at <paramref name="at"/>; returns where the next text would start.</summary>
    public float Text(string text, Vector2 at, float size, Color color)
    {
        var x = at.X;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font.Font, font.HasGlyph(c) ? c : '?', new Vector2(MathF.Round(x), MathF.Round(at.Y)), size, color);
            }

            x += font.Advance(c, size);
        }

        return x;
    }

    public void Centred(string text, Vector2 centre, float size, Color color) =>
        Text(text, new Vector2(centre.X - (Measure(text, size) / 2f), centre.Y - (size / 2f)), size, color);

    /// <summary>A whole number from 0 up, drawn digit by digit; returns where the next text would start.</summary>
    public float Number(int value, Vector2 at, float size, Color color)
    {
        value = Math.Max(value, 0);
        var digits = 1;
        for (var v = value; v >= 10; v /= 10)
        {
            digits++;
        }

        var x = at.X;
        for (var d = digits - 1; d >= 0; d--)
        {
            var divisor = 1;
            for (var i = 0; i < d; i++)
            {
                divisor *= 10;
            }

            var c = (char)('0' + ((value / divisor) % 10));
            Raylib.DrawTextCodepoint(font.Font, c, new Vector2(MathF.Round(x), MathF.Round(at.Y)), size, color);
            x += font.Advance(c, size);
        }

        return x;
    }

    public float NumberWidth(int value, float size)
    {
        var digits = 1;
        for (var v = Math.Max(value, 0); v >= 10; v /= 10)
        {
            digits++;
        }

        return digits * font.Advance('0', size);
    }
}
