/*
 * Works out whether a box moving in a straight line meets a standing box or triangle, when it
 * does, and at which points. Search feeds the candidate directions to an AxisSearch and gives up
 * at the first that keeps the shapes apart for the whole move. Against then takes the best axis,
 * places both shapes as they are when they meet, and lets the helper for that kind of axis fill
 * the manifold with points on the other shape. Touches stops after the search, and nothing is kept
 * between calls.
 */
using static Zanfrel.Lockstep.AxisSearch;

namespace Zanfrel.Lockstep;

/// <summary>Where a box that moves in a straight line, without turning, first meets a shape that stands still.</summary>
internal static class BoxSweep
{
    // In place of a seam's direction a triangle pushes along its face, if that is near in angle or in depth.
    // Otherwise the box is not in front of it at all, but on top of the wall that it belongs to.
    private static readonly Fixed NearCosine = Fixed.Half;
    private static readonly Fixed NearDepth = Fixed.From(0.1m);

    /// <summary>
    /// Yields no points, and can be true where Against is false, since that also needs a point to
    /// survive the cutting.
    /// </summary>
    public static bool Touches(in Solid box, in Vec3 move, in Solid other)
    {
        var search = new AxisSearch(move);
        return Search(box, other, ref search);
    }

    /// <summary>
    /// When the search fails the manifold is left alone, but when no point is found it has already
    /// been overwritten, so read it only after true.
    /// </summary>
    public static bool Against(in Solid box, in Vec3 move, in Solid other, ref Manifold manifold)
    {
        var search = new AxisSearch(move);
        if (!Search(box, other, ref search)) return false;

        // Faces win close calls: the score of the box's own faces is lowered by 0.005 and that of
        // edges by 0.01, half a skin and a whole one.
        var axis = search.Best;
        manifold = new(axis.Normal, box.Centre, move, search.Time);
        // From here on, places are measured from the box's centre at the moment of meeting, which
        // is why the box's own face is built around zero.
        var centre = other.Centre - manifold.Centre;
        switch (axis.Source)
        {
            case Source.OtherFace:
                var ownFace = new Polygon(box, Vec3.Zero, -axis.Normal);
                ownFace.CutToFace(other, centre, axis.Others);
                AddOwnCorners(ownFace, Vec3.Dot(centre, axis.Normal) + other.Half(axis.Others), ref manifold);
                break;
            case Source.OwnFace:
                var otherFace = new Polygon(other, centre, axis.Normal);
                AddOtherCorners(box, axis.Own, ref otherFace, ref manifold);
                break;
            default:
                var onEdge = centre + other.EdgeTowards(axis.Others, axis.Normal);
                AddCrossing(box, axis.Own, onEdge, other.Axes[axis.Others], search.GapOnMeeting(axis), ref manifold);
                break;
        }

        return !manifold.Points.IsEmpty;
    }

    public static bool Against(in Solid box, in Vec3 move, in Triangle triangle, ref Manifold manifold)
    {
        // Most triangles near a car are the road under it, and this parts them before any real work.
        var height = triangle.HeightOf(box.Centre);
        // A move away from the plane counts as zero, so a box that touches at the start is still
        // examined. From 1.0 away with a reach of 0.5, a move of 0.3 towards the plane leaves 0.2,
        // more than the skin, and the triangle is dropped.
        var approach = Fixed.Max(0, Vec3.Dot(move, triangle.Normal) * -Fixed.Sign(height));
        return Fixed.Abs(height) - approach - box.ReachAlong(triangle.Normal) <= Manifold.Skin
            && AgainstNear(box, move, triangle, ref manifold);
    }

    private static bool AgainstNear(in Solid box, in Vec3 move, in Triangle triangle, ref Manifold manifold)
    {
        var search = new AxisSearch(move);
        if (!Search(box, triangle, ref search)) return false;

        // First is the triangle's face only because Search tries that axis before the others; keep
        // that order.
        var (axis, face) = (search.Best, search.First);
        if (axis.Source != Source.OtherFace && !triangle.CanPush(axis.Normal))
        {
            // Near in angle means within 60 degrees. In depth, if the best gap is -0.02, a face
            // gap of -0.05 is near, being above -0.12, but -0.3 is not.
            var isNear = Vec3.Dot(axis.Normal, face.Normal) > NearCosine
                || search.GapOnMeeting(face) > search.GapOnMeeting(axis) - NearDepth;
            if (!isNear) return false;
            axis = face;
        }

        manifold = new(axis.Normal, box.Centre, move, search.Time);
        switch (axis.Source)
        {
            case Source.OtherFace:
                var ownFace = new Polygon(box, Vec3.Zero, -axis.Normal);
                ownFace.CutToFace(triangle, manifold.Centre);
                AddOwnCorners(ownFace, Vec3.Dot(triangle.Corners[0] - manifold.Centre, axis.Normal), ref manifold);
                break;
            case Source.OwnFace:
                var otherFace = new Polygon(triangle, manifold.Centre);
                AddOtherCorners(box, axis.Own, ref otherFace, ref manifold);
                break;
            default:
                // Any point on the edge will do, as AddCrossing measures only square to it.
                var onEdge = triangle.Corners[axis.Others] - manifold.Centre;
                AddCrossing(box, axis.Own, onEdge, triangle.Edges[axis.Others], search.GapOnMeeting(axis), ref manifold);
                break;
        }

        return !manifold.Points.IsEmpty;
    }

