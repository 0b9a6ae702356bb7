using Mission.Engine.Rendering;

namespace Mission.Desktop.Drawing.Surfaces;

/// <summary>
/// Paints each surface's pattern in code as a square tile that repeats without a seam: planks,
/// ribs, bricks, tiles and slab joints from arithmetic, sand, grass, asphalt, rock, foliage and
/// camouflage from layered value noise that wraps at the tile's edge. A pixel holds how much of
/// the shape's colour shows there, 0.8 for all of it, so a pattern can also lighten.
/// </summary>
internal static class SurfacePainter
{
    public const int Size = 128;

    /// <summary>The value a pixel holds for "the shape's own colour"; the shader scales it back to 1.</summary>
    public const float Neutral = 0.8f;

    /// <summary>How many metres one tile of the pattern covers (before the shape's pattern scale).</summary>
    public static float TileMetres(Surface surface) => surface switch
    {
        Surface.Planks => 1.44f,
        Surface.Ribs => 1.04f,
        Surface.Bricks => 0.96f,
        Surface.Sand => 4f,
        Surface.Grass => 3f,
        Surface.Asphalt => 2.5f,
        Surface.Concrete => 3f,
        Surface.Tiles => 1f,
        Surface.Metal => 2f,
        Surface.Camo => 1.2f,
        Surface.Foliage => 1.6f,
        Surface.Rock => 2.4f,
        Surface.Fabric => 0.6f,
        _ => 1f,
    };

