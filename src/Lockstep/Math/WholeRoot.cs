using System.Numerics;

namespace Zanfrel.Lockstep;

/// <summary>Square roots of whole numbers, without the floating-point unit.</summary>
internal static class WholeRoot
{
    private const int SeedBits = 10;

    // Roots of the leading bits, with eight fraction bits.
    private static readonly ushort[] Seeds = MakeSeeds();

    /// <summary>The root, rounded down.</summary>
    public static long Of(ulong value)
    {
        if (value == 0) return 0;

        // Each Newton step doubles the seed's nine good bits and never lands below the root.
        var shift = BitOperations.LeadingZeroCount(value) & ~1;
        var scaled = value << shift;
        var root = (ulong)Seeds[scaled >> (64 - SeedBits)] << (32 - SeedBits / 2 - 8);
        root = (root + scaled / root) >> 1;
        root = (root + scaled / root) >> 1;
        root = Math.Min(root >> (shift / 2), uint.MaxValue);
        return (long)(root * root > value ? root - 1 : root);
    }

    private static ushort[] MakeSeeds()
    {
        var seeds = new ushort[1 << SeedBits];
        for (int i = 0, root = 0; i < seeds.Length; i++)
        {
            var middleOfStep = (i << 16) + (1 << 15);
            while (root * root < middleOfStep) root++;
            seeds[i] = (ushort)root;
        }

        return seeds;
    }
}
