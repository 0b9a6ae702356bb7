using System.Numerics;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// A unit mesh kept on the CPU for merging: its positions, normals and indices, for each vertex the
/// plane its pattern lies in (the face's two axes across its normal's largest one), and its flat
/// faces (each a run of triangles over vertices of its own, sharing one normal), so a face turned
/// away from the camera can be left out before it costs the GPU anything.
/// </summary>
internal sealed class CpuMesh
{
    /// <summary>The pattern's plane: the unit mesh's x and z (a face looking up or down).</summary>
    public const byte PlaneXz = 0;

    /// <summary>z and y, a face looking along x.</summary>
    public const byte PlaneZy = 1;

    /// <summary>x and y, a face looking along z.</summary>
    public const byte PlaneXy = 2;

    public CpuMesh(MeshData mesh)
    {
        Positions = [.. mesh.Positions];
        Normals = [.. mesh.Normals];
        Indices = mesh.IndexArray();
        Planes = new byte[Positions.Length];
        for (var i = 0; i < Normals.Length; i++)
        {
            var a = Vector3.Abs(Normals[i]);
            Planes[i] = a.Y > a.X && a.Y > a.Z ? PlaneXz : a.X > a.Z ? PlaneZy : PlaneXy;
        }

        Faces = FindFaces(Positions, Normals, Indices);
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public byte[] Planes { get; }

    public ushort[] Indices { get; }

    /// <summary>The flat faces in order, covering every vertex and index; empty when the mesh is not made of such faces.</summary>
    public Face[] Faces { get; }

    public int VertexCount => Positions.Length;

    public int IndexCount => Indices.Length;

    /// <summary>
    /// Consecutive triangles with the same normal that share vertices make one face; the faces
    /// must then own their vertices outright, in order, with that normal.
    /// </summary>
    private static Face[] FindFaces(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        var faces = new List<Face>();
        var start = 0;
        while (start < indices.Length)
        {
            var normal = normals[indices[start]];
            var first = Math.Min(indices[start], Math.Min(indices[start + 1], indices[start + 2]));
            var last = Math.Max(indices[start], Math.Max(indices[start + 1], indices[start + 2]));
            var end = start + 3;
            while (end < indices.Length)
            {
                var low = Math.Min(indices[end], Math.Min(indices[end + 1], indices[end + 2]));
                var high = Math.Max(indices[end], Math.Max(indices[end + 1], indices[end + 2]));
                if (normals[indices[end]] != normal || low < first || low > last)
                {
                    break;
                }

                last = Math.Max(last, high);
                end += 3;
            }

            faces.Add(new Face(first, last - first + 1, start, end - start, normal, positions[first]));
            start = end;
        }

        var next = 0;
        foreach (var face in faces)
        {
            if (face.FirstVertex != next)
            {
                return [];
            }

            for (var v = face.FirstVertex; v < face.FirstVertex + face.VertexCount; v++)
            {
                if (normals[v] != face.Normal)
                {
                    return [];
                }
            }

            for (var i = face.FirstIndex; i < face.FirstIndex + face.IndexCount; i++)
            {
                if (indices[i] < face.FirstVertex || indices[i] >= face.FirstVertex + face.VertexCount)
                {
                    return [];
                }
            }

            next += face.VertexCount;
        }

        return next == positions.Length ? [.. faces] : [];
    }

    /// <summary>One flat face: its vertices, its indices, its normal and a point on it.</summary>
    public readonly record struct Face(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, Vector3 Normal, Vector3 Point);
}
