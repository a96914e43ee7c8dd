/*
 * Stores contact pairs densely in the order of Add and finds them by key through a hash table of
 * indices. _table holds positions in _pairs, with -1 for an empty slot, and both Find and Add step
 * forward from the key's hash until they meet the key or an empty slot. Add keeps the table at
 * most half full, so that walk always ends. Single pairs cannot be removed; Clear empties
 * everything but keeps the grown arrays.
 */
namespace TaxiGame.Engine;

/// <summary>The pairs of one step, by key, in the order found. Open addressing; no allocation once grown.</summary>
internal sealed class PairSet
{
    private int[] _table = NewTable(64);
    private ContactPair[] _pairs = new ContactPair[32];

    public int Count { get; private set; }

    /// <summary>
    /// Refers into the array itself, so a reference held across an Add that grows the array points
    /// at the old copy. Changing Key through it would break the lookup.
    /// </summary>
    public ref ContactPair this[int index] => ref _pairs[index];

    /// <summary>
    /// The smaller serial goes in the upper half, so (7, 3) and (3, 7) give the same key.
    /// </summary>
    public static ulong KeyOf(int serialA, int serialB) =>
        serialA < serialB ? ((ulong)(uint)serialA << 32) | (uint)serialB : ((ulong)(uint)serialB << 32) | (uint)serialA;

    public void Clear()
    {
        if (Count > 0)
        {
            Array.Fill(_table, -1);
            // Drops the references to colliders, which would otherwise be kept alive by unused
            // elements.
            Array.Clear(_pairs, 0, Count);
        }

        Count = 0;
    }

    /// <summary>Index of the pair with this key, or -1.</summary>
    public int Find(ulong key)
    {
        if (Count == 0)
        {
            return -1;
        }

        var mask = _table.Length - 1;
        for (var slot = Mix(key) & mask; ; slot = (slot + 1) & mask)
        {
            var index = _table[slot];
            if (index < 0)
            {
                return -1;
            }

            if (_pairs[index].Key == key)
            {
                return index;
            }
        }
    }

    /// <summary>Adds the pair unless its key is present; returns its index and whether it was added.</summary>
    public int Add(in ContactPair pair, out bool added)
    {
        // Must come before the slot is worked out, as growing changes the mask. In a table of 64
        // the 33rd pair triggers it.
        if ((Count + 1) * 2 > _table.Length)
        {
            Rehash(_table.Length * 2);
        }

        var mask = _table.Length - 1;
        var slot = Mix(pair.Key) & mask;
        for (; ; slot = (slot + 1) & mask)
        {
            var index = _table[slot];
            if (index < 0)
            {
                break;
            }

            if (_pairs[index].Key == pair.Key)
            {
                added = false;
                return index;
            }
        }

        if (Count == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[Count] = pair;
        _table[slot] = Count;
        added = true;
        return Count++;
    }

    private static int[] NewTable(int size)
    {
        var table = new int[size];
        Array.Fill(table, -1);
        return table;
    }

    private void Rehash(int size)
    {
        _table = NewTable(size);
        var mask = size - 1;
        for (var i = 0; i < Count; i++)
        {
            // The stored keys are distinct, so the first empty slot will do; indices in _pairs
            // stay as they were.
            var slot = Mix(_pairs[i].Key) & mask;
            while (_table[slot] >= 0)
            {
                slot = (slot + 1) & mask;
            }

            _table[slot] = i;
        }
    }

    /// <summary>
    /// Folds the high half into the low bits, the only ones the mask keeps, so that both serials
    /// affect the slot. Clearing the top bit keeps the result from being negative.
    /// </summary>
    private static int Mix(ulong key)
    {
        key ^= key >> 33;
        key *= 0xff51afd7ed558ccdUL;
        key ^= key >> 33;
        return (int)(key & 0x7fffffff);
    }
}
