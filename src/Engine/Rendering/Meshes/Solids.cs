using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>
/// Closed shapes for a <see cref="MeshBuilder"/>. All of them face outwards whichever way their points are given.
/// </summary>
public static class Solids
{
    /// <summary>The side by which a loft or a lathe asks for the paint of its two ends.</summary>
    public const int Cap = -1;

    /// <summary>A box. A taper below 1 narrows its top.</summary>
    public static void Box(this MeshBuilder builder, Vector3 center, Vector3 size, Paint paint, float taper = 1)
    {
        var half = size / 2;
        builder.Loft([Ring(-half.Y, half.X, half.Z), Ring(half.Y, half.X * taper, half.Z * taper)], paint);

        Vector3[] Ring(float y, float x, float z) =>
        [
            center + new Vector3(-x, y, -z), center + new Vector3(-x, y, z), center + new Vector3(x, y, z),
            center + new Vector3(x, y, -z),
        ];
    }

    /// <summary>A box with every edge cut off, so that the edges catch the light.</summary>
    public static void BevelBox(this MeshBuilder builder, Vector3 center, Vector3 size, float bevel, Paint paint)
    {
        var half = size / 2;
        bevel = Math.Min(bevel, Math.Min(half.X, Math.Min(half.Y, half.Z)));
        var (x, z) = (half.X - bevel, half.Z - bevel);
        builder.Loft([Ring(-half.Y, 0), Ring(bevel - half.Y, bevel), Ring(half.Y - bevel, bevel), Ring(half.Y, 0)], paint);

        Vector3[] Ring(float y, float grow) => Array.ConvertAll<Vector3, Vector3>(
            [
                new(-x, y, -z - grow), new(-x - grow, y, -z), new(-x - grow, y, z), new(-x, y, z + grow),
                new(x, y, z + grow), new(x + grow, y, z), new(x + grow, y, -z), new(x, y, -z - grow),
            ],
            corner => center + corner);
    }

    /// <summary>A rod between two points. With an end radius it tapers.</summary>
    public static void Cylinder(
        this MeshBuilder builder, Vector3 from, Vector3 to, float radius, Paint paint, int sides = 8, float? endRadius = null)
    {
        var axis = Vector3.Normalize(to - from);
        var across = Vector3.Normalize(Vector3.Cross(axis, Math.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ));
        var other = Vector3.Cross(across, axis);
        builder.Loft([Circle(from, across, other, radius, sides), Circle(to, across, other, endRadius ?? radius, sides)], paint);
    }

    public static void Cone(this MeshBuilder builder, Vector3 foot, float radius, float height, Paint paint, int sides = 8) =>
        builder.Cylinder(foot, foot + Vector3.UnitY * height, radius, paint, sides, endRadius: 0);

    /// <summary>Turns a profile of (radius, height) points around the y axis.</summary>
    public static void Lathe(this MeshBuilder builder, IEnumerable<Vector2> profile, int sides, Paint paint) =>
        builder.Lathe(profile, sides, (_, _) => paint);

    /// <inheritdoc cref="Lathe(MeshBuilder, IEnumerable{Vector2}, int, Paint)"/>
    /// <param name="paint">The paint of each face, as for a loft.</param>
    public static void Lathe(this MeshBuilder builder, IEnumerable<Vector2> profile, int sides, Func<int, int, Paint?> paint) =>
        builder.Loft(
            [.. profile.Select(point => Circle(Vector3.UnitY * point.Y, Vector3.UnitX, Vector3.UnitZ, point.X, sides))], paint);

    /// <summary>A convex outline of (z, y) points, seen from the side, given a width along x.</summary>
    public static void Prism(this MeshBuilder builder, IReadOnlyList<Vector2> outline, float fromX, float toX, Paint paint)
    {
        builder.Loft([Ring(fromX), Ring(toX)], paint);

        Vector3[] Ring(float x) => [.. outline.Select(point => new Vector3(x, point.Y, point.X))];
    }

