/*
 * Provides vector arithmetic on three fixed-point parts. Dot and Cross add raw products and round
 * once at the end, which loses less than rounding each product. Length and Normalized first use
 * TopBit to shift the parts into a range whose squares fit, then take the root through RawLength.
 * Distance and Angle build on these, and SignedAngle takes its sign from Cross. Vec2 borrows its
 * own length and direction from here by way of OnGround.
 */
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>A vector in the left-handed world: x right, y up, z forward.</summary>
public struct Vec3(Fixed x, Fixed y, Fixed z) : IEquatable<Vec3>
{
    // Three squares of this many bits still add up within 64.
    private const int SquarableBits = 30;

    public Fixed X = x, Y = y, Z = z;

    public static Vec3 Zero => default;
    public static Vec3 Right => new(1, 0, 0);
    public static Vec3 Left => new(-1, 0, 0);
    public static Vec3 Up => new(0, 1, 0);
    public static Vec3 Down => new(0, -1, 0);
    public static Vec3 Forward => new(0, 0, 1);

    public readonly Vec2 XZ => new(X, Z);

    /// <summary>
    /// Has no scaling, unlike Length: the sum must stay below 2^31, so the vector must be shorter
    /// than about 46340, and a length under about 0.0027 rounds to zero.
    /// </summary>
    public readonly Fixed LengthSquared => Dot(this, this);

    /// <summary>Rounded down. Neither tiny nor huge vectors lose their length to the squaring.</summary>
    public readonly Fixed Length
    {
        get
        {
            // Only large vectors are shifted. For X = 100000 the raw value 6553600000 has top bit
            // 32, so it loses 2 bits before squaring and the root gets them back.
            var excess = Math.Max(0, TopBit - SquarableBits);
            return Fixed.FromRaw(RawLength(X.Raw >> excess, Y.Raw >> excess, Z.Raw >> excess) << excess);
        }
    }

    /// <summary>The same direction with length 1; zero stays zero.</summary>
    public readonly Vec3 Normalized
    {
        get
        {
            // A zero vector would make the division by RawLength below throw.
            if (this == Zero) return Zero;

            // May be negative here: small vectors are shifted up, so even a single Epsilon gets
            // its top bit to 30. A shared shift leaves the direction as it is.
            var excess = TopBit - SquarableBits;
            var (x, y, z) = excess > 0
                ? (X.Raw >> excess, Y.Raw >> excess, Z.Raw >> excess)
                : (X.Raw << -excess, Y.Raw << -excess, Z.Raw << -excess);
            // One division serves all three parts. The length is at least 2^30 and no part exceeds
            // it, so part * reciprocal stays within 2^61.
            var reciprocal = (1L << 61) / RawLength(x, y, z);
            return new(Scale(x), Scale(y), Scale(z));

            // The shift leaves 32 fraction bits, as in a raw product, for the final rounding. (3,
            // 4, 0) becomes raw (39322, 52429, 0), about (0.6, 0.8, 0).
            Fixed Scale(long part) => Fixed.FromRawProduct(part * reciprocal >> (61 - 2 * Fixed.FractionBits));
        }
    }

    /// <summary>
    /// Combining the bits finds the top bit of the largest part without comparing them. Abs is
    /// needed because long.Log2 throws for negative numbers; for zero it gives 0.
    /// </summary>
    private readonly int TopBit => (int)long.Log2(Fixed.Abs(X).Raw | Fixed.Abs(Y).Raw | Fixed.Abs(Z).Raw);

    /// <summary>
    /// Parts may reach 2^31 in size. Three such squares make 3 * 2^62, too much for a long, hence
    /// the unsigned sum.
    /// </summary>
    private static long RawLength(long x, long y, long z) => WholeRoot.Of((ulong)(x * x) + (ulong)(y * y) + (ulong)(z * z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Vec3 a, Fixed b) => new(a.X * b, a.Y * b, a.Z * b);

    public static Vec3 operator *(Fixed a, Vec3 b) => b * a;
    public static Vec3 operator /(Vec3 a, Fixed b) => new(a.X / b, a.Y / b, a.Z / b);
    public static Vec3 operator /(Vec3 a, int b) => new(a.X / b, a.Y / b, a.Z / b);
    public static bool operator ==(Vec3 a, Vec3 b) => a.Equals(b);
    public static bool operator !=(Vec3 a, Vec3 b) => !a.Equals(b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed Dot(Vec3 a, Vec3 b) => Fixed.FromRawProduct(a.X.Raw * b.X.Raw + a.Y.Raw * b.Y.Raw + a.Z.Raw * b.Z.Raw);

    /// <summary>
    /// The order sets the sign: Cross(Forward, Right) is Up, and swapping the two gives Down.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Cross(Vec3 a, Vec3 b) => new(
        Fixed.FromRawProduct(a.Y.Raw * b.Z.Raw - a.Z.Raw * b.Y.Raw),
        Fixed.FromRawProduct(a.Z.Raw * b.X.Raw - a.X.Raw * b.Z.Raw),
        Fixed.FromRawProduct(a.X.Raw * b.Y.Raw - a.Y.Raw * b.X.Raw));

    public static Fixed Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public static Vec3 Lerp(Vec3 from, Vec3 to, Fixed t) => from + (to - from) * t;
    /// <summary>
    /// Works part by part, so the result can differ from both: (1, 5, 0) and (3, 2, 0) give (1, 2,
    /// 0).
    /// </summary>
    public static Vec3 Min(Vec3 a, Vec3 b) => new(Fixed.Min(a.X, b.X), Fixed.Min(a.Y, b.Y), Fixed.Min(a.Z, b.Z));
    public static Vec3 Max(Vec3 a, Vec3 b) => new(Fixed.Max(a.X, b.X), Fixed.Max(a.Y, b.Y), Fixed.Max(a.Z, b.Z));

    /// <summary>Degrees between two directions, 0 to 180; 0 when either is zero.</summary>
    public static Fixed Angle(Vec3 from, Vec3 to)
    {
        (from, to) = (from.Normalized, to.Normalized);
        // Using sine and cosine together keeps small angles precise, where the cosine alone hardly
        // changes.
        return Trig.Atan2Degrees(Cross(from, to).Length, Dot(from, to));
    }

    /// <summary>Like <see cref="Angle"/>, negative when the turn about the axis goes to the left.</summary>
    public static Fixed SignedAngle(Vec3 from, Vec3 to, Vec3 axis) =>
        Dot(axis, Cross(from, to)) < 0 ? -Angle(from, to) : Angle(from, to);

    public readonly bool Equals(Vec3 other) => X == other.X && Y == other.Y && Z == other.Z;
    public override readonly bool Equals(object? obj) => obj is Vec3 other && Equals(other);
    public override readonly int GetHashCode() => (X.Raw * 73856093 ^ Y.Raw * 19349663 ^ Z.Raw * 83492791).GetHashCode();
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
