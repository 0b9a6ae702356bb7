using System.Numerics;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>A smooth unit sphere of shared vertices: the directions the sky's gradient is worked out for.</summary>
internal static class SkyDome
{
    public static MeshData Build(int slices = 20, int rings = 12)
    {
        var mesh = new MeshData();
        for (var ring = 0; ring <= rings; ring++)
        {
            var latitude = MathF.PI * ((ring / (float)rings) - 0.5f);
            var (sinLat, cosLat) = MathF.SinCos(latitude);
            for (var slice = 0; slice <= slices; slice++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * slice / slices);
                var direction = new Vector3(cos * cosLat, sinLat, sin * cosLat);
                mesh.AddVertex(direction, -direction);
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ring * (slices + 1)) + slice;
                var b = a + slices + 1;
                mesh.AddTriangle(a, b, a + 1);
                mesh.AddTriangle(a + 1, b, b + 1);
            }
        }

        return mesh;
    }
}
