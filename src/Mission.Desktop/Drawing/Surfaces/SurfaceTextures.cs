using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop.Drawing.Surfaces;

/// <summary>
/// The surfaces' pattern textures. They are painted, with their smaller mipmap levels so a distant
/// pattern blurs instead of flickering, on a worker thread as the window opens (a few dozen
/// milliseconds of arithmetic the first frame need not wait for), and uploaded all together in the
/// first frame after they are ready; until then surfaces are drawn plain. Uploading them together
/// keeps the software renderer from stalling on a texture made while a frame is under way.
/// </summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    public static readonly int Count = Enum.GetValues<Surface>().Length;

    private readonly Texture2D[] _textures = new Texture2D[Count];
    private readonly Task<byte[][]> _painting;
    private bool _uploaded;

    public SurfaceTextures() => _painting = Task.Run(PaintAll);

    /// <summary>The texture of <paramref name="surface"/>, or 0 for a plain surface or while the patterns are still being painted.</summary>
    public uint For(Surface surface)
    {
        var index = (int)surface;
        if (surface == Surface.Plain || index < 0 || index >= Count)
        {
            return 0;
        }

        if (!_uploaded)
        {
            if (!_painting.IsCompleted)
            {
                return 0;
            }

            Upload(_painting.Result);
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

    /// <summary>
    /// Every pattern with its levels, made here texel for texel as the driver makes them, whose own
    /// generator costs a tenth of a second the first time a program uses it.
    /// </summary>
    private static byte[][] PaintAll()
    {
        var chains = new byte[Count][];
        for (var i = 1; i < Count; i++)
        {
            chains[i] = MipChain.Build(SurfacePainter.Paint((Surface)i), SurfacePainter.Size, SurfacePainter.Size, channels: 4);
        }

        return chains;
    }

    private void Upload(byte[][] chains)
    {
        _uploaded = true;
        for (var i = 1; i < Count; i++)
        {
            fixed (byte* data = chains[i])
            {
                var image = new Image
                {
                    Data = data,
                    Width = SurfacePainter.Size,
                    Height = SurfacePainter.Size,
                    Mipmaps = MipChain.LevelCount(SurfacePainter.Size, SurfacePainter.Size),
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                _textures[i] = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(_textures[i], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_textures[i], TextureWrap.Repeat);
        }
    }
}
