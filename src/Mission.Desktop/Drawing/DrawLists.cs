using Mission.Desktop.Drawing.Meshes;
using Mission.Desktop.Drawing.Surfaces;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The frame's copies of one unit mesh, laid out side by side in its instance buffer: the opaque
/// ones grouped by surface (a draw per surface, so the shader's choice of pattern is the same for
/// the whole draw), each group's shadow casters first (the shadow pass draws just those), then the
/// see-through and glowing ones, farthest first.
/// </summary>
internal sealed class MeshBatch
{
    private readonly int[] _groupStart = new int[SurfaceTextures.Count];
    private readonly int[] _groupCount = new int[SurfaceTextures.Count];
    private readonly int[] _groupCasters = new int[SurfaceTextures.Count];
    /// <summary>
    /// Room from the start for twice as many copies of a mesh as the largest mission holds (it has up to a thousand boxes), so the
    /// lists never grow, and allocate, in the middle of play when more of a level comes into view.
    /// </summary>
    public const int OpaqueRoom = 2048;

    /// <summary>Room from the start for see-through and glowing copies of a mesh.</summary>
    public const int ClearRoom = 64;

    private InstanceData[] _opaque = new InstanceData[OpaqueRoom];
    private bool[] _casts = new bool[OpaqueRoom];
    private InstanceData[] _clear = new InstanceData[ClearRoom];
    private float[] _clearDepth = new float[ClearRoom];
    private InstanceData[] _upload = new InstanceData[OpaqueRoom + ClearRoom];

    public int OpaqueCount { get; private set; }

    public int ClearCount { get; private set; }

    public int Total => OpaqueCount + ClearCount;

    public int CasterCount { get; private set; }

    /// <summary>Where the opaque copies of a surface start in the buffer (once uploaded), how many there are, and how many of them cast shadows.</summary>
    public (int Start, int Count, int Casters) Group(int surface) => (_groupStart[surface], _groupCount[surface], _groupCasters[surface]);

    public void Clear()
    {
        OpaqueCount = 0;
        ClearCount = 0;
        CasterCount = 0;
        Array.Clear(_groupCount);
        Array.Clear(_groupCasters);
    }

    public ref InstanceData AddOpaque(bool castsShadow, int surface)
    {
        Grow(ref _opaque, OpaqueCount + 1);
        Grow(ref _casts, OpaqueCount + 1);
        _casts[OpaqueCount] = castsShadow;
        var s = Math.Clamp(surface, 0, _groupCount.Length - 1);
        _groupCount[s]++;
        if (castsShadow)
        {
            _groupCasters[s]++;
            CasterCount++;
        }

        return ref _opaque[OpaqueCount++];
    }

    public ref InstanceData AddSeeThrough(float distance)
    {
        Grow(ref _clear, ClearCount + 1);
        Grow(ref _clearDepth, ClearCount + 1);
        _clearDepth[ClearCount] = -distance;
        return ref _clear[ClearCount++];
    }

    /// <summary>The copies as <see cref="Arrange"/> laid them out: the opaque ones by group, then the see-through ones.</summary>
    public ReadOnlySpan<InstanceData> Arranged => _upload.AsSpan(0, Total);

    /// <summary>The see-through copies' distances, negated, in the arranged order (rising: farthest first).</summary>
    public ReadOnlySpan<float> SeeThroughKeys => _clearDepth.AsSpan(0, ClearCount);

    /// <summary>Sorts the copies into their groups, the see-through ones farthest first, and sends them.</summary>
    public void Upload(IInstanceTarget mesh)
    {
        if (Arrange())
        {
            mesh.Upload(_upload, Total);
        }
    }

    /// <summary>Sorts the copies into their groups and the see-through ones farthest first; false when there are none.</summary>
    public bool Arrange()
    {
        var total = Total;
        if (total == 0)
        {
            return false;
        }

        Grow(ref _upload, total);

        // A counting sort by surface: each group's casters from its start, the rest after them.
        var next = 0;
        for (var s = 0; s < _groupCount.Length; s++)
        {
            _groupStart[s] = next;
            next += _groupCount[s];
        }

        Span<int> casterAt = stackalloc int[_groupCount.Length];
        Span<int> otherAt = stackalloc int[_groupCount.Length];
        for (var s = 0; s < _groupCount.Length; s++)
        {
            casterAt[s] = _groupStart[s];
            otherAt[s] = _groupStart[s] + _groupCasters[s];
        }

        for (var i = 0; i < OpaqueCount; i++)
        {
            var s = Math.Clamp((int)_opaque[i].Surface, 0, _groupCount.Length - 1);
            _upload[_casts[i] ? casterAt[s]++ : otherAt[s]++] = _opaque[i];
        }

        if (ClearCount > 1)
        {
            Array.Sort(_clearDepth, _clear, 0, ClearCount);
        }

        Array.Copy(_clear, 0, _upload, OpaqueCount, ClearCount);
        return true;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
