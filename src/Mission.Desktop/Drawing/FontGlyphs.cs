using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The shipped font's glyphs, rasterised and packed into one atlas with its mip chain: all the work
/// of loading the font that needs no graphics context, so a worker can do it while the window opens.
/// The result is what raylib's own font loading makes (same rasteriser, same packing, same padding),
/// with the mipmaps the driver would have made. <see cref="Upload"/> then needs only the window.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    // raylib's padding around each glyph in a TTF atlas, so neighbours do not bleed into each other.
    private const int GlyphPadding = 4;
    private const int GrayAlphaBytes = 2;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly byte[] _chain;

    private FontGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, byte[] chain, int width, int height)
    {
        _glyphs = glyphs;
        _recs = recs;
        Count = count;
        BaseSize = baseSize;
        _chain = chain;
        Width = width;
        Height = height;
    }

    public int Count { get; }

    public int BaseSize { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rasterises the codepoints at <paramref name="baseSize"/> pixels; null when the file cannot be read or is not a font.</summary>
    public static FontGlyphs? Rasterise(string path, int baseSize, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        // As raylib does: each glyph's own image becomes its cut of the atlas (what drawing text into an image reads).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * GrayAlphaBytes), atlas.Width, atlas.Height, GrayAlphaBytes);
        var result = new FontGlyphs(glyphs, recs, codepoints.Length, baseSize, chain, atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        return result;
    }

    /// <summary>
    /// The font with its atlas on the graphics card, smoothed between mip levels; call once, on the
    /// window's thread. The font then owns the glyphs (<see cref="Raylib.UnloadFont"/> frees them).
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            throw new InvalidOperationException("the glyphs were uploaded or freed already");
        }

        Texture2D texture;
        fixed (byte* chain = _chain)
        {
            var image = new Image
            {
                Data = chain,
                Width = Width,
                Height = Height,
                Mipmaps = MipChain.LevelCount(Width, Height),
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees glyphs that were never uploaded (a run that ended before its window opened).</summary>
    public void Dispose()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, Count);
            Raylib.MemFree(_recs);
            _glyphs = null;
            _recs = null;
        }
    }
}
