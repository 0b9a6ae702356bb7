using System.Numerics;
using Raylib_cs;

namespace Mission.Desktop.Tests.Support;

/// <summary>A screenshot's pixels, read once through raylib's image loader (no window needed).</summary>
public sealed class Picture
{
    private readonly Color[] _pixels;

    public Picture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0)
            {
                throw new FileNotFoundException("No picture could be read", path);
            }

            Width = image.Width;
            Height = image.Height;
            _pixels = new Color[Width * Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    _pixels[(y * Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public Color At(Vector2 p) => this[(int)p.X, (int)p.Y];

    /// <summary>How many pixels of the rect satisfy the test.</summary>
    public int Count(int left, int top, int right, int bottom, Func<Color, bool> test) =>
        Count(left, top, right, bottom, (_, c) => test(c));

    /// <summary>How many pixels of the rect satisfy a test that also sees the pixel's column.</summary>
    public int Count(int left, int top, int right, int bottom, Func<int, Color, bool> test)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (test(x, this[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
