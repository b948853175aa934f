/*
 * Does fractional arithmetic on a long that counts steps of 1/65536. Sums and comparisons act on
 * these raw counts directly, while a product carries 32 fraction bits until FromRawProduct rounds
 * it back to 16. Both divisions go through SaturatingQuotient, but only the one between two fixed
 * numbers shifts its dividend up first. Sqrt also shifts up before taking the root where there is
 * room, and shifts the root instead for larger numbers. Quat and Vec3 read Raw so that they can
 * add several products before a single rounding.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>A signed number with 48 whole and 16 fraction bits. A product must stay below 2^31.</summary>
public readonly struct Fixed : IEquatable<Fixed>, IComparable<Fixed>, IComparable
{
    public const int FractionBits = 16;
    public const long RawOne = 1 << FractionBits;
    public const long RawHalf = RawOne / 2;

    public readonly long Raw;

    private Fixed(long raw) => Raw = raw;

    public static Fixed Zero => default;
    public static Fixed Epsilon => new(1);
    public static Fixed Quarter => new(RawOne / 4);
    public static Fixed Half => new(RawHalf);
    public static Fixed One => new(RawOne);
    public static Fixed MaxValue => new(long.MaxValue);
    /// <summary>
    /// One above long.MinValue, so negating it or taking its Abs gives MaxValue instead of
    /// overflowing.
    /// </summary>
    public static Fixed MinValue => new(-long.MaxValue);

    /// <summary>
    /// Takes a count of steps, not a whole number: FromRaw(1) is Epsilon, whereas the conversion
    /// from int turns 1 into One.
    /// </summary>
    public static Fixed FromRaw(long raw) => new(raw);

    /// <summary>The nearest number. Exact on every device but slow: for constants and files, not for ticks.</summary>
    public static Fixed From(decimal value) => new((long)decimal.Round(value * RawOne, MidpointRounding.AwayFromZero));

    /// <summary>Rounds a raw product, or a sum of them, back to 16 fraction bits.</summary>
    public static Fixed FromRawProduct(long product) => new((product + RawHalf) >> FractionBits);

    public static implicit operator Fixed(int value) => new((long)value << FractionBits);

    public static Fixed operator -(Fixed a) => new(-a.Raw);
    public static Fixed operator +(Fixed a, Fixed b) => new(a.Raw + b.Raw);
    public static Fixed operator -(Fixed a, Fixed b) => new(a.Raw - b.Raw);
    public static Fixed operator *(Fixed a, Fixed b) => FromRawProduct(a.Raw * b.Raw);
    /// <summary>
    /// An int brings no fraction bits, so nothing is rounded and only the raw result has to fit in
    /// 64 bits.
    /// </summary>
    public static Fixed operator *(Fixed a, int b) => new(a.Raw * b);
    public static Fixed operator *(int a, Fixed b) => new(a * b.Raw);

    /// <summary>
    /// Dividing by zero saturates, and so does the one quotient that does not fit: an exception would end the race on every
    /// device at once.
    /// </summary>
    public static Fixed operator /(Fixed a, int b) => new(SaturatingQuotient(a.Raw, b));

    /// <inheritdoc cref="op_Division(Fixed, int)"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed operator /(Fixed a, Fixed b) => new(SaturatingQuotient(a.Raw << FractionBits, b.Raw));

    public static bool operator ==(Fixed a, Fixed b) => a.Raw == b.Raw;
    public static bool operator !=(Fixed a, Fixed b) => a.Raw != b.Raw;
    public static bool operator <(Fixed a, Fixed b) => a.Raw < b.Raw;
    public static bool operator >(Fixed a, Fixed b) => a.Raw > b.Raw;
    public static bool operator <=(Fixed a, Fixed b) => a.Raw <= b.Raw;
    public static bool operator >=(Fixed a, Fixed b) => a.Raw >= b.Raw;

    public static int Sign(Fixed a) => Math.Sign(a.Raw);
    public static Fixed Abs(Fixed a) => new(a.Raw < 0 ? -a.Raw : a.Raw);
    public static Fixed Min(Fixed a, Fixed b) => new(Math.Min(a.Raw, b.Raw));
    public static Fixed Max(Fixed a, Fixed b) => new(Math.Max(a.Raw, b.Raw));
    /// <summary>
    /// The lower bound is applied last and wins if the bounds are crossed: Clamp(5, 3, 1) gives 3.
    /// </summary>
    public static Fixed Clamp(Fixed a, Fixed min, Fixed max) => Max(min, Min(a, max));
    public static Fixed Clamp01(Fixed a) => Clamp(a, Zero, One);
    public static Fixed Lerp(Fixed from, Fixed to, Fixed t) => from + (to - from) * t;

    /// <summary>
    /// The arithmetic shift rounds towards negative infinity, so -0.5 (raw -32768) gives -1. The
    /// whole part has to fit an int.
    /// </summary>
    public static int Floor(Fixed a) => (int)(a.Raw >> FractionBits);
    public static int Ceiling(Fixed a) => (int)((a.Raw + RawOne - 1) >> FractionBits);
    /// <summary>
    /// Ties go up, not away from zero: 1.5 gives 2, but -1.5 gives -1.
    /// </summary>
    public static int Round(Fixed a) => (int)((a.Raw + RawHalf) >> FractionBits);

    /// <summary>The root, rounded down; zero for a negative number.</summary>
    public static Fixed Sqrt(Fixed a) => a.Raw switch
    {
        <= 0 => Zero,
        < 1L << 48 => new(WholeRoot.Of((ulong)a.Raw << FractionBits)),
        _ => new(WholeRoot.Of((ulong)a.Raw) << (FractionBits / 2)),
    };

    public decimal ToDecimal() => (decimal)Raw / RawOne;

    public bool Equals(Fixed other) => Raw == other.Raw;
    public override bool Equals(object? obj) => obj is Fixed other && Equals(other);
    public override int GetHashCode() => Raw.GetHashCode();
    public int CompareTo(Fixed other) => Raw.CompareTo(other.Raw);
    int IComparable.CompareTo(object? obj) => obj is Fixed other ? CompareTo(other) : 1;
    public override string ToString() => ToDecimal().ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Truncates towards zero, unlike the rounding of products. By zero, 3 gives MaxValue, -3 gives
    /// MinValue and 0 gives 0. The -1 case stands apart because long.MinValue / -1 throws in C#.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long SaturatingQuotient(long dividend, long divisor) => divisor switch
    {
        0 => MaxValue.Raw * Math.Sign(dividend),
        -1 => dividend == long.MinValue ? MaxValue.Raw : -dividend,
        _ => dividend / divisor,
    };
}