    /// <summary>
    /// After false the search holds only some of the axes, so its Best and Time mean nothing.
    /// </summary>
    private static bool Search(in Solid box, in Solid other, ref AxisSearch search)
    {
        var offset = other.Centre - box.Centre;
        for (var i = 0; i < 3; i++)
        {
            var (own, others) = (box.Axes[i], other.Axes[i]);
            if (!search.Overlap(others, box.ReachAlong(others), Shadow(other, offset, others), Source.OtherFace, others: i)
                || !search.Overlap(own, box.Half(i), Shadow(other, offset, own), Source.OwnFace, i)) return false;
        }

        for (var own = 0; own < 3; own++)
            for (var others = 0; others < 3; others++)
                if (Across(box.Axes[own], other.Axes[others], out var across)
                    && !search.Overlap(across, box.ReachAlong(across), Shadow(other, offset, across), Source.Edges, own, others))
                    return false;
        return true;
    }

    /// <summary>
    /// Tries at most 1 + 3 + 9 = 13 axes, within the 15 that AxisSearch has room for.
    /// </summary>
    private static bool Search(in Solid box, in Triangle triangle, ref AxisSearch search)
    {
        var corners = default(Three);
        for (var i = 0; i < 3; i++) corners[i] = triangle.Corners[i] - box.Centre;

        // A triangle is flat, so its shadow along its own normal is a single point, and any corner
        // gives it.
        var plane = Vec3.Dot(corners[0], triangle.Normal);
        if (!search.Overlap(triangle.Normal, box.ReachAlong(triangle.Normal), (plane, plane), Source.OtherFace)) return false;

        for (var own = 0; own < 3; own++)
            if (!search.Overlap(box.Axes[own], box.Half(own), Shadow(corners, box.Axes[own]), Source.OwnFace, own)) return false;

        for (var own = 0; own < 3; own++)
            for (var edge = 0; edge < 3; edge++)
                if (Across(box.Axes[own], triangle.Edges[edge], out var across)
                    && !search.Overlap(across, box.ReachAlong(across), Shadow(corners, across), Source.Edges, own, edge))
                    return false;
        return true;
    }

    private static (Fixed Low, Fixed High) Shadow(in Solid box, in Vec3 centre, in Vec3 direction)
    {
        var (middle, reach) = (Vec3.Dot(centre, direction), box.ReachAlong(direction));
        return (middle - reach, middle + reach);
    }

    private static (Fixed Low, Fixed High) Shadow(in Three corners, in Vec3 direction)
    {
        var (a, b, c) = (Vec3.Dot(corners[0], direction), Vec3.Dot(corners[1], direction), Vec3.Dot(corners[2], direction));
        return (Fixed.Min(a, Fixed.Min(b, c)), Fixed.Max(a, Fixed.Max(b, c)));
    }

    /// <param name="plane">Where the other shape's face lies along the normal.</param>
    private static void AddOwnCorners(in Polygon face, Fixed plane, ref Manifold manifold)
    {
        foreach (ref readonly var corner in face.Corners)
        {
            // A corner 0.03 above the plane gets a gap of 0.03 and is dropped onto the plane,
            // because arms must end on the other shape's surface.
            var gap = Vec3.Dot(corner, manifold.Normal) - plane;
            manifold.Add(corner - manifold.Normal * gap, gap);
        }
    }

    private static void AddOtherCorners(in Solid box, int axis, ref Polygon face, ref Manifold manifold)
    {
        face.CutToFace(box, Vec3.Zero, axis);
        // These corners already lie on the other shape. The box's face is at minus its half extent
        // along the normal, so with a half of 0.5 a corner at -0.52 has a gap of 0.02.
        foreach (ref readonly var corner in face.Corners) manifold.Add(corner, -Vec3.Dot(corner, manifold.Normal) - box.Half(axis));
    }

    /// <summary>Adds the point at which an edge of the box passes an edge of the other shape.</summary>
    private static void AddCrossing(in Solid box, int axis, in Vec3 onOther, in Vec3 alongOther, Fixed gap, ref Manifold manifold)
    {
        var middle = box.EdgeTowards(axis, -manifold.Normal);
        var acrossOther = Vec3.Cross(alongOther, manifold.Normal);
        // Slides along the box's edge until it is level with the other edge, seen along the
        // normal. The divisor cannot be zero, since Across has turned away edges that are nearly
        // parallel.
        var along = Vec3.Dot(onOther - middle, acrossOther) / Vec3.Dot(box.Axes[axis], acrossOther);
        manifold.Add(middle + box.Axes[axis] * Fixed.Clamp(along, -box.Half(axis), box.Half(axis)) - manifold.Normal * gap, gap);
    }
}
