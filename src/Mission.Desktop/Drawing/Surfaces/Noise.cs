namespace Mission.Desktop.Drawing.Surfaces;

/// <summary>Value noise on an integer lattice that wraps at a period, so a painted tile repeats without a seam.</summary>
internal static class Noise
{
    /// <summary>A repeatable number in 0..1 for a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise at (x, y) in lattice units, wrapping every <paramref name="periodX"/> by <paramref name="periodY"/> cells.</summary>
    public static float Tiled(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float At(int ix, int iy) => Hash(Wrap(ix, periodX), Wrap(iy, periodY), seed);
        var top = Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of tiled noise over the unit tile (u, v in 0..1), starting at <paramref name="cells"/> cells across.</summary>
    public static float Fractal(float u, float v, int cells, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var octave = 0; octave < 4; octave++)
        {
            var period = cells << octave;
            sum += weight * Tiled(u * period, v * period, period, period, seed + octave);
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
