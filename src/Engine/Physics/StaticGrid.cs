using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// The colliders that do not move on their own, hashed into cubic cells. A collider is entered once
/// when it registers and entered again only when the world sees that it moved. Colliders that would
/// fill very many cells (a huge floor) sit in a short list that every query looks at instead.
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 1024;
    private const int MaxCellsPerQuery = 4096;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly Stack<List<Collider>> _spareLists = new();
    private readonly List<Collider> _oversized = new();
    private readonly List<Collider> _all = new();
    private int _stamp;

    public int Count => _all.Count;

    /// <summary>Bounds of everything ever entered: a ray of endless length walks the cells only inside it.</summary>
    public Aabb Extent { get; private set; }

    public IReadOnlyList<Collider> All => _all;

    public void Add(Collider c)
    {
        var b = c.Bounds;
        Extent = _all.Count == 0 && _oversized.Count == 0 ? b : Extent.Union(b);
        c.GridSlot = _all.Count;
        _all.Add(c);
        CellRange(b, out var lo, out var hi);
        if (CellCount(lo, hi) > MaxCellsPerCollider)
        {
            c.CellMin = new(int.MaxValue);
            _oversized.Add(c);
            return;
        }
        c.CellMin = lo;
        c.CellMax = hi;
        for (var x = lo.X; x <= hi.X; x++)
            for (var y = lo.Y; y <= hi.Y; y++)
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list))
                    {
                        list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Collider>(4);
                        _cells[key] = list;
                    }
                    list.Add(c);
                }
    }

    public void Remove(Collider c)
    {
        var slot = c.GridSlot;
        if (slot < 0) return;
        var last = _all[^1];
        _all[slot] = last;
        last.GridSlot = slot;
        _all.RemoveAt(_all.Count - 1);
        c.GridSlot = -1;
        if (c.CellMin.X == int.MaxValue)
        {
            _oversized.Remove(c);
            return;
        }
        for (var x = c.CellMin.X; x <= c.CellMax.X; x++)
            for (var y = c.CellMin.Y; y <= c.CellMax.Y; y++)
                for (var z = c.CellMin.Z; z <= c.CellMax.Z; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list)) continue;
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        _cells.Remove(key);
                        _spareLists.Push(list);
                    }
                }
    }

    /// <summary>Starts a query: each collider is reported at most once until the next call.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Adds to <paramref name="into"/> every collider whose cells meet the box, each once.</summary>
    public void Query(in Aabb box, List<Collider> into)
    {
        var stamp = NextStamp();
        AddOversized(into, stamp);
        CellRange(box, out var lo, out var hi);
        if (CellCount(lo, hi) > MaxCellsPerQuery)
        {
            foreach (var c in _all)
                if (c.Stamp != stamp && c.Bounds.Overlaps(box))
                {
                    c.Stamp = stamp;
                    into.Add(c);
                }
            return;
        }
        for (var x = lo.X; x <= hi.X; x++)
            for (var y = lo.Y; y <= hi.Y; y++)
                for (var z = lo.Z; z <= hi.Z; z++)
                    AddCell(Key(x, y, z), box, into, stamp);
    }

    public void AddOversized(List<Collider> into, int stamp)
    {
        foreach (var c in _oversized)
        {
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    /// <summary>Adds the colliders of one cell not yet seen under this stamp whose bounds meet the box.</summary>
    public void AddCell(long key, in Aabb box, List<Collider> into, int stamp)
    {
        if (!_cells.TryGetValue(key, out var list)) return;
        foreach (var c in list)
        {
            if (c.Stamp == stamp || !c.Bounds.Overlaps(box)) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    /// <summary>Adds every collider of one cell not yet seen under this stamp.</summary>
    public void AddCell(long key, List<Collider> into, int stamp)
    {
        if (!_cells.TryGetValue(key, out var list)) return;
        foreach (var c in list)
        {
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    public static int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    public static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static void CellRange(in Aabb b, out CellIndex lo, out CellIndex hi)
    {
        lo = new CellIndex(CellOf(b.Min.X), CellOf(b.Min.Y), CellOf(b.Min.Z));
        hi = new CellIndex(CellOf(b.Max.X), CellOf(b.Max.Y), CellOf(b.Max.Z));
    }

    private static long CellCount(CellIndex lo, CellIndex hi) =>
        (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
}
