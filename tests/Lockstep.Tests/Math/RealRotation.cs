namespace Zanfrel.Lockstep.Tests;

/// <summary>
/// A quaternion in double precision, built from the textbook formulas rather than from the shortcuts of <see cref="Quat"/>,
/// so that the two do not share a mistake.
/// </summary>
internal readonly record struct RealRotation(double X, double Y, double Z, double W)
{
    private Real3 Axis => new(X, Y, Z);

    private RealRotation Conjugate => new(-X, -Y, -Z, W);

    public static RealRotation Of(Quat q) => new(Real3.Of(q.X), Real3.Of(q.Y), Real3.Of(q.Z), Real3.Of(q.W));

    public static RealRotation AngleAxis(double degrees, Real3 unitAxis)
    {
        var half = double.DegreesToRadians(degrees) / 2;
        var axis = unitAxis * Math.Sin(half);
        return new(axis.X, axis.Y, axis.Z, Math.Cos(half));
    }

    /// <summary>Roll about z first, then pitch about x, then yaw about y.</summary>
    public static RealRotation Euler(Real3 degrees) =>
        AngleAxis(degrees.Y, Real3.Up) * AngleAxis(degrees.X, Real3.Right) * AngleAxis(degrees.Z, Real3.Forward);

    public static double Dot(RealRotation a, RealRotation b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The shorter arc, at an even pace.</summary>
    public static RealRotation Slerp(RealRotation from, RealRotation to, double t)
    {
        var cosine = Dot(from, to);
        var sign = cosine < 0 ? -1 : 1;
        var arc = Math.Acos(Math.Min(1, Math.Abs(cosine)));
        var (keep, take) = arc < 1e-9 ? (1 - t, t) : (Math.Sin((1 - t) * arc) / Math.Sin(arc), Math.Sin(t * arc) / Math.Sin(arc));
        take *= sign;
        return new RealRotation(
            from.X * keep + to.X * take, from.Y * keep + to.Y * take, from.Z * keep + to.Z * take, from.W * keep + to.W * take);
    }

    public static RealRotation operator *(RealRotation a, RealRotation b)
    {
        var axis = b.Axis * a.W + a.Axis * b.W + Real3.Cross(a.Axis, b.Axis);
        return new(axis.X, axis.Y, axis.Z, a.W * b.W - Real3.Dot(a.Axis, b.Axis));
    }

    /// <summary>q v q*, which holds for any quaternion of length 1.</summary>
    public static Real3 operator *(RealRotation rotation, Real3 v) =>
        (rotation * new RealRotation(v.X, v.Y, v.Z, 0) * rotation.Conjugate).Axis;
}
