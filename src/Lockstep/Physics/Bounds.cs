using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>A box along the world's axes, rounded outwards to whole 256ths so that eight can be compared at once.</summary>
internal readonly record struct Bounds(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public const int StepsPerUnit = 1 << (Fixed.FractionBits - DroppedBits);

    private const int DroppedBits = 8;

    public int LongestSide => Math.Max(MaxX - MinX, Math.Max(MaxY - MinY, MaxZ - MinZ));

    /// <summary>Holds everything within <paramref name="reach"/> of the line between two points.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Bounds Around(in Vec3 from, in Vec3 to, in Vec3 reach = default) => new(
        Below(from.X, to.X, reach.X), Below(from.Y, to.Y, reach.Y), Below(from.Z, to.Z, reach.Z),
        Above(from.X, to.X, reach.X), Above(from.Y, to.Y, reach.Y), Above(from.Z, to.Z, reach.Z));

    public Bounds Including(in Bounds other) => new(
        Math.Min(MinX, other.MinX), Math.Min(MinY, other.MinY), Math.Min(MinZ, other.MinZ),
        Math.Max(MaxX, other.MaxX), Math.Max(MaxY, other.MaxY), Math.Max(MaxZ, other.MaxZ));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Below(Fixed a, Fixed b, Fixed reach) => (int)(Math.Min(a.Raw, b.Raw) - reach.Raw >> DroppedBits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Above(Fixed a, Fixed b, Fixed reach) => (int)(Math.Max(a.Raw, b.Raw) + reach.Raw >> DroppedBits) + 1;
}
