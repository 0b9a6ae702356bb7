using System.Numerics;
using System.Runtime.InteropServices;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// One vertex of the frame's merged solids, already in the world: its position, its normal as three
/// signed bytes, its place on the face's pattern (metres on the face's plane over the pattern's
/// scale), its colour and how much it glows.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct SolidVertex
{
    public const int Stride = 32;

    public Vector3 Position;
    public uint Normal;
    public Vector2 Uv;
    public uint Color;
    public float Glow;

    /// <summary>A normal of any length, packed as signed bytes of its direction.</summary>
    public static uint PackNormal(Vector3 n)
    {
        var length = n.Length();
        n = length > 1e-20f ? n * (127f / length) : new Vector3(0f, 127f, 0f);
        return (uint)(byte)(sbyte)MathF.Round(n.X) | ((uint)(byte)(sbyte)MathF.Round(n.Y) << 8) | ((uint)(byte)(sbyte)MathF.Round(n.Z) << 16);
    }
}
