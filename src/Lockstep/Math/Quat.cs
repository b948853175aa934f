namespace Zanfrel.Lockstep;

/// <summary>A rotation. A positive turn about the up axis takes forward to the right. Angles are in degrees.</summary>
public readonly record struct Quat(Fixed X, Fixed Y, Fixed Z, Fixed W)
{
    // Closer than this the arc is as good as straight, and its sine too small to divide by.
    private static readonly Fixed StraightArcCosine = Fixed.From(0.995m);

    // Within about half a degree of straight up or down, yaw and roll can no longer be told apart.
    private static readonly Fixed PoleCosine = Fixed.From(0.008m);

    public static Quat Identity => new(0, 0, 0, 1);

    public Quat Inverse => new(-X, -Y, -Z, W);

    public Vec3 Right => new(1 - Twice(Y, Y, Z, Z), Twice(X, Y, W, Z), Twice(X, Z, -W, Y));
    public Vec3 Up => new(Twice(X, Y, -W, Z), 1 - Twice(X, X, Z, Z), Twice(Y, Z, W, X));
    public Vec3 Forward => new(Twice(X, Z, W, Y), Twice(Y, Z, -W, X), 1 - Twice(X, X, Y, Y));

    /// <summary>Length 1 again after rounding has crept in; all zeros become the identity.</summary>
    public Quat Normalized
    {
        get
        {
            // The length is taken with 12 extra bits, so a quaternion that is already normal stays as it is.
            var length = WholeRoot.Of((ulong)RawDot(this, this) << 24);
            if (length == 0) return Identity;

            var reciprocal = (1L << 58) / length;
            return new(Scale(X), Scale(Y), Scale(Z), Scale(W));

            Fixed Scale(Fixed part) => Fixed.FromRawProduct(part.Raw * reciprocal >> 14);
        }
    }

    /// <summary>Pitch (-90 to 90), yaw and roll (-180 to 180): the inverse of <see cref="Euler(Vec3)"/>.</summary>
    public Vec3 EulerAngles
    {
        get
        {
            var (right, forward) = (Right, Forward);
            var level = forward.XZ.Length;
            var pitch = Trig.Atan2Degrees(-forward.Y, level);
            return level < PoleCosine
                ? new(pitch, Trig.Atan2Degrees(-right.Z, right.X), 0)
                : new(pitch, Trig.Atan2Degrees(forward.X, forward.Z), Trig.Atan2Degrees(right.Y, Up.Y));
        }
    }

    public static Quat AngleAxis(Fixed degrees, Vec3 unitAxis)
    {
        var half = Trig.ToRadians(degrees / 2);
        var axis = unitAxis * Trig.Sin(half);
        return new(axis.X, axis.Y, axis.Z, Trig.Cos(half));
    }

    /// <summary>Rolls about z, then pitches about x (nose down), then yaws about y.</summary>
    public static Quat Euler(Fixed pitch, Fixed yaw, Fixed roll) =>
        AngleAxis(yaw, Vec3.Up) * AngleAxis(pitch, Vec3.Right) * AngleAxis(roll, Vec3.Forward);

    public static Quat Euler(Vec3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Looks along a direction with its top as near to <paramref name="up"/> as can be; the identity for zero.</summary>
    public static Quat LookRotation(Vec3 direction, Vec3 up)
    {
        var forward = direction.Normalized;
        var level = Euler(Trig.Atan2Degrees(-forward.Y, forward.XZ.Length), Trig.Atan2Degrees(direction.X, direction.Z), 0);
        if (up == Vec3.Up || forward == Vec3.Zero) return level;

        var seenFromAhead = level.Inverse * up.Normalized;
        return level * AngleAxis(Trig.Atan2Degrees(-seenFromAhead.X, seenFromAhead.Y), Vec3.Forward);
    }

    /// <summary>Turns at an even pace along the shorter arc; <paramref name="t"/> is not clamped.</summary>
    public static Quat Slerp(Quat from, Quat to, Fixed t)
    {
        var cosine = Fixed.FromRawProduct(RawDot(from, to));
        var (keep, take) = (1 - t, t);
        if (Fixed.Abs(cosine) < StraightArcCosine)
        {
            var sine = Fixed.Sqrt(1 - cosine * cosine);
            var arc = Trig.Atan2(sine, Fixed.Abs(cosine));
            (keep, take) = (Trig.Sin(keep * arc) / sine, Trig.Sin(take * arc) / sine);
        }

        if (cosine < 0) take = -take;
        return new Quat(Mix(from.X, to.X), Mix(from.Y, to.Y), Mix(from.Z, to.Z), Mix(from.W, to.W)).Normalized;

        Fixed Mix(Fixed a, Fixed b) => a * keep + b * take;
    }

    /// <summary>The turn <paramref name="b"/> followed by the turn <paramref name="a"/>.</summary>
    public static Quat operator *(in Quat a, in Quat b) => new(
        Fixed.FromRawProduct(a.W.Raw * b.X.Raw + a.X.Raw * b.W.Raw + a.Y.Raw * b.Z.Raw - a.Z.Raw * b.Y.Raw),
        Fixed.FromRawProduct(a.W.Raw * b.Y.Raw + a.Y.Raw * b.W.Raw + a.Z.Raw * b.X.Raw - a.X.Raw * b.Z.Raw),
        Fixed.FromRawProduct(a.W.Raw * b.Z.Raw + a.Z.Raw * b.W.Raw + a.X.Raw * b.Y.Raw - a.Y.Raw * b.X.Raw),
        Fixed.FromRawProduct(a.W.Raw * b.W.Raw - a.X.Raw * b.X.Raw - a.Y.Raw * b.Y.Raw - a.Z.Raw * b.Z.Raw));

    public static Vec3 operator *(in Quat rotation, Vec3 vector)
    {
        var axis = new Vec3(rotation.X, rotation.Y, rotation.Z);
        var swing = Vec3.Cross(axis + axis, vector);
        return vector + swing * rotation.W + Vec3.Cross(axis, swing);
    }

    private static long RawDot(in Quat a, in Quat b) => a.X.Raw * b.X.Raw + a.Y.Raw * b.Y.Raw + a.Z.Raw * b.Z.Raw + a.W.Raw * b.W.Raw;

    /// <summary>2(ab + cd), rounded once.</summary>
    private static Fixed Twice(Fixed a, Fixed b, Fixed c, Fixed d) => Fixed.FromRawProduct(2 * (a.Raw * b.Raw + c.Raw * d.Raw));

    public override string ToString() => $"({X}, {Y}, {Z}, {W})";
}
