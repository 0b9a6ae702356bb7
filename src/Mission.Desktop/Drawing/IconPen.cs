using System.Numerics;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Draws an icon in its own unit square (-1..1 each way, y down) placed at a centre with a half
/// size and a turn, so one drawing serves every size and rotation.
/// </summary>
internal readonly struct IconPen(Vector2 centre, float halfSize, float turnDegrees)
{
    private readonly float _sin = MathF.Sin(turnDegrees * (MathF.PI / 180f));
    private readonly float _cos = MathF.Cos(turnDegrees * (MathF.PI / 180f));

    public float HalfSize => halfSize;

    public Vector2 Map(Vector2 unit)
    {
        var x = (unit.X * _cos) - (unit.Y * _sin);
        var y = (unit.X * _sin) + (unit.Y * _cos);
        return centre + (new Vector2(x, y) * halfSize);
    }

    /// <summary>Raylib drops triangles wound the wrong way; this one puts any corner order right.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var pa = Map(a);
        var pb = Map(b);
        var pc = Map(c);
        var cross = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
        if (cross > 0f)
        {
            (pb, pc) = (pc, pb);
        }

        Raylib.DrawTriangle(pa, pb, pc, color);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void Box(float left, float top, float right, float bottom, Color color) =>
        Quad(new(left, top), new(right, top), new(right, bottom), new(left, bottom), color);

    public void Circle(Vector2 at, float radius, Color color) => Raylib.DrawCircleV(Map(at), radius * halfSize, color);

    /// <summary>A ring between two radii over an arc of degrees measured clockwise from three o'clock, before the turn.</summary>
    public void Ring(Vector2 at, float inner, float outer, float fromDegrees, float toDegrees, Color color) =>
        Raylib.DrawRing(Map(at), inner * halfSize, outer * halfSize, fromDegrees + turnDegrees, toDegrees + turnDegrees, 32, color);

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(Map(from), Map(to), MathF.Max(1f, thickness * halfSize), color);

    /// <summary>A filled star of five points, as triangles from its centre.</summary>
    public void Star(float outer, float inner, Color color)
    {
        for (var i = 0; i < 10; i++)
        {
            var a0 = (-90f + (i * 36f)) * (MathF.PI / 180f);
            var a1 = (-90f + ((i + 1) * 36f)) * (MathF.PI / 180f);
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            Triangle(Vector2.Zero, new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0), new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), color);
        }
    }
}
