namespace Mission.Desktop.Drawing;

/// <summary>
/// A texture's whole mip chain made on the processor, each level from the one above: every texel
/// the average of its 2x2 block, taken as the average of the two rows' averages, each rounded half
/// up, which is what Mesa's generator gives texel for texel. Making it here lets it run on a worker
/// thread; the driver's own generator costs a tenth of a second the first time a program asks.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a chain down to 1x1 has, counting the full-size one.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>The bytes of every level in turn, the first being <paramref name="top"/> itself, for pixels of <paramref name="channels"/> bytes each.</summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        if (width < 1 || height < 1 || channels < 1 || top.Length != width * height * channels)
        {
            throw new ArgumentException($"a {width}x{height} image of {channels} bytes a pixel has {width * height * channels} bytes, not {top.Length}");
        }

        var total = 0;
        for (int w = width, h = height, level = 0; level < LevelCount(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        var chain = new byte[total];
        top.CopyTo(chain);
        var above = 0;
        var here = top.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(above, w * h * channels), w, h, chain.AsSpan(here, nw * nh * channels), nw, nh, channels);
            above = here;
            here += nw * nh * channels;
            w = nw;
            h = nh;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight, int channels)
    {
        var rowBytes = width * channels;
        for (var y = 0; y < targetHeight; y++)
        {
            // A side already down to one texel takes that texel twice.
            var row0 = Math.Min(2 * y, height - 1) * rowBytes;
            var row1 = Math.Min(2 * y + 1, height - 1) * rowBytes;
            for (var x = 0; x < targetWidth; x++)
            {
                var col0 = Math.Min(2 * x, width - 1) * channels;
                var col1 = Math.Min(2 * x + 1, width - 1) * channels;
                var output = (y * targetWidth + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var upper = (source[row0 + col0 + c] + source[row0 + col1 + c] + 1) >> 1;
                    var lower = (source[row1 + col0 + c] + source[row1 + col1 + c] + 1) >> 1;
                    target[output + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}
