namespace Zanfrel.Lockstep;

/// <summary>Where a sphere that moves in a straight line first meets a shape that stands still.</summary>
internal static class SphereSweep
{
    // Only a graze needs more than three or four.
    private const int MostAdvances = 8;

    public static bool Against(in Solid sphere, in Vec3 move, in Triangle triangle, ref Manifold manifold) =>
        Against<Triangle>(sphere, move, triangle, ref manifold)
        && (manifold.Normal == triangle.Normal || manifold.Normal == -triangle.Normal || triangle.CanPush(manifold.Normal));

    /// <summary>Advances to the plane through the nearest point, again and again: a convex shape lies wholly behind it.</summary>
    public static bool Against<T>(in Solid sphere, in Vec3 move, T other, ref Manifold manifold) where T : struct, IConvex
    {
        var time = Fixed.Zero;
        for (var advance = 0; advance < MostAdvances; advance++)
        {
            var distance = other.DistanceTo(sphere.Centre + move * time, out var normal);
            var gap = distance - sphere.Radius;
            if (gap <= Manifold.Skin)
            {
                manifold = new(normal, sphere.Centre, move, time);
                manifold.Add(normal * -distance, gap);
                return true;
            }

            var closing = -Vec3.Dot(move, normal);
            if (gap - closing * (1 - time) > Manifold.Skin) return false;
            time = Fixed.Min(1, time + gap / closing);
        }

        return false;
    }
}
