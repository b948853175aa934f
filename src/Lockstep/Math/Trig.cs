namespace Zanfrel.Lockstep;

/// <summary>Trigonometry in radians. It works with 30 fraction bits, so a result is off by its last bit at most.</summary>
public static class Trig
{
    private const int WideBits = 30;
    private const int ExtraBits = WideBits - Fixed.FractionBits;
    private const long WideOne = 1L << WideBits;
    private const long WidePi = 3373259426;
    private const long WideTanEighthPi = 444758430;

    public static Fixed Pi => Narrow(WidePi);

    public static Fixed ToRadians(Fixed degrees) => Fixed.FromRaw((degrees.Raw * (WidePi / 180) + WideOne / 2) >> WideBits);

    public static Fixed Sin(Fixed radians) => Narrow(WideSin(radians.Raw << ExtraBits));

    public static Fixed Cos(Fixed radians) => Narrow(WideSin((radians.Raw << ExtraBits) + WidePi / 2));

    /// <summary>The angle of the point (x, y), from -π to π; zero for the origin.</summary>
    public static Fixed Atan2(Fixed y, Fixed x) => Narrow(WideAtan2(y.Raw, x.Raw));

    /// <summary>Like <see cref="Atan2"/> in degrees, and exact at right angles.</summary>
    public static Fixed Atan2Degrees(Fixed y, Fixed x) => WideToDegrees(WideAtan2(y.Raw, x.Raw));

    private static Fixed WideToDegrees(long angle) => Narrow(angle * 180 * (1 << 20) / WidePi << (WideBits - 20));

    private static Fixed Narrow(long wide) => Fixed.FromRaw((wide + (1 << (ExtraBits - 1))) >> ExtraBits);

    private static long WideSin(long angle)
    {
        angle %= 2 * WidePi;
        if (Math.Abs(angle) > WidePi) angle -= Math.Sign(angle) * 2 * WidePi;
        if (Math.Abs(angle) > WidePi / 2) angle = Math.Sign(angle) * WidePi - angle;

        // x - x³/3! + x⁵/5! - ... - x¹¹/11!, nested from the inside out.
        var square = angle * angle >> WideBits;
        var series = WideOne - square / (10 * 11);
        series = WideOne - (series * square >> WideBits) / (8 * 9);
        series = WideOne - (series * square >> WideBits) / (6 * 7);
        series = WideOne - (series * square >> WideBits) / (4 * 5);
        series = WideOne - (series * square >> WideBits) / (2 * 3);
        return angle * series >> WideBits;
    }

    private static long WideAtan2(long y, long x)
    {
        long across = Math.Abs(y), along = Math.Abs(x);
        long small = Math.Min(across, along), large = Math.Max(across, along);
        if (large == 0) return 0;

        var excess = Math.Max(0, (int)long.Log2(large) - 31);
        var angle = WideAtan((small >> excess << WideBits) / (large >> excess));
        if (across > along) angle = WidePi / 2 - angle;
        if (x < 0) angle = WidePi - angle;
        return y < 0 ? -angle : angle;
    }

    private static long WideAtan(long tangent)
    {
        // The series crawls near 1, so large angles are measured from 45 degrees.
        if (tangent > WideTanEighthPi) return WidePi / 4 - WideAtan(((WideOne - tangent) << WideBits) / (WideOne + tangent));

        // x - x³/3 + x⁵/5 - ... - x¹⁵/15.
        var square = tangent * tangent >> WideBits;
        var series = 0L;
        foreach (var coefficient in AtanCoefficients) series = coefficient - (series * square >> WideBits);
        return tangent * series >> WideBits;
    }

    private static readonly long[] AtanCoefficients =
        [WideOne / 15, WideOne / 13, WideOne / 11, WideOne / 9, WideOne / 7, WideOne / 5, WideOne / 3, WideOne];
}
