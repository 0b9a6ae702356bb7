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

    // The codepoints the atlas holds, in the order its glyphs are kept.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 126 - 32 + 1), .. Enumerable.Range(0xA0, 0xFF - 0xA0 + 1), .. Extra];

    private readonly float[] _advance = new float[TableSize];
    private readonly float _fallbackAdvance;

    /// <summary>Loads the font from <paramref name="path"/> here and now (see <see cref="Rasterise"/> for doing most of it elsewhere).</summary>
    public FontAtlas(string path)
        : this(Rasterise(path))
    {
    }

    /// <summary>The font from glyphs rasterised beforehand, or raylib's built-in font when there are none.</summary>
    public FontAtlas(FontGlyphs? glyphs)
    {
        Font = glyphs is { BaseSize: BaseSize, Count: > 0 } ? glyphs.Upload() : default;
        IsShipped = Font.GlyphCount > 0 && Font.Texture.Id != 0;
        if (!IsShipped)
        {
            if (Font.GlyphCount > 0)
            {
                Raylib.UnloadFont(Font);
            }

            Font = Raylib.GetFontDefault();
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

    /// <summary>The font's glyphs and atlas, made without the window, on any thread; null when the file cannot be loaded.</summary>
    public static FontGlyphs? Rasterise(string path) => FontGlyphs.Rasterise(path, BaseSize, Codepoints);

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
