using System.Numerics;

namespace Mission.Engine.Physics;

/// <summary>
/// A broad phase over the ground plane: each item sits in exactly one cell, the one under the
/// middle of its box, on the finest of a few grids whose cells are at least as wide as the item.
/// A query looks at the cells of each grid that an item touching the query could sit in, so it
/// never misses one; what it returns still needs the exact test. Cells are hashed into a table of
/// lists threaded through arrays, so moving an item allocates nothing. Items far larger than any
/// cell (the ground, long walls) are returned by every query.
/// </summary>
internal sealed class LooseGrid<T>
    where T : class
{
    private const int Levels = 4;
    private const float FinestCell = 2f;
    private const int Huge = Levels;
    private const int None = -1;

    // Covers rounding at the edge of a cell: a query then looks at a few more items, never at fewer.
    private const float Slack = 0.01f;

    // Per handle: the item, its cell, its grid (or Huge), its place in its bucket's list and in its grid's list.
    private T?[] _items = new T?[64];
    private long[] _cell = new long[64];
    private int[] _level = new int[64];
    private int[] _next = new int[64];
    private int[] _previous = new int[64];
    private int[] _levelSlot = new int[64];
    private int _handles;
    private readonly Stack<int> _free = new();

    private int[] _buckets = NewBuckets(256);
    private readonly List<int>[] _byLevel = [new(), new(), new(), new(), new()];

    // Per grid: the cells ever used, so a long segment is cut to the ground that holds anything.
    private readonly CellRange[] _used = new CellRange[Levels];

    public int Count { get; private set; }

    /// <summary>Files <paramref name="item"/> under its box; the handle names it from then on.</summary>
    public int Add(T item, in Bounds bounds)
    {
        var handle = _free.Count > 0 ? _free.Pop() : NewHandle();
        _items[handle] = item;
        Count++;
        if (Count > _buckets.Length)
        {
            Rehash(_buckets.Length * 4);
        }

        Place(handle, bounds);
        return handle;
    }

    /// <summary>Files the item again under its new box; a move within its cell costs next to nothing.</summary>
    public void Move(int handle, in Bounds bounds)
    {
        var (level, cell) = CellOf(bounds);
        if (level == _level[handle] && cell == _cell[handle])
        {
            return;
        }

        Unplace(handle);
        Place(handle, level, cell);
    }

    public void Remove(int handle)
    {
        Unplace(handle);
        _items[handle] = null;
        _free.Push(handle);
        Count--;
    }

    /// <summary>Adds to <paramref name="into"/> every item whose box may share a point with <paramref name="box"/> seen from above.</summary>
    public void Query(in Bounds box, List<T> into)
    {
        AddAll(_byLevel[Huge], into);
        for (var level = 0; level < Levels; level++)
        {
            var items = _byLevel[level];
            if (items.Count == 0)
            {
                continue;
            }

            var size = CellSize(level);
            var reach = (size * 0.5f) + Slack;
            var x0 = Coordinate(box.Min.X - reach, size);
            var x1 = Coordinate(box.Max.X + reach, size);
            var z0 = Coordinate(box.Min.Z - reach, size);
            var z1 = Coordinate(box.Max.Z + reach, size);
            if (((x1 - (double)x0 + 1) * (z1 - (double)z0 + 1)) > items.Count)
            {
                AddAll(items, into);
                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                AddColumn(level, x, z0, z1, into);
            }
        }
    }

    /// <summary>
    /// Adds every item whose box may come within <paramref name="margin"/> of the ray from
    /// <paramref name="origin"/> along the unit <paramref name="direction"/> for
    /// <paramref name="length"/> (which may be infinite), seen from above: for each column of
    /// cells, only the rows the ray crosses there.
    /// </summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float length, float margin, List<T> into)
    {
        AddAll(_byLevel[Huge], into);
        for (var level = 0; level < Levels; level++)
        {
            var items = _byLevel[level];
            if (items.Count == 0)
            {
                continue;
            }

            var size = CellSize(level);
            var reach = (size * 0.5f) + margin + Slack;
            if (!ClipToUsed(level, size, reach, origin, direction, length, out var a, out var b))
            {
                continue;
            }

            var x0 = Coordinate(MathF.Min(a.X, b.X) - reach, size);
            var x1 = Coordinate(MathF.Max(a.X, b.X) + reach, size);
            if (x1 - (double)x0 + 1 > items.Count)
            {
                AddAll(items, into);
                continue;
            }

            var dx = b.X - a.X;
            for (var x = x0; x <= x1; x++)
            {
                // The part of the ray within reach of this column, as fractions of the part kept.
                var t0 = 0f;
                var t1 = 1f;
                if (MathF.Abs(dx) > 1e-9f)
                {
                    var left = ((x * size) - reach - a.X) / dx;
                    var right = (((x + 1) * size) + reach - a.X) / dx;
                    t0 = MathF.Max(0f, MathF.Min(left, right));
                    t1 = MathF.Min(1f, MathF.Max(left, right));
                    if (t0 > t1)
                    {
                        continue;
                    }
                }

                var za = a.Z + ((b.Z - a.Z) * t0);
                var zb = a.Z + ((b.Z - a.Z) * t1);
                AddColumn(level, x, Coordinate(MathF.Min(za, zb) - reach, size), Coordinate(MathF.Max(za, zb) + reach, size), into);
            }
        }
    }

    private int NewHandle()
    {
        if (_handles == _items.Length)
        {
            var size = _items.Length * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _cell, size);
            Array.Resize(ref _level, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _previous, size);
            Array.Resize(ref _levelSlot, size);
        }

        return _handles++;
    }

    private void Place(int handle, in Bounds bounds)
    {
        var (level, cell) = CellOf(bounds);
        Place(handle, level, cell);
    }

    private void Place(int handle, int level, long cell)
    {
        _level[handle] = level;
        _cell[handle] = cell;
        var items = _byLevel[level];
        _levelSlot[handle] = items.Count;
        items.Add(handle);
        if (level == Huge)
        {
            _next[handle] = _previous[handle] = None;
            return;
        }

        _used[level] = _used[level].With(CellX(cell), CellZ(cell));
        var bucket = Bucket(cell);
        var head = _buckets[bucket];
        _next[handle] = head;
        _previous[handle] = None;
        if (head != None)
        {
            _previous[head] = handle;
        }

        _buckets[bucket] = handle;
    }

    private void Unplace(int handle)
    {
        var level = _level[handle];
        var items = _byLevel[level];
        var slot = _levelSlot[handle];
        var last = items[^1];
        items[slot] = last;
        _levelSlot[last] = slot;
        items.RemoveAt(items.Count - 1);
        if (level == Huge)
        {
            return;
        }

        var next = _next[handle];
        var previous = _previous[handle];
        if (previous == None)
        {
            _buckets[Bucket(_cell[handle])] = next;
        }
        else
        {
            _next[previous] = next;
        }

        if (next != None)
        {
            _previous[next] = previous;
        }
    }

    private void AddColumn(int level, int x, int z0, int z1, List<T> into)
    {
        for (var z = z0; z <= z1; z++)
        {
            var cell = Key(level, x, z);
            for (var h = _buckets[Bucket(cell)]; h != None; h = _next[h])
            {
                // Other cells share the bucket; each item is in one cell, so it comes once.
                if (_cell[h] == cell)
                {
                    into.Add(_items[h]!);
                }
            }
        }
    }

    private void AddAll(List<int> handles, List<T> into)
    {
        for (var i = 0; i < handles.Count; i++)
        {
            into.Add(_items[handles[i]]!);
        }
    }

    /// <summary>
    /// The part of the ray over the cells the grid has ever used (widened by the reach), as two
    /// points seen from above; false when the ray misses them.
    /// </summary>
    private bool ClipToUsed(int level, float size, float reach, Vector3 origin, Vector3 direction, float length, out Vector3 a, out Vector3 b)
    {
        a = b = origin;
        var used = _used[level];
        var t0 = 0f;
        var t1 = length;
        if (!Clip(origin.X, direction.X, (used.MinX * size) - reach, ((used.MaxX + 1f) * size) + reach, ref t0, ref t1) ||
            !Clip(origin.Z, direction.Z, (used.MinZ * size) - reach, ((used.MaxZ + 1f) * size) + reach, ref t0, ref t1))
        {
            return false;
        }

        // Still endless only when the ray runs straight up or down: from above it is a point.
        if (!float.IsFinite(t1))
        {
            t1 = t0;
        }

        a = origin + (direction * t0);
        b = origin + (direction * t1);
        return true;
    }

    private static bool Clip(float start, float step, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(step) < 1e-12f)
        {
            return start >= min && start <= max;
        }

        var enter = (min - start) / step;
        var leave = (max - start) / step;
        t0 = MathF.Max(t0, MathF.Min(enter, leave));
        t1 = MathF.Min(t1, MathF.Max(enter, leave));
        return t0 <= t1;
    }

    private static (int Level, long Cell) CellOf(in Bounds bounds)
    {
        var size = bounds.Size;
        var widest = MathF.Max(size.X, size.Z);
        var center = bounds.Center;
        if (!(widest <= CellSize(Levels - 1)) || !float.IsFinite(center.X) || !float.IsFinite(center.Z))
        {
            return (Huge, 0);
        }

        var level = 0;
        while (widest > CellSize(level))
        {
            level++;
        }

        var cellSize = CellSize(level);
        return (level, Key(level, Coordinate(center.X, cellSize), Coordinate(center.Z, cellSize)));
    }

    private static float CellSize(int level) => FinestCell * (1 << (2 * level));

    // Far-off coordinates are pinned to the edge of the range, which only puts more items in those cells.
    private static int Coordinate(float value, float size) => (int)Math.Clamp(MathF.Floor(value / size), -(1 << 28), 1 << 28);

    private static long Key(int level, int x, int z) => ((long)level << 60) | (((long)x & 0x3FFFFFFF) << 30) | ((long)z & 0x3FFFFFFF);

    private static int CellX(long cell) => (int)((cell >> 30) & 0x3FFFFFFF) << 2 >> 2;

    private static int CellZ(long cell) => (int)(cell & 0x3FFFFFFF) << 2 >> 2;

    private int Bucket(long cell)
    {
        var h = (ulong)cell * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32) & (_buckets.Length - 1);
    }

    private void Rehash(int buckets)
    {
        _buckets = NewBuckets(buckets);
        for (var level = 0; level < Levels; level++)
        {
            var items = _byLevel[level];
            for (var i = 0; i < items.Count; i++)
            {
                var handle = items[i];
                var bucket = Bucket(_cell[handle]);
                var head = _buckets[bucket];
                _next[handle] = head;
                _previous[handle] = None;
                if (head != None)
                {
                    _previous[head] = handle;
                }

                _buckets[bucket] = handle;
            }
        }
    }

    private static int[] NewBuckets(int count)
    {
        var buckets = new int[count];
        Array.Fill(buckets, None);
        return buckets;
    }

    /// <summary>The cells a grid has held anything in, grown as items arrive.</summary>
    private readonly struct CellRange(int minX, int maxX, int minZ, int maxZ, bool any)
    {
        public int MinX { get; } = minX;

        public int MaxX { get; } = maxX;

        public int MinZ { get; } = minZ;

        public int MaxZ { get; } = maxZ;

        public CellRange With(int x, int z) => !any
            ? new CellRange(x, x, z, z, true)
            : new CellRange(Math.Min(MinX, x), Math.Max(MaxX, x), Math.Min(MinZ, z), Math.Max(MaxZ, z), true);
    }
}
