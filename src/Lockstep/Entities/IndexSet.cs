/*
 * Packs membership of 512 places into eight 64-bit words. The upper bits of an index pick the word
 * and its low six bits the position inside. As a struct it is copied by assignment, which gives
 * filters and frame copies their own snapshot.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>One bit for each place in the entity table.</summary>
[InlineArray(Words)]
internal struct IndexSet
{
    private const int Words = Frame.MaxEntities / 64;

    private ulong _first;

    public readonly int Count
    {
        get
        {
            var count = 0;
            foreach (var word in this) count += BitOperations.PopCount(word);
            return count;
        }
    }

    /// <summary>
    /// The shift uses only the low six bits of the index: 70 tests bit 6 of word 1.
    /// </summary>
    public readonly bool Contains(int index) => (this[index >> 6] & 1UL << index) != 0;

    public void Add(int index) => this[index >> 6] |= 1UL << index;

    public void Remove(int index) => this[index >> 6] &= ~(1UL << index);

    public void IntersectWith(in IndexSet other)
    {
        for (var i = 0; i < Words; i++) this[i] &= other[i];
    }

    public void ExceptWith(in IndexSet other)
    {
        for (var i = 0; i < Words; i++) this[i] &= ~other[i];
    }

    /// <summary>The lowest member from <paramref name="start"/> on, or -1.</summary>
    public readonly int NextFrom(int start)
    {
        // Only the first word is shifted; later starts are multiples of 64. A start of 512 skips
        // the loop and gives -1.
        for (var i = start >> 6; i < Words; start = ++i << 6)
        {
            var ahead = this[i] >> start;
            if (ahead != 0) return start + BitOperations.TrailingZeroCount(ahead);
        }

        return -1;
    }

    /// <summary>The lowest index that is no member, or <see cref="Frame.MaxEntities"/>.</summary>
    public readonly int FirstGap()
    {
        // If word 0 is full and word 1 ends in 1011, the gap is 64 + 2 = 66.
        for (var i = 0; i < Words; i++)
            if (this[i] != ulong.MaxValue) return i * 64 + BitOperations.TrailingZeroCount(~this[i]);
        return Frame.MaxEntities;
    }
}
