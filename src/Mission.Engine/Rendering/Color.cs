/*
 * Holds a colour as four floats and makes new ones from hex text, a changed alpha or a blend;
 * values are immutable, and the constructor stores channels as given, without clamping.
 */
using System.Globalization;

namespace Mission.Engine.Rendering;

/// <summary>A colour with alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(0.9f, 0.15f, 0.15f);
    public static readonly Color Green = new(0.2f, 0.75f, 0.3f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.2f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from a hex text such as "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, since the length is checked only after trimming.
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        if (digits.Length == 6)
        {
            // Moves the three channels up a byte and adds full alpha, so both forms unpack alike
            // below: FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = Math.Clamp(alpha, 0f, 1f) };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holds t within the ends, so the blend never overshoots a or b: 0.2 to 0.6 at t 0.25
        // gives 0.3, and t 3 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }
}
