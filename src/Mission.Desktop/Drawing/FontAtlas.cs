using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The shipped TTF, rasterised once with the codepoints the game's texts use, plus a table of
/// advances so that laying out text never searches the glyph list or builds a string.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    private const int BaseSize = 64;
    private const int TableSize = 0x2200;

    // ASCII, Latin-1 letters and signs, and the few typographic marks the texts use.
    private static readonly int[] Extra = [0x2014, 0x2013, 0x2022, 0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713];

    private readonly float[] _advance = new float[TableSize];
    private readonly float _fallbackAdvance;

    public FontAtlas(string path)
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(Extra);
        var array = codepoints.ToArray();
        Font = Raylib.LoadFontEx(path, BaseSize, array, array.Length);
        IsShipped = Font.GlyphCount > 0 && Font.Texture.Id != 0 && Font.BaseSize == BaseSize;
        if (!IsShipped)
        {
            Font = Raylib.GetFontDefault();
        }
        else
        {
            var texture = Font.Texture;
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Font = Font with { Texture = texture };
        }

        for (var cp = 0; cp < TableSize; cp++)
        {
            _advance[cp] = -1f;
        }

        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            if (glyph.Value is >= 0 and < TableSize)
            {
                _advance[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : Font.Recs[i].Width;
            }
        }

        _fallbackAdvance = _advance['?'] > 0 ? _advance['?'] : Font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>False when the file could not be loaded and raylib's small built-in font stands in.</summary>
    public bool IsShipped { get; }

    /// <summary>Horizontal advance of a character at the given letter height, in the same units.</summary>
    public float Advance(char c, float size)
    {
        var a = c < TableSize ? _advance[c] : -1f;
        return (a > 0f ? a : _fallbackAdvance) * size / Font.BaseSize;
    }

    public bool HasGlyph(char c) => c < TableSize && _advance[c] > 0f;

    public void Dispose()
    {
        if (IsShipped)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
