/*
 * Turns the engine's float colours into raylib's byte colours, or into an RGB vector that drops
 * alpha and is not clamped.
 */
using Mission.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Mission.Desktop.Drawing;

internal static class ColorConvert
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this Color c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static System.Numerics.Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Rounds, then clamps: 1.2 gives 306, held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
