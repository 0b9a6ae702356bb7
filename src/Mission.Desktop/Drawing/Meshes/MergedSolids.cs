using System.Numerics;
using Mission.Desktop.Drawing.Surfaces;
using Raylib_cs;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// The frame's solids merged into one indexed mesh already in the world: every copy of a unit mesh
/// is transformed on the CPU and written after the others, so a whole surface's solids go in a
/// single draw. Software drawing runs its vertex pipeline once per instance of an instanced draw,
/// which for meshes of a few dozen vertices costs far more than the transform done here. The
/// opaque copies come by surface, each surface's shadow casters first, then the blob shadows, then
/// the see-through and glowing copies, farthest first. Indices are 16 bits, so a range starts a new
/// chunk of vertices whenever one would pass 65536. Nothing here allocates once the arrays have
/// grown to the scene's size.
/// </summary>
internal sealed unsafe class MergedSolids : IDisposable
{
    /// <summary>The blob shadows' range, drawn with their own shader (after two per surface: casters, then the rest).</summary>
    public static readonly int BlobOwner = SurfaceTextures.Count * 2;

    /// <summary>The see-through and glowing copies' range.</summary>
    public static readonly int SeeThroughOwner = BlobOwner + 1;

    private const int ChunkVertices = 65536;
    private const int GlFloat = 0x1406;
    private const int GlByte = 0x1400;
    private const int GlUnsignedByte = 0x1401;

    private readonly int[] _seeThroughNext = new int[UnitMeshes.KindCount];
    private readonly uint _vao;
    // Room from the start for the largest mission in view (about 16k vertices), so play never grows it.
    private SolidVertex[] _vertices = new SolidVertex[32768];
    private ushort[] _indices = new ushort[49152];
    private Range[] _ranges = new Range[256];
    private int _vertexCount;
    private int _indexCount;
    private int _rangeCount;
    private int _chunkBase;
    private int _rangeStart;
    private int _owner;
    private Vector3 _eye;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;

    public MergedSolids()
    {
        _vao = Rlgl.LoadVertexArray();
        Grow(_vertices.Length, _indices.Length);
    }

