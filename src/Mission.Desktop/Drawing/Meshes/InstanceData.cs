using System.Numerics;
using System.Runtime.InteropServices;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// One drawn copy of a unit mesh as the shader reads it: the world matrix's three columns (world x,
/// y and z as dot products with the vertex), the colour, and the surface pattern, its scale and glow.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Stride = 64;

    public Vector4 X;
    public Vector4 Y;
    public Vector4 Z;
    public uint Color;
    public float Surface;
    public float PatternScale;
    public float Glow;

    /// <summary>Fills the instance from a world matrix in the engine's row-vector convention.</summary>
    public void SetMatrix(in Matrix4x4 m)
    {
        X = new Vector4(m.M11, m.M21, m.M31, m.M41);
        Y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        Z = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }

    public readonly Vector3 Translation => new(X.W, Y.W, Z.W);

    public static uint Pack(float r, float g, float b, float a) =>
        Byte(r) | (Byte(g) << 8) | (Byte(b) << 16) | (Byte(a) << 24);

    private static uint Byte(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
