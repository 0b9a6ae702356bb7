using System.Numerics;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>The unit solids the renderer draws; a shape is one of them or, for a capsule, three.</summary>
internal enum MeshKind
{
    Box,
    Bevel,
    Sphere,
    Dome,
    Cylinder,
    Cone,
    Wedge,
    Plane,

    /// <summary>A cylinder's side without its end discs: the middle of a capsule.</summary>
    Tube,

    /// <summary>A dome without its base: the round end of a capsule.</summary>
    Cap,

    /// <summary>A flat square facing up, for blob shadows and decals.</summary>
    Quad,
}

/// <summary>
/// Builds each unit solid once: one unit across, centred on its origin, faceted, with as few
/// triangles as keep its outline round enough at play distance.
/// </summary>
internal static class UnitMeshes
{
    public const int Sides = 10;
    public const int SphereRings = 6;
    public const int DomeRings = 3;

    /// <summary>How far a bevel cuts into the unit box from each edge.</summary>
    public const float BevelCut = 0.14f;

    public static readonly int KindCount = Enum.GetValues<MeshKind>().Length;

    public static MeshData Build(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box(),
        MeshKind.Bevel => Bevel(BevelCut),
        MeshKind.Sphere => Sphere(Sides, SphereRings),
        MeshKind.Dome => Dome(Sides, DomeRings, withBase: true),
        MeshKind.Cylinder => Cylinder(Sides, withEnds: true),
        MeshKind.Cone => Cone(Sides),
        MeshKind.Wedge => Wedge(),
        MeshKind.Plane => Plane(),
        MeshKind.Tube => Cylinder(Sides, withEnds: false),
        MeshKind.Cap => Dome(Sides, DomeRings, withBase: false),
        _ => Plane(),
    };

    private static MeshData Box()
    {
        var mesh = new MeshData();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                mesh.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }

