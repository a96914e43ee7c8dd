/*
 * Keeps key numbers 0 to 127 in two 64-bit words, Low for 0 to 63 and High for the rest. Set and
 * Has must split them alike, and InputFrameCodec stores the words as they are, so the layout is
 * also part of the recorded format.
 */
namespace TaxiGame.Engine.Replay;

/// <summary>A set of keys as 128 bits, one a key, by the key's number.</summary>
public struct KeyBits : IEquatable<KeyBits>
{
    public static readonly int Count = CountKeys();

    public ulong Low;
    public ulong High;

    public readonly bool Has(int key) => key is >= 0 and < 128 && (key < 64 ? (Low >> key) & 1 : (High >> (key - 64)) & 1) != 0;

    public readonly bool Has(Key key) => Has((int)key);

    public void Set(int key, bool on)
    {
        if (key is < 0 or >= 128)
        {
            return;
        }

        // Key 70 goes to High, and 70 & 63 = 6 picks its bit, matching the key - 64 in Has.
        ref var word = ref key < 64 ? ref Low : ref High;
        var bit = 1UL << (key & 63);
        word = on ? word | bit : word & ~bit;
    }

    private static int CountKeys()
    {
        var count = Enum.GetValues<Key>().Length;
        // More keys than bits fails when Count is initialised, rather than losing keys silently in
        // Set.
        return count <= 128 ? count : throw new InvalidOperationException("Recordings keep at most 128 keys");
    }

    public readonly bool Equals(KeyBits other) => Low == other.Low && High == other.High;

    public override readonly bool Equals(object? obj) => obj is KeyBits k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(Low, High);

    public static bool operator ==(KeyBits left, KeyBits right) => left.Equals(right);

    public static bool operator !=(KeyBits left, KeyBits right) => !left.Equals(right);
}
