using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop.Drawing.Surfaces;

/// <summary>
/// The surfaces' pattern textures, each painted and uploaded (with its smaller mipmap levels, so a
/// distant pattern blurs instead of flickering) the first time a shape with it is drawn.
/// </summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    public static readonly int Count = Enum.GetValues<Surface>().Length;

    private readonly Texture2D[] _textures = new Texture2D[Count];

    /// <summary>The texture of <paramref name="surface"/>; plain surfaces have none (id 0).</summary>
    public uint For(Surface surface)
    {
        var index = (int)surface;
        if (surface == Surface.Plain || index < 0 || index >= Count)
        {
            return 0;
        }

        if (_textures[index].Id == 0)
        {
            _textures[index] = Make(surface);
        }

        return _textures[index].Id;
    }

    public void Dispose()
    {
        for (var i = 0; i < _textures.Length; i++)
        {
            if (_textures[i].Id != 0)
            {
                Raylib.UnloadTexture(_textures[i]);
            }
        }
    }

    private static Texture2D Make(Surface surface)
    {
        // The levels are made here, texel for texel as the driver makes them, whose generator costs a
        // tenth of a second the first time a program uses it.
        var chain = MipChain.Build(SurfacePainter.Paint(surface), SurfacePainter.Size, SurfacePainter.Size, channels: 4);
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = SurfacePainter.Size,
                Height = SurfacePainter.Size,
                Mipmaps = MipChain.LevelCount(SurfacePainter.Size, SurfacePainter.Size),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