        return mesh;
    }

    /// <summary>A box whose twelve edges are cut flat and whose eight corners become triangles.</summary>
    private static MeshData Bevel(float cut)
    {
        var mesh = new MeshData();
        const float h = 0.5f;
        var k = h - cut;
        for (var axis = 0; axis < 3; axis++)
        {
            var u = Axis((axis + 1) % 3);
            var v = Axis((axis + 2) % 3);
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // The face, shrunk by the cut.
                var n = Axis(axis) * sign;
                var c = n * h;
                mesh.FlatQuad(c - (u * k) - (v * k), c + (u * k) - (v * k), c + (u * k) + (v * k), c - (u * k) + (v * k), n);

                // The cut edges running along v, between this face and its neighbours across u.
                for (var side = -1; side <= 1; side += 2)
                {
                    var a = (n * h) + (u * (side * k));
                    var b = (n * k) + (u * (side * h));
                    mesh.FlatQuad(a - (v * k), a + (v * k), b + (v * k), b - (v * k), n + (u * side));
                }
            }
        }

        // The corners.
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2)
                {
                    var s = new Vector3(x, y, z);
                    mesh.FlatTriangle(s * new Vector3(h, k, k), s * new Vector3(k, h, k), s * new Vector3(k, k, h), s);
                }
            }
        }

        return mesh;
    }

    /// <summary>A faceted sphere of <paramref name="sides"/> slices and <paramref name="rings"/> stacks, diameter 1.</summary>
    private static MeshData Sphere(int sides, int rings)
    {
        var mesh = new MeshData();
        for (var ring = 0; ring < rings; ring++)
        {
            var lat0 = MathF.PI * ((ring / (float)rings) - 0.5f);
            var lat1 = MathF.PI * (((ring + 1) / (float)rings) - 0.5f);
            Band(mesh, sides, lat0, lat1, 1f, 0f);
        }

        return mesh;
    }

    /// <summary>The upper half of a sphere stretched to stand from y = -0.5 to 0.5 on a disc of diameter 1.</summary>
    private static MeshData Dome(int sides, int rings, bool withBase)
    {
        var mesh = new MeshData();
        for (var ring = 0; ring < rings; ring++)
        {
            var lat0 = MathF.PI * 0.5f * (ring / (float)rings);
            var lat1 = MathF.PI * 0.5f * ((ring + 1) / (float)rings);
            Band(mesh, sides, lat0, lat1, 2f, -0.5f);
        }

        if (withBase)
        {
            Disc(mesh, sides, -0.5f, -1f);
        }

        return mesh;
    }

    private static MeshData Cylinder(int sides, bool withEnds)
    {
        var mesh = new MeshData();
        for (var i = 0; i < sides; i++)
        {
            var a = Ring(i, sides, 0.5f);
            var b = Ring(i + 1, sides, 0.5f);
            var outward = Ring(i, sides, 1f) + Ring(i + 1, sides, 1f);
            mesh.FlatQuad(a + (Vector3.UnitY * -0.5f), b + (Vector3.UnitY * -0.5f), b + (Vector3.UnitY * 0.5f), a + (Vector3.UnitY * 0.5f), outward);
        }

        if (withEnds)
        {
            Disc(mesh, sides, 0.5f, 1f);
            Disc(mesh, sides, -0.5f, -1f);
        }

        return mesh;
    }

    private static MeshData Cone(int sides)
    {
        var mesh = new MeshData();
        var apex = new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a = Ring(i, sides, 0.5f) - (Vector3.UnitY * 0.5f);
            var b = Ring(i + 1, sides, 0.5f) - (Vector3.UnitY * 0.5f);
            var outward = Ring(i, sides, 1f) + Ring(i + 1, sides, 1f) + (Vector3.UnitY * 0.5f);
            mesh.FlatTriangle(a, b, apex, outward);
        }

        Disc(mesh, sides, -0.5f, -1f);
        return mesh;
    }

    /// <summary>Full height at the back (z = -0.5), sloping down to the front bottom edge.</summary>
    private static MeshData Wedge()
    {
        var mesh = new MeshData();
        var bl = new Vector3(-0.5f, -0.5f, -0.5f);
        var br = new Vector3(0.5f, -0.5f, -0.5f);
        var fl = new Vector3(-0.5f, -0.5f, 0.5f);
        var fr = new Vector3(0.5f, -0.5f, 0.5f);
        var tl = new Vector3(-0.5f, 0.5f, -0.5f);
        var tr = new Vector3(0.5f, 0.5f, -0.5f);
        mesh.FlatQuad(bl, br, fr, fl, -Vector3.UnitY);
        mesh.FlatQuad(bl, br, tr, tl, -Vector3.UnitZ);
        mesh.FlatQuad(tl, tr, fr, fl, new Vector3(0f, 1f, 1f));
        mesh.FlatTriangle(bl, fl, tl, -Vector3.UnitX);
        mesh.FlatTriangle(br, fr, tr, Vector3.UnitX);
        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData();
        mesh.FlatQuad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY);
        return mesh;
    }

    /// <summary>
    /// One stack of a sphere of radius 0.5 between two latitudes, its height stretched by
    /// <paramref name="heightScale"/> above <paramref name="baseY"/>, as flat quads (triangles at a pole).
    /// </summary>
    private static void Band(MeshData mesh, int sides, float lat0, float lat1, float heightScale, float baseY)
    {
        var (s0, c0) = MathF.SinCos(lat0);
        var (s1, c1) = MathF.SinCos(lat1);
        var centre = new Vector3(0f, baseY, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Point(i, sides, c0, s0, heightScale, baseY);
            var b0 = Point(i + 1, sides, c0, s0, heightScale, baseY);
            var a1 = Point(i, sides, c1, s1, heightScale, baseY);
            var b1 = Point(i + 1, sides, c1, s1, heightScale, baseY);
            var outward = ((a0 + b0 + a1 + b1) * 0.25f) - centre;
            if (c0 < 1e-4f)
            {
                mesh.FlatTriangle(a0, b1, a1, outward);
            }
            else if (c1 < 1e-4f)
            {
                mesh.FlatTriangle(a0, b0, a1, outward);
            }
            else
            {
                mesh.FlatQuad(a0, b0, b1, a1, outward);
            }
        }
    }

    private static Vector3 Point(int i, int sides, float cosLat, float sinLat, float heightScale, float baseY) =>
        Ring(i, sides, 0.5f * cosLat) + (Vector3.UnitY * (baseY + (0.5f * sinLat * heightScale)));

    /// <summary>A flat disc of <paramref name="sides"/> at height <paramref name="y"/>, facing up (1) or down (-1).</summary>
    private static void Disc(MeshData mesh, int sides, float y, float facing)
    {
        var centre = new Vector3(0f, y, 0f);
        var normal = Vector3.UnitY * facing;
        var first = mesh.AddVertex(centre, normal);
        for (var i = 0; i <= sides; i++)
        {
            mesh.AddVertex(Ring(i, sides, 0.5f) + centre, normal);
        }

        for (var i = 0; i < sides; i++)
        {
            var a = first + 1 + i;
            var b = first + 2 + i;
            var cross = Vector3.Cross(mesh.Positions[a] - centre, mesh.Positions[b] - centre);
            if (Vector3.Dot(cross, normal) > 0f)
            {
                mesh.AddTriangle(first, a, b);
            }
            else
            {
                mesh.AddTriangle(first, b, a);
            }
        }
    }

    private static Vector3 Ring(int i, int sides, float radius)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * (i % sides) / sides);
        return new Vector3(cos * radius, 0f, sin * radius);
    }

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