    /// <summary>Vertices in the last build.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>Triangles in the last build.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>
    /// Merges the collector's arranged copies, as the class comment lays them out. With
    /// <paramref name="cullBackFaces"/> the opaque faces turned away from <paramref name="eye"/> are
    /// left out (not when the sun's shadow map needs every face of a caster).
    /// </summary>
    public void Build(SceneCollector collector, CpuMesh[] meshes, Vector3 eye, bool cullBackFaces)
    {
        _eye = eye;
        _vertexCount = 0;
        _indexCount = 0;
        _rangeCount = 0;
        _chunkBase = 0;
        for (var kind = 0; kind < meshes.Length; kind++)
        {
            collector.Batch((MeshKind)kind).Arrange();
        }

        for (var surface = 0; surface < SurfaceTextures.Count; surface++)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                Open((surface * 2) + pass);
                for (var kind = 0; kind < meshes.Length; kind++)
                {
                    var batch = collector.Batch((MeshKind)kind);
                    var (start, count, casters) = batch.Group(surface);
                    var from = pass == 0 ? start : start + casters;
                    var to = pass == 0 ? start + casters : start + count;
                    var arranged = batch.Arranged;
                    for (var i = from; i < to; i++)
                    {
                        Append(meshes[kind], arranged[i], flatSquare: false, cullBackFaces);
                    }
                }
            }
        }

        Open(BlobOwner);
        var quads = collector.Batch(MeshKind.Quad);
        var quadCopies = quads.Arranged;
        for (var i = quads.OpaqueCount; i < quads.Total; i++)
        {
            Append(meshes[(int)MeshKind.Quad], quadCopies[i], flatSquare: true, cull: false);
        }

        Open(SeeThroughOwner);
        AppendSeeThrough(collector, meshes);
        Close();
    }

    /// <summary>Sends the last build to the GPU.</summary>
    public void Upload()
    {
        if (_vertexCount == 0)
        {
            return;
        }

        Grow(_vertexCount, _indexCount);
        Rlgl.EnableVertexArray(_vao);
        fixed (SolidVertex* v = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, v, _vertexCount * SolidVertex.Stride, 0);
        }

        fixed (ushort* i = _indices)
        {
            Rlgl.UpdateVertexBufferElements(_indexBuffer, i, _indexCount * sizeof(ushort), 0);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Whether the last build has anything for an owner from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public bool Has(int first, int last)
    {
        for (var r = 0; r < _rangeCount; r++)
        {
            if (_ranges[r].Owner >= first && _ranges[r].Owner <= last)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the ranges of the owners from <paramref name="first"/> to <paramref name="last"/>, neighbours in one draw.</summary>
    public int Draw(int first, int last)
    {
        var draws = 0;
        var pendingBase = -1;
        var pendingStart = 0;
        var pendingCount = 0;
        for (var r = 0; r < _rangeCount; r++)
        {
            ref var range = ref _ranges[r];
            if (range.Owner < first || range.Owner > last)
            {
                continue;
            }

            if (pendingBase == range.VertexBase && pendingStart + pendingCount == range.IndexStart)
            {
                pendingCount += range.IndexCount;
                continue;
            }

            if (pendingBase >= 0)
            {
                DrawRange(pendingBase, pendingStart, pendingCount);
                draws++;
            }

            (pendingBase, pendingStart, pendingCount) = (range.VertexBase, range.IndexStart, range.IndexCount);
        }

        if (pendingBase >= 0)
        {
            DrawRange(pendingBase, pendingStart, pendingCount);
            draws++;
        }

        return draws;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    /// <summary>The see-through copies of every mesh but the blobs' square, farthest first across the meshes.</summary>
    private void AppendSeeThrough(SceneCollector collector, CpuMesh[] meshes)
    {
        Array.Clear(_seeThroughNext);
        while (true)
        {
            var best = -1;
            var bestKey = 0f;
            for (var kind = 0; kind < meshes.Length; kind++)
            {
                if (kind == (int)MeshKind.Quad)
                {
                    continue;
                }

                var batch = collector.Batch((MeshKind)kind);
                var next = _seeThroughNext[kind];
                if (next < batch.ClearCount && (best < 0 || batch.SeeThroughKeys[next] < bestKey))
                {
                    best = kind;
                    bestKey = batch.SeeThroughKeys[next];
                }
            }

            if (best < 0)
            {
                return;
            }

            var chosen = collector.Batch((MeshKind)best);
            Append(meshes[best], chosen.Arranged[chosen.OpaqueCount + _seeThroughNext[best]], flatSquare: false, cull: false);
            _seeThroughNext[best]++;
        }
    }

    private void Open(int owner)
    {
        Close();
        _owner = owner;
        _rangeStart = _indexCount;
    }

    private void Close()
    {
        if (_indexCount == _rangeStart)
        {
            return;
        }

        if (_rangeCount == _ranges.Length)
        {
            Array.Resize(ref _ranges, _ranges.Length * 2);
        }

        _ranges[_rangeCount++] = new Range(_owner, _chunkBase, _rangeStart, _indexCount - _rangeStart);
        _rangeStart = _indexCount;
    }

    /// <summary>
    /// One copy of a unit mesh into the world, face by face: positions by the copy's matrix, normals
    /// by its cofactor (right under any scale), the pattern's place in metres on the face's plane
    /// over the copy's pattern scale; a blob's flat square keeps its own corners, -1 to 1, instead.
    /// With <paramref name="cull"/> a face whose front the eye cannot see is skipped.
    /// </summary>
    private void Append(CpuMesh mesh, in InstanceData copy, bool flatSquare, bool cull)
    {
        var count = mesh.VertexCount;
        if (_vertexCount + count - _chunkBase > ChunkVertices)
        {
            Close();
            _chunkBase = _vertexCount;
        }

        if (_vertexCount + count > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertexCount + count, _vertices.Length * 2));
        }

        if (_indexCount + mesh.IndexCount > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indexCount + mesh.IndexCount, _indices.Length * 2));
        }

        var c0 = new Vector3(copy.X.X, copy.Y.X, copy.Z.X);
        var c1 = new Vector3(copy.X.Y, copy.Y.Y, copy.Z.Y);
        var c2 = new Vector3(copy.X.Z, copy.Y.Z, copy.Z.Z);
        var t = copy.Translation;
        var n0 = Vector3.Cross(c1, c2);
        var n1 = Vector3.Cross(c2, c0);
        var n2 = Vector3.Cross(c0, c1);
        var k = 1f / MathF.Max(copy.PatternScale, 0.05f);
        var scale = new Vector3(c0.Length(), c1.Length(), c2.Length()) * k;
        var positions = mesh.Positions;
        var planes = mesh.Planes;
        var indices = mesh.Indices;
        var faces = mesh.Faces;
        cull &= faces.Length > 0;
        var faceCount = faces.Length > 0 ? faces.Length : 1;
        for (var f = 0; f < faceCount; f++)
        {
            int firstVertex, vertexCount, firstIndex, indexCount;
            uint packed;
            if (faces.Length > 0)
            {
                var face = faces[f];
                var normal = (n0 * face.Normal.X) + (n1 * face.Normal.Y) + (n2 * face.Normal.Z);
                if (cull)
                {
                    var point = (c0 * face.Point.X) + (c1 * face.Point.Y) + (c2 * face.Point.Z) + t;
                    if (Vector3.Dot(normal, _eye - point) <= 0f)
                    {
                        continue;
                    }
                }

                (firstVertex, vertexCount, firstIndex, indexCount) = (face.FirstVertex, face.VertexCount, face.FirstIndex, face.IndexCount);
                packed = SolidVertex.PackNormal(normal);
            }
            else
            {
                (firstVertex, vertexCount, firstIndex, indexCount) = (0, count, 0, indices.Length);
                packed = 0;
            }

            var output = _vertices.AsSpan(_vertexCount, vertexCount);
            for (var i = 0; i < output.Length; i++)
            {
                var v = firstVertex + i;
                var p = positions[v];
                ref var o = ref output[i];
                o.Position = (c0 * p.X) + (c1 * p.Y) + (c2 * p.Z) + t;
                if (faces.Length == 0)
                {
                    var n = mesh.Normals[v];
                    o.Normal = SolidVertex.PackNormal((n0 * n.X) + (n1 * n.Y) + (n2 * n.Z));
                }
                else
                {
                    o.Normal = packed;
                }

                var l = p * scale;
                o.Uv = flatSquare ? new Vector2(p.X * 2f, p.Z * 2f) : planes[v] switch
                {
                    CpuMesh.PlaneXz => new Vector2(l.X, l.Z),
                    CpuMesh.PlaneZy => new Vector2(l.Z, l.Y),
                    _ => new Vector2(l.X, l.Y),
                };
                o.Color = copy.Color;
                o.Glow = copy.Glow;
            }

            var offset = _vertexCount - _chunkBase - firstVertex;
            var target = _indices.AsSpan(_indexCount, indexCount);
            for (var i = 0; i < target.Length; i++)
            {
                target[i] = (ushort)(indices[firstIndex + i] + offset);
            }

            _vertexCount += vertexCount;
            _indexCount += indexCount;
        }
    }

    /// <summary>Makes the GPU's buffers hold at least this many vertices and indices.</summary>
    private void Grow(int vertices, int indices)
    {
        if (vertices <= _vertexCapacity && indices <= _indexCapacity)
        {
            return;
        }

        Rlgl.EnableVertexArray(_vao);
        if (vertices > _vertexCapacity)
        {
            if (_vertexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_vertexBuffer);
            }

            _vertexCapacity = Math.Max(vertices, _vertexCapacity * 2);
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * SolidVertex.Stride, true);
            for (uint slot = 0; slot < 5; slot++)
            {
                Rlgl.EnableVertexAttribute(slot);
            }
        }

        if (indices > _indexCapacity)
        {
            if (_indexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_indexBuffer);
            }

            _indexCapacity = Math.Max(indices, _indexCapacity * 2);
            _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        }

        Rlgl.DisableVertexArray();
    }

    private void DrawRange(int vertexBase, int indexStart, int indexCount)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        var at = vertexBase * SolidVertex.Stride;
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, SolidVertex.Stride, at);
        Rlgl.SetVertexAttribute(1, 3, GlByte, true, SolidVertex.Stride, at + 12);
        Rlgl.SetVertexAttribute(2, 2, GlFloat, false, SolidVertex.Stride, at + 16);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, SolidVertex.Stride, at + 24);
        Rlgl.SetVertexAttribute(4, 1, GlFloat, false, SolidVertex.Stride, at + 28);
        Rlgl.EnableVertexBufferElement(_indexBuffer);
        Rlgl.DrawVertexArrayElements(indexStart, indexCount, null);
        Rlgl.DisableVertexArray();
    }

    private readonly record struct Range(int Owner, int VertexBase, int IndexStart, int IndexCount);
}
