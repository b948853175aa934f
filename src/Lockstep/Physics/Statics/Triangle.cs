using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>One triangle of a static world. Edge i runs from corner i to the next.</summary>
internal struct Triangle : IConvex
{
    // A point this little outside still counts as inside, so rounding opens no crack between neighbours.
    private static readonly Fixed CrackWidth = Fixed.From(0.002m);

    // Directions that differ by less than about half a degree are taken for the same.
    private static readonly Fixed SameSlope = Fixed.From(0.01m);

    public int Collider;
    public bool IsOneSided;
    private readonly byte _facingAxis;

    public Vec3 Normal;
    public Three Corners;

    /// <summary>The edges' directions.</summary>
    public Three Edges;

    /// <summary>For each edge, the direction square to it in which the neighbour carries on; zero when there is none.</summary>
    public Three Beyond;

    public Triangle(Vec3 a, Vec3 b, Vec3 c)
    {
        (Corners[0], Corners[1], Corners[2]) = (a, b, c);
        (Edges[0], Edges[1], Edges[2]) = ((b - a).Normalized, (c - b).Normalized, (a - c).Normalized);

        // Left unrounded, the cross product is exact for the thinnest sliver and still fits for the largest floor.
        var (u, v) = (b - a, c - a);
        Normal = new Vec3(Wide(u.Y, v.Z, u.Z, v.Y), Wide(u.Z, v.X, u.X, v.Z), Wide(u.X, v.Y, u.Y, v.X)).Normalized;

        var (x, y, z) = (Fixed.Abs(Normal.X), Fixed.Abs(Normal.Y), Fixed.Abs(Normal.Z));
        _facingAxis = (byte)(x > y && x > z ? 0 : y > z ? 1 : 2);

        static Fixed Wide(Fixed a, Fixed b, Fixed c, Fixed d) => Fixed.FromRaw(a.Raw * b.Raw - c.Raw * d.Raw);
    }

    public readonly Bounds Bounds => Bounds.Around(Corners[0], Corners[1]).Including(Bounds.Around(Corners[2], Corners[2]));

    public static int After(int corner) => corner == 2 ? 0 : corner + 1;

    /// <summary>The direction in the triangle's plane that leads from an edge to the inside.</summary>
    public readonly Vec3 Inward(int edge) => Vec3.Cross(Normal, Edges[edge]);

    /// <summary>Negative behind the triangle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Fixed HeightOf(in Vec3 point) => Vec3.Dot(point - Corners[0], Normal);

    /// <summary>Whether a point of the triangle's plane lies inside it.</summary>
    public readonly bool Contains(in Vec3 point)
    {
        var facing = _facingAxis == 0 ? Normal.X : _facingAxis == 1 ? Normal.Y : Normal.Z;
        var winding = facing > 0 ? 1 : -1;
        var (a, b, c) = (Flatten(Corners[0] - point), Flatten(Corners[1] - point), Flatten(Corners[2] - point));
        return Passes(a, b, winding) && Passes(b, c, winding) && Passes(c, a, winding);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static bool Passes((long U, long V) from, (long U, long V) to, int winding) =>
            (from.U * to.V - from.V * to.U) * winding >= -CrackWidth.Raw * (long.Abs(to.U - from.U) + long.Abs(to.V - from.V));
    }

    /// <summary>
    /// Whether the surface as a whole can push in a direction from this triangle's rim. It cannot where a neighbour
    /// rises further that way: there the rim is a seam, and a push from it would make a sliding body catch.
    /// </summary>
    public readonly bool CanPush(in Vec3 direction)
    {
        for (var edge = 0; edge < 3; edge++)
        {
            var next = After(edge);
            var (rise, nextRise) = (Vec3.Dot(direction, Edges[edge]), Vec3.Dot(direction, Edges[next]));
            var isOpen = Vec3.Dot(direction, Beyond[edge]) <= SameSlope;

            var edgeIsForemost = Fixed.Abs(rise) <= SameSlope && Vec3.Dot(direction, Inward(edge)) < 0;
            if (edgeIsForemost) return isOpen;

            var cornerIsForemost = rise > SameSlope && nextRise < -SameSlope;
            if (cornerIsForemost) return isOpen && Vec3.Dot(direction, Beyond[next]) <= SameSlope;
        }

        return false;
    }

    public readonly Fixed DistanceTo(in Vec3 point, out Vec3 normal)
    {
        var height = HeightOf(point);
        normal = height < 0 ? -Normal : Normal;
        if (Contains(point - Normal * height)) return Fixed.Abs(height);

        var (nearest, nearestSquared) = (Vec3.Zero, Fixed.MaxValue);
        for (var edge = 0; edge < 3; edge++)
        {
            var length = Vec3.Dot(Corners[After(edge)] - Corners[edge], Edges[edge]);
            var fromCorner = point - Corners[edge];
            var away = fromCorner - Edges[edge] * Fixed.Clamp(Vec3.Dot(fromCorner, Edges[edge]), 0, length);
            if (away.LengthSquared < nearestSquared) (nearest, nearestSquared) = (away, away.LengthSquared);
        }

        if (nearest != Vec3.Zero) normal = nearest.Normalized;
        return Vec3.Dot(nearest, normal);
    }

    /// <summary>Drops the axis that the triangle faces most, which leaves it its largest shadow.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly (long U, long V) Flatten(Vec3 v) =>
        _facingAxis == 1 ? (v.Z.Raw, v.X.Raw) : _facingAxis == 0 ? (v.Y.Raw, v.Z.Raw) : (v.X.Raw, v.Y.Raw);
}
