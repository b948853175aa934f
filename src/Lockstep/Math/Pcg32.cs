using System.Numerics;

namespace Zanfrel.Lockstep;

/// <summary>The PCG32 random generator. It is plain state, so it rolls back with the frame that holds it.</summary>
public struct Pcg32
{
    private const ulong Multiplier = 6364136223846793005;

    private readonly ulong _increment;
    private ulong _state;

    public Pcg32(int seed, uint stream = 0)
    {
        _increment = (ulong)stream << 1 | 1;
        Next();
        _state += (uint)seed;
        Next();
    }

    public uint Next()
    {
        var state = _state;
        _state = state * Multiplier + _increment;
        return BitOperations.RotateRight((uint)((state >> 18 ^ state) >> 27), (int)(state >> 59));
    }

    /// <summary>A number in [min, max), from the upper 16 bits of one draw.</summary>
    public Fixed Next(Fixed min, Fixed max) => min + Fixed.FromRaw((max - min).Raw * (Next() >> 16) >> 16);

    /// <summary>An index in [0, count), or 0 for an empty range. Always one draw.</summary>
    public int NextIndex(int count) => (int)((long)Next() * count >> 32);
}
