using System.Numerics;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The engine's axes are x right, y up, z forward (left-handed); raylib's are right-handed. Drawing
/// mirrors z on the way in, so a camera looking along +z sees +x on its right as the game expects.
/// The mirror turns triangle winding around, so the 3D pass culls front faces instead of back ones.
/// </summary>
internal static class Handedness
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);
}
