using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>The pairs that touch and have been told so, in order.</summary>
internal struct ContactMemory : IGlobals
{
    public const int Capacity = 1024;

    private PairList _pairs;
    private int _count;

    [UnscopedRef]
    public Span<Pair> Pairs => ((Span<Pair>)_pairs)[.._count];

    /// <summary>Forgets all but the first pairs, and leaves no trace of them for the checksum.</summary>
    public void Truncate(int count)
    {
        Pairs[count..].Clear();
        _count = count;
    }

    /// <returns>False when it is full.</returns>
    public bool TryAdd(Pair pair)
    {
        if (_count == Capacity) return false;

        var place = ~Pairs.BinarySearch(pair);
        _count++;
        Pairs[place..^1].CopyTo(Pairs[(place + 1)..]);
        Pairs[place] = pair;
        return true;
    }

    [InlineArray(Capacity)]
    private struct PairList
    {
        private Pair _first;
    }
}
