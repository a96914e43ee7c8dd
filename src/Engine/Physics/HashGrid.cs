/*
 * Finds which axis-aligned boxes overlap without testing all against all, by listing each box in
 * every cubic cell it covers. A round runs in a fixed order: Clear, one Add per box, one Build,
 * then ForEachPair or Query as often as needed. Add only collects (item, cell) entries in
 * temporary arrays, and Build groups them by hash so that a bucket is one contiguous run. Boxes
 * covering too many cells never enter the buckets, so the caller has to test them itself through
 * LargeCount and Large. Results go to a struct visitor as item numbers, which count up from 0 in
 * the order of Add.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>
/// A uniform grid over hashed cells, rebuilt by counting sort: linear in the items, no allocation once its
/// arrays have grown. Items that would cover too many cells are kept in a separate list instead.
/// </summary>
internal sealed class HashGrid(float cellSize)
{
    /// <summary>
    /// Counts the cells of the whole block: 4 x 4 x 4 = 64 still goes into the grid, 5 x 4 x 4 = 80
    /// goes to the large list.
    /// </summary>
    private const int MaxCellsPerItem = 64;

    private readonly float _inverseCell = 1f / cellSize;
    /// <summary>
    /// Entries of bucket b stand from _bucketStart[b] up to, not including, _bucketStart[b + 1],
    /// hence one element more than there are buckets.
    /// </summary>
    private int[] _bucketStart = new int[65];
    private int[] _entryItem = new int[64];
    private Cell[] _entryCell = new Cell[64];
    /// <summary>
    /// The _tmp arrays hold the entries in the order of Add; Build copies them into the _entry
    /// arrays in bucket order.
    /// </summary>
    private int[] _tmpItem = new int[64];
    private Cell[] _tmpCell = new Cell[64];
    private int[] _tmpBucket = new int[64];
    /// <summary>
    /// Bucket count minus one. The count has to stay a power of two for the mask to work as a
    /// modulo.
    /// </summary>
    private int _mask = 63;
    private int _entryCount;
    private Vector3[] _min = new Vector3[16];
    private Vector3[] _max = new Vector3[16];
    private int[] _large = new int[16];

    public float CellSize { get; } = cellSize;

    /// <summary>
    /// Includes the large items, which share the same numbering and have bounds in _min and _max
    /// too.
    /// </summary>
    public int ItemCount { get; private set; }

    public int LargeCount { get; private set; }

    /// <summary>
    /// Gives the item number of the i-th large item; i must be below LargeCount, as later elements
    /// may be left from an earlier round.
    /// </summary>
    public int Large(int i) => _large[i];

    public Vector3 MinOf(int item) => _min[item];

    public Vector3 MaxOf(int item) => _max[item];

    /// <summary>
    /// Keeps the arrays for reuse and leaves the old buckets in place, so the grid must be built
    /// again before it is searched.
    /// </summary>
    public void Clear()
    {
        ItemCount = 0;
        LargeCount = 0;
        _entryCount = 0;
    }

    /// <summary>Adds an item by its bounds; items are numbered in the order added.</summary>
    public void Add(Vector3 min, Vector3 max)
    {
        var item = ItemCount++;
        Grow(ref _min, ItemCount);
        Grow(ref _max, ItemCount);
        _min[item] = min;
        _max[item] = max;
        var lo = CellOf(min);
        var hi = CellOf(max);
        // Both end cells count: from 0.5 to 2.5 with cell size 1 covers cells 0 to 2, so 3 per
        // axis. An axis unbounded both ways is clamped to the int limits, where hi - lo + 1 wraps
        // to 0; the test for zero or less then sends the item to the large list.
        var cells = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (cells > MaxCellsPerItem || cells <= 0)
        {
            Grow(ref _large, LargeCount + 1);
            _large[LargeCount++] = item;
            return;
        }

        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var e = _entryCount++;
                    Grow(ref _tmpItem, _entryCount);
                    Grow(ref _tmpCell, _entryCount);
                    _tmpItem[e] = item;
                    _tmpCell[e] = new Cell(x, y, z);
                }
            }
        }
    }

    /// <summary>Sorts the entries into their buckets; call after the last Add.</summary>
    public void Build()
    {
        // At least two buckets per entry keep the runs short: 100 entries double 64 up to 256.
        var buckets = 64;
        while (buckets < _entryCount * 2)
        {
            buckets <<= 1;
        }

        _mask = buckets - 1;
        Grow(ref _bucketStart, buckets + 1);
        Grow(ref _entryItem, _entryCount);
        Grow(ref _entryCell, _entryCount);
        Grow(ref _tmpBucket, _entryCount);
        // Only the part in use is cleared, as the array may be longer from an earlier, fuller
        // round.
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (var e = 0; e < _entryCount; e++)
        {
            var b = Hash(_tmpCell[e]);
            _tmpBucket[e] = b;
            // Counted one place higher, so that the running sum below turns counts into starts:
            // counts 2, 0, 3 become 0, 2, 2, 5.
            _bucketStart[b + 1]++;
        }

        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }

        // Stable placement keeps the pair order the same from run to run.
        for (var e = 0; e < _entryCount; e++)
        {
            var b = _tmpBucket[e];
            // Taking a slot moves the bucket's start forward, so after this loop each start has
            // become its bucket's end.
            var slot = _bucketStart[b]++;
            _entryItem[slot] = _tmpItem[e];
            _entryCell[slot] = _tmpCell[e];
        }

        // Undoes that by shifting one place up: 2, 2, 5, 5 becomes 0, 2, 2, 5 again. It runs
        // downward so that each value is read before it is overwritten.
        for (var b = buckets; b > 0; b--)
        {
            _bucketStart[b] = _bucketStart[b - 1];
        }

        _bucketStart[0] = 0;
    }

    /// <summary>Every pair of grid items whose bounds overlap, once each (large items are not included).</summary>
    public void ForEachPair<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IPairVisitor
    {
        // Two items covering several common cells meet in each of them. The low corner of their
        // shared region lies in exactly one of those cells, which makes the report unique without
        // a set of seen pairs.
        var buckets = _mask + 1;
        for (var b = 0; b < buckets; b++)
        {
            var start = _bucketStart[b];
            var end = _bucketStart[b + 1];
            for (var i = start; i < end; i++)
            {
                var ia = _entryItem[i];
                var cell = _entryCell[i];
                for (var j = i + 1; j < end; j++)
                {
                    // Different cells can hash to the same bucket, so the cell itself must match.
                    if (_entryCell[j] != cell)
                    {
                        continue;
                    }

                    var ib = _entryItem[j];
                    if (ia == ib || !Overlaps(_min[ia], _max[ia], _min[ib], _max[ib]))
                    {
                        continue;
                    }

                    // Report the pair only in the cell holding the low corner of the shared region.
                    if (CellOf(Vector3.Max(_min[ia], _min[ib])) != cell)
                    {
                        continue;
                    }

                    visitor.Visit(ia, ib);
                }
            }
        }
    }

    /// <summary>Every grid item (not the large ones) whose bounds overlap the given bounds, once each.</summary>
    public void Query<TVisitor>(Vector3 min, Vector3 max, int tag, ref TVisitor visitor) where TVisitor : struct, IQueryVisitor
    {
        var lo = CellOf(min);
        var hi = CellOf(max);
        var cells = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        // The limit here is 512 cells; the zero-or-less case catches the same wrapped spans as in
        // Add.
        if (cells > MaxCellsPerItem * 8 || cells <= 0)
        {
            // A huge query: a scan is cheaper than walking the cells.
            for (var item = 0; item < ItemCount; item++)
            {
                // Large items have to be skipped here, since the caller handles them separately
                // and would otherwise see them twice.
                if (!IsLarge(item) && Overlaps(min, max, _min[item], _max[item]))
                {
                    visitor.Visit(tag, item);
                }
            }

            return;
        }

        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var cell = new Cell(x, y, z);
                    var b = Hash(cell);
                    for (var e = _bucketStart[b]; e < _bucketStart[b + 1]; e++)
                    {
                        if (_entryCell[e] != cell)
                        {
                            continue;
                        }

                        var item = _entryItem[e];
                        if (!Overlaps(min, max, _min[item], _max[item]))
                        {
                            continue;
                        }

                        // An item that covers several queried cells turns up in each. With cell
                        // size 1, a query from x = 0.5 and an item from x = 1.2 share a region
                        // starting in x cell 1, so only there is it visited.
                        var low = CellOf(Vector3.Max(min, _min[item]));
                        var first = new Cell(Math.Max(low.X, lo.X), Math.Max(low.Y, lo.Y), Math.Max(low.Z, lo.Z));
                        if (first == cell)
                        {
                            visitor.Visit(tag, item);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// A linear search of the large list, used only when Query falls back to its scan.
    /// </summary>
    private bool IsLarge(int item)
    {
        for (var i = 0; i < LargeCount; i++)
        {
            if (_large[i] == item)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Inclusive on all sides: bounds that merely touch count as overlapping.
    /// </summary>
    public static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    private Cell CellOf(Vector3 p) => new(Floor(p.X * _inverseCell), Floor(p.Y * _inverseCell), Floor(p.Z * _inverseCell));

    /// <summary>
    /// Clamps first because casting a float outside the int range gives no dependable value.
    /// Rounding goes down, not toward zero, so -0.5 falls in cell -1 rather than sharing cell 0.
    /// </summary>
    private static int Floor(float v) => v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)MathF.Floor(v);

    /// <summary>
    /// Depends on _mask, so a hash is valid only for the bucket count of the latest Build. The mask
    /// also clears the sign bit, keeping the index from going negative.
    /// </summary>
    private int Hash(Cell c) => (int)(((uint)c.X * 73856093u) ^ ((uint)c.Y * 19349663u) ^ ((uint)c.Z * 83492791u)) & _mask;

    /// <summary>
    /// At least doubles the length and keeps the contents. Arrays never shrink, so loops must go by
    /// the counts and not by Length.
    /// </summary>
    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private readonly record struct Cell(int X, int Y, int Z);
}