    /// <summary>
    /// A faceted ball, made lumpy by its roughness: rocks, bushes, clouds. Detail 0, 1, 2 gives 20, 80, 320 faces.
    /// </summary>
    public static void Blob(
        this MeshBuilder builder, Vector3 center, Vector3 radii, Paint paint, float roughness = 0, int detail = 1)
    {
        Dictionary<Vector3, Vector3> lumps = [];
        foreach (var (a, b, c) in Geodesic.Faces(detail))
        {
            builder.Triangle(Lump(a), Lump(b), Lump(c), paint);
        }

        Vector3 Lump(Vector3 direction)
        {
            if (!lumps.TryGetValue(direction, out var point))
            {
                lumps[direction] = point = center + direction * radii * (1 + builder.Between(-roughness, roughness));
            }

            return point;
        }
    }

    /// <summary>A flat disc that faces up and blends from its middle to its rim: a pool of light, the dark under a tree.</summary>
    public static void Disc(this MeshBuilder builder, Vector3 center, float radius, Paint middle, Paint rim, int sides = 12)
    {
        var circle = Circle(center, Vector3.UnitZ, Vector3.UnitX, radius, sides);
        for (var i = 0; i < sides; i++)
        {
            builder.Gradient([center, circle[i], circle[(i + 1) % sides]], [middle, rim, rim]);
        }
    }

    /// <summary>A skin over rings that all have the same number of points, closed at both ends.</summary>
    public static void Loft(this MeshBuilder builder, IReadOnlyList<Vector3[]> rings, Paint paint) =>
        builder.Loft(rings, (_, _) => paint);

    /// <inheritdoc cref="Loft(MeshBuilder, IReadOnlyList{Vector3[]}, Paint)"/>
    /// <param name="paint">
    /// Given (ring, side), the paint of the face that starts at that point, or null to leave it out. The ends are asked
    /// for as the first and the last ring with the side <see cref="Cap"/>.
    /// </param>
    public static void Loft(this MeshBuilder builder, IReadOnlyList<Vector3[]> rings, Func<int, int, Paint?> paint)
    {
        var isInsideOut = SignedVolume(rings) < 0;
        foreach (var (ring, side, corners) in Skin(rings))
        {
            if (paint(ring, side) is not { } face)
            {
                continue;
            }

            if (isInsideOut)
            {
                Array.Reverse(corners);
            }

            builder.Polygon(corners, face);
        }
    }

    private static IEnumerable<(int Ring, int Side, Vector3[] Corners)> Skin(IReadOnlyList<Vector3[]> rings)
    {
        yield return (0, Cap, [.. Enumerable.Reverse(rings[0])]);
        for (var ring = 0; ring < rings.Count - 1; ring++)
        {
            var (near, far) = (rings[ring], rings[ring + 1]);
            for (var side = 0; side < near.Length; side++)
            {
                var next = (side + 1) % near.Length;
                yield return (ring, side, [near[side], near[next], far[next], far[side]]);
            }
        }

        yield return (rings.Count - 1, Cap, [.. rings[^1]]);
    }

    private static float SignedVolume(IReadOnlyList<Vector3[]> rings)
    {
        var origin = rings[0][0];
        var volume = 0f;
        foreach (var (_, _, corners) in Skin(rings))
        {
            for (var i = 2; i < corners.Length; i++)
            {
                volume += Vector3.Dot(corners[0] - origin, Vector3.Cross(corners[i - 1] - origin, corners[i] - origin));
            }
        }

        return volume;
    }

    private static Vector3[] Circle(Vector3 center, Vector3 first, Vector3 second, float radius, int sides)
    {
        var points = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            // Half a step in, so that a four-sided rod is a square beam rather than a diamond.
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / sides);
            points[i] = center + (first * cos + second * sin) * radius;
        }

        return points;
    }
}