    /// <summary>The tile as RGBA bytes, row by row.</summary>
    public static byte[] Paint(Surface surface)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                var v = (y + 0.5f) / Size;
                var (r, g, b) = Sample(surface, u, v);
                var i = ((y * Size) + x) * 4;
                pixels[i] = Byte(r * Neutral);
                pixels[i + 1] = Byte(g * Neutral);
                pixels[i + 2] = Byte(b * Neutral);
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    /// <summary>The pattern at (u, v) of the tile, 0..1 each, as a multiplier of the shape's colour (1 shows it as it is).</summary>
    private static (float R, float G, float B) Sample(Surface surface, float u, float v)
    {
        switch (surface)
        {
            case Surface.Planks:
                {
                    // Eight boards across, a dark gap between them, a grain along each and its own shade.
                    var board = (int)(v * 8f);
                    var within = (v * 8f) - board;
                    var gap = Smooth(0.07f, 0.0f, MathF.Min(within, 1f - within));
                    var shade = 0.84f + (0.26f * Hash(board, 7));
                    var grain = 0.94f + (0.06f * MathF.Sin((u * 46f) + (Hash(board, 3) * 20f) + (3f * MathF.Sin(v * 50f))));
                    var knot = Noise.Tiled(u * 6f, v * 24f, 6, 24, 11) > 0.8f ? 0.88f : 1f;
                    return Grey(shade * grain * knot * (1f - (0.6f * gap)));
                }

            case Surface.Ribs:
                {
                    // Four corrugations across: light on the crest, dark in the trough.
                    var wave = 0.5f + (0.5f * MathF.Sin(u * MathF.Tau * 4f));
                    var dirt = 0.94f + (0.1f * Noise.Fractal(u, v, 4, 21));
                    return Grey((0.76f + (0.3f * wave)) * dirt);
                }

            case Surface.Bricks:
                {
                    var row = (int)(v * 10f);
                    var along = (u * 4f) + ((row % 2) * 0.5f);
                    var brick = (int)MathF.Floor(along);
                    var inRow = (v * 10f) - row;
                    var inBrick = along - brick;
                    var mortar = MathF.Min(inRow, 1f - inRow) < 0.09f || MathF.Min(inBrick, 1f - inBrick) < 0.035f;
                    if (mortar)
                    {
                        return (1.18f, 1.15f, 1.08f);
                    }

                    var shade = 0.82f + (0.3f * Hash(brick & 3, row));
                    var speck = 0.95f + (0.08f * Noise.Fractal(u * 2f, v * 2f, 8, 5));
                    return Grey(shade * speck);
                }

            case Surface.Sand:
                {
                    var drift = Noise.Fractal(u, v, 3, 31);
                    var ripple = 0.035f * MathF.Sin((u * MathF.Tau * 9f) + (drift * 7f));
                    var grit = 0.06f * (Noise.Tiled(u * 48f, v * 48f, 48, 48, 9) - 0.5f);
                    return Grey(0.86f + (0.26f * drift) + ripple + grit);
                }

            case Surface.Grass:
                {
                    var patch = Noise.Fractal(u, v, 3, 41);
                    var blades = Noise.Tiled(u * 40f, v * 40f, 40, 40, 13);
                    var t = Math.Clamp((patch * 0.8f) + (blades * 0.35f) - 0.1f, 0f, 1f);
                    return (0.78f + (0.42f * t), 0.86f + (0.28f * t), 0.72f + (0.2f * t));
                }

            case Surface.Asphalt:
                {
                    var patch = Noise.Fractal(u, v, 2, 51);
                    var grit = Noise.Tiled(u * 64f, v * 64f, 64, 64, 17);
                    var crack = MathF.Abs(Noise.Tiled(u * 5f, v * 5f, 5, 5, 19) - 0.5f) < 0.012f ? 0.7f : 1f;
                    return Grey((0.86f + (0.18f * patch) + (0.16f * (grit - 0.5f))) * crack);
                }

            case Surface.Concrete:
                {
                    var joint = MathF.Min(Distance(u * 2f), Distance(v * 2f)) < 0.012f ? 0.72f : 1f;
                    var stain = Noise.Fractal(u, v, 4, 61);
                    var pores = Noise.Tiled(u * 40f, v * 40f, 40, 40, 23) > 0.85f ? 0.9f : 1f;
                    return Grey((0.9f + (0.18f * stain)) * joint * pores);
                }

            case Surface.Tiles:
                {
                    var grout = MathF.Min(Distance(u * 2f), Distance(v * 2f)) < 0.025f;
                    if (grout)
                    {
                        return Grey(0.7f);
                    }

                    var tile = Hash((int)(u * 2f), (int)(v * 2f));
                    return Grey(0.92f + (0.16f * tile) + (0.04f * Noise.Fractal(u, v, 4, 71)));
                }

            case Surface.Metal:
                {
                    var streak = Noise.Tiled(u * 24f, v * 2f, 24, 2, 29);
                    var wear = Noise.Fractal(u, v, 2, 81);
                    return Grey(0.92f + (0.1f * streak) - (0.08f * MathF.Max(0f, wear - 0.6f)));
                }

            case Surface.Camo:
                {
                    var n = (Noise.Fractal(u, v, 3, 91) * 0.7f) + (Noise.Tiled(u * 9f, v * 9f, 9, 9, 33) * 0.3f);
                    return n < 0.42f ? (0.6f, 0.6f, 0.52f) : n < 0.6f ? (1f, 1f, 1f) : (1.25f, 1.2f, 1.02f);
                }

            case Surface.Foliage:
                {
                    var clump = Noise.Fractal(u, v, 3, 101);
                    var leaf = Noise.Tiled(u * 22f, v * 22f, 22, 22, 37);
                    var t = Math.Clamp((clump * 0.6f) + (leaf * 0.5f) - 0.1f, 0f, 1f);
                    return (0.62f + (0.56f * t), 0.7f + (0.5f * t), 0.6f + (0.34f * t));
                }

            case Surface.Rock:
                {
                    var mottle = Noise.Fractal(u, v, 3, 111);
                    var crack = MathF.Abs(Noise.Fractal(u, v, 4, 113) - 0.5f) < 0.018f ? 0.66f : 1f;
                    return Grey((0.8f + (0.34f * mottle)) * crack);
                }

            case Surface.Fabric:
                {
                    var weave = 0.96f + (0.05f * MathF.Sin(u * MathF.Tau * 40f) * MathF.Sin(v * MathF.Tau * 40f));
                    var seam = Distance(v) < 0.02f ? 0.8f : 1f;
                    var dirt = 0.94f + (0.1f * Noise.Fractal(u, v, 2, 121));
                    return Grey(weave * seam * dirt);
                }

            default:
                return (1f, 1f, 1f);
        }
    }

    private static (float, float, float) Grey(float v) => (v, v, v);

    /// <summary>How far x lies from the nearest whole number.</summary>
    private static float Distance(float x) => MathF.Abs(x - MathF.Round(x));

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Hash(int a, int b) => Noise.Hash(a, b, 1);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
