using Raylib_cs;

namespace Mission.Desktop.Drawing.Meshes;

/// <summary>
/// A unit mesh on the GPU with its own instance buffer: the frame's copies of the mesh are written
/// into the buffer once, then drawn in ranges (opaque, see-through, shadow casters) with one
/// instanced, indexed draw each. The buffer grows when a scene needs more copies than it holds.
/// </summary>
internal sealed unsafe class GpuMesh : IInstanceTarget, IDisposable
{
    public const uint PositionSlot = 0;
    public const uint NormalSlot = 1;
    public const uint InstanceSlot = 2;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int VertexStride = 24;

    private readonly uint _vao;
    private readonly uint _vertices;
    private readonly uint _indices;
    private uint _instances;
    private int _capacity;

    public GpuMesh(MeshData mesh, int initialCapacity = 64)
    {
        IndexCount = mesh.IndexCount;
        VertexCount = mesh.VertexCount;
        var vertexData = mesh.Interleaved();
        var indexData = mesh.IndexArray();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (float* v = vertexData)
        {
            _vertices = Rlgl.LoadVertexBuffer(v, vertexData.Length * sizeof(float), false);
        }

        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, VertexStride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(NormalSlot, 3, GlFloat, false, VertexStride, 12);
        Rlgl.EnableVertexAttribute(NormalSlot);
        fixed (ushort* i = indexData)
        {
            _indices = Rlgl.LoadVertexBufferElement(i, indexData.Length * sizeof(ushort), false);
        }

        _capacity = Math.Max(1, initialCapacity);
        _instances = Rlgl.LoadVertexBuffer(null, _capacity * InstanceData.Stride, true);
        PointInstances(0);
        for (uint slot = InstanceSlot; slot < InstanceSlot + 5; slot++)
        {
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }

        Rlgl.DisableVertexArray();
    }

    public int IndexCount { get; }

    public int VertexCount { get; }

    /// <summary>Writes the frame's copies; the buffer is replaced by a larger one when they do not fit.</summary>
    public void Upload(InstanceData[] data, int count)
    {
        if (count <= 0)
        {
            return;
        }

        if (count > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_instances);
            _capacity = Math.Max(count, _capacity * 2);
            Rlgl.EnableVertexArray(_vao);
            _instances = Rlgl.LoadVertexBuffer(null, _capacity * InstanceData.Stride, true);
            PointInstances(0);
            Rlgl.DisableVertexArray();
        }

        fixed (InstanceData* d = data)
        {
            Rlgl.UpdateVertexBuffer(_instances, d, count * InstanceData.Stride, 0);
        }
    }

    /// <summary>Draws copies <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1 of the last upload.</summary>
    public void Draw(int first, int count)
    {
        if (count <= 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_instances);
        PointInstances(first);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexBuffer(_instances);
    }

    /// <summary>Points the instance attributes at copy <paramref name="first"/> of the bound instance buffer.</summary>
    private static void PointInstances(int first)
    {
        var offset = first * InstanceData.Stride;
        Rlgl.SetVertexAttribute(InstanceSlot + 0, 4, GlFloat, false, InstanceData.Stride, offset);
        Rlgl.SetVertexAttribute(InstanceSlot + 1, 4, GlFloat, false, InstanceData.Stride, offset + 16);
        Rlgl.SetVertexAttribute(InstanceSlot + 2, 4, GlFloat, false, InstanceData.Stride, offset + 32);
        Rlgl.SetVertexAttribute(InstanceSlot + 3, 4, GlUnsignedByte, true, InstanceData.Stride, offset + 48);
        Rlgl.SetVertexAttribute(InstanceSlot + 4, 3, GlFloat, false, InstanceData.Stride, offset + 52);
    }
}
