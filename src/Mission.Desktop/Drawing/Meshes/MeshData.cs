using System.Numerics;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// An indexed triangle mesh on the CPU: a position and a normal per vertex, three indices per
/// triangle. Triangles wind so that the cross product of their first two edges points out of the
/// solid, along the normals. Flat-shaded faces get vertices of their own, which is the faceted look.
/// </summary>
internal sealed class MeshData
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<ushort> Indices => _indices;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("a unit mesh holds at most 65535 vertices");
        }

        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A flat triangle with its own three vertices, wound to face <paramref name="outward"/>.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        var i = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat quad (a, b, c, d around its edge) sharing four vertices, wound to face <paramref name="outward"/>.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, d) = (d, b);
        }

        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Vertex data interleaved as the GPU reads it: position then normal, six floats a vertex.</summary>
    public float[] Interleaved()
    {
        var data = new float[_positions.Count * 6];
        for (var i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            data[(i * 6) + 0] = p.X;
            data[(i * 6) + 1] = p.Y;
            data[(i * 6) + 2] = p.Z;
            data[(i * 6) + 3] = n.X;
            data[(i * 6) + 4] = n.Y;
            data[(i * 6) + 5] = n.Z;
        }

        return data;
    }

    public ushort[] IndexArray() => [.. _indices];
}
