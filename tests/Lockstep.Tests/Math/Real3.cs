/*
 * Does vector arithmetic in plain double and brings fixed-point numbers over by dividing their raw
 * value by Fixed.RawOne. Length and Distance rest on Dot, so a change there moves each bound
 * measured with them.
 */
namespace Zanfrel.Lockstep.Tests;

/// <summary>A vector in double precision: the reference that the fixed-point maths is held against.</summary>
internal readonly record struct Real3(double X, double Y, double Z)
{
    public static Real3 Right => new(1, 0, 0);
    public static Real3 Up => new(0, 1, 0);
    public static Real3 Forward => new(0, 0, 1);

    public double Length => Math.Sqrt(Dot(this, this));

    /// <summary>
    /// A zero vector gives NaN, as 0 is multiplied by infinity; callers have to leave it out.
    /// </summary>
    public Real3 Normalized => this * (1 / Length);

    public static Real3 Of(Vec3 v) => new(Of(v.X), Of(v.Y), Of(v.Z));

    /// <summary>
    /// The cast comes before the division, or whole-number division would drop the fraction: raw
    /// 32768 is 0.5, not 0.
    /// </summary>
    public static double Of(Fixed number) => (double)number.Raw / Fixed.RawOne;

    public static Real3 operator +(Real3 a, Real3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Real3 operator -(Real3 a, Real3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Real3 operator *(Real3 a, double b) => new(a.X * b, a.Y * b, a.Z * b);

    public static double Dot(Real3 a, Real3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Real3 Cross(Real3 a, Real3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static double Distance(Real3 a, Real3 b) => (a - b).Length;

    public override string ToString() => $"({X:0.######}, {Y:0.######}, {Z:0.######})";
}
