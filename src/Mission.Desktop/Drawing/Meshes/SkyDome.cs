using System.Numerics;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// A smooth unit sphere of shared vertices: the directions the sky's gradient is worked out for.
/// Its rings are closer near the horizon, where the gradient turns fastest.
/// </summary>
internal static class SkyDome
{
    /// <summary>The rings' latitudes in degrees, from the zenith down.</summary>
    private static readonly float[] Latitudes = [90f, 70f, 50f, 35f, 22f, 12f, 5f, 0f, -6f, -40f, -90f];

    public const int Slices = 20;

    public static MeshData Build()
    {
        var mesh = new MeshData();
        foreach (var degrees in Latitudes)
        {
            var (sinLat, cosLat) = MathF.SinCos(degrees * MathF.PI / 180f);
            for (var slice = 0; slice <= Slices; slice++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * slice / Slices);
                var direction = new Vector3(cos * cosLat, sinLat, sin * cosLat);
                mesh.AddVertex(direction, -direction);
            }
        }

        for (var band = 0; band < Latitudes.Length - 1; band++)
        {
            for (var slice = 0; slice < Slices; slice++)
            {
                var a = (band * (Slices + 1)) + slice;
                var b = a + Slices + 1;
                mesh.AddTriangle(a, a + 1, b);
                mesh.AddTriangle(a + 1, b + 1, b);
            }
        }

        return mesh;
    }
}
