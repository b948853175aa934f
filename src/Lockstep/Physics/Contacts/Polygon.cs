using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>A face of one shape, to be cut down to the part that lies over a face of another.</summary>
internal struct Polygon
{
    // Four corners, one more for each of four cuts, and room for what rounding can add to a sliver.
    private const int Capacity = 12;

    // Finer than a fixed-point fraction, which would miss by centimetres along the edge of a huge triangle.
    private const int ShareBits = 30;

    private CornerList _corners;
    private int _count;

    [UnscopedRef]
    public readonly ReadOnlySpan<Vec3> Corners => ((ReadOnlySpan<Vec3>)_corners)[.._count];

    public Polygon(in Triangle triangle, in Vec3 origin)
    {
        foreach (ref readonly var corner in triangle.Corners) Add(corner - origin);
    }

    /// <summary>The face that looks most in a direction, of a box with its centre at <paramref name="centre"/>.</summary>
    public Polygon(in Solid box, in Vec3 centre, in Vec3 direction)
    {
        var local = box.ToLocal(direction);
        var (x, y, z) = (Fixed.Abs(local.X), Fixed.Abs(local.Y), Fixed.Abs(local.Z));
        var axis = x > y && x > z ? 0 : y > z ? 1 : 2;
        var middle = centre + box.FaceTowards(axis, direction);
        var (u, v) = (box.Axes[(axis + 1) % 3] * box.Half((axis + 1) % 3), box.Axes[(axis + 2) % 3] * box.Half((axis + 2) % 3));
        Add(middle + u + v);
        Add(middle - u + v);
        Add(middle - u - v);
        Add(middle + u - v);
    }

    /// <summary>Keeps what lies over the two faces of one of a box's axes.</summary>
    public void CutToFace(in Solid box, in Vec3 centre, int axis)
    {
        for (var side = 0; side < 3; side++)
        {
            if (side == axis) continue;

            var middle = Vec3.Dot(centre, box.Axes[side]);
            KeepBeyond(box.Axes[side], middle - box.Half(side));
            KeepBeyond(-box.Axes[side], -middle - box.Half(side));
        }
    }

    public void CutToFace(in Triangle triangle, in Vec3 origin)
    {
        for (var edge = 0; edge < 3; edge++)
        {
            var inward = triangle.Inward(edge);
            KeepBeyond(inward, Vec3.Dot(triangle.Corners[edge] - origin, inward));
        }
    }

    private void KeepBeyond(in Vec3 direction, Fixed distance)
    {
        // Shapes that meet rim to rim are still a skin apart, and would leave nothing.
        distance -= Manifold.Skin * 2;

        var isWhole = true;
        foreach (ref readonly var corner in Corners) isWhole &= Vec3.Dot(corner, direction) >= distance;
        if (isWhole) return;

        var uncut = this;
        _count = 0;
        var from = uncut.Corners[^1];
        var fromDepth = Vec3.Dot(from, direction) - distance;
        foreach (ref readonly var to in uncut.Corners)
        {
            var toDepth = Vec3.Dot(to, direction) - distance;
            if (fromDepth < 0 != toDepth < 0) Add(Between(from, to, (fromDepth.Raw << ShareBits) / (fromDepth - toDepth).Raw));
            if (toDepth >= 0) Add(to);
            (from, fromDepth) = (to, toDepth);
        }
    }

    private static Vec3 Between(in Vec3 from, in Vec3 to, long share)
    {
        return from + new Vec3(Part(to.X - from.X), Part(to.Y - from.Y), Part(to.Z - from.Z));

        Fixed Part(Fixed whole) => Fixed.FromRaw(whole.Raw * share >> ShareBits);
    }

    private void Add(in Vec3 corner)
    {
        if (_count < Capacity) _corners[_count++] = corner;
    }

    [InlineArray(Capacity)]
    private struct CornerList
    {
        private Vec3 _first;
    }
}
