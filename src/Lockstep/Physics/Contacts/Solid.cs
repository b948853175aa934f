using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>A collider's box or sphere where it stands in the world.</summary>
internal struct Solid : IConvex
{
    public Vec3 Centre;
    public Three Axes;

    /// <summary>A sphere's are all its radius.</summary>
    public Vec3 HalfExtents;

    public bool IsSphere;

    public Solid(in Collider collider, in Pose pose)
    {
        (Axes[0], Axes[1], Axes[2]) = (pose.Right, pose.Up, pose.Forward);
        Centre = pose.Position + ToWorld(collider.Offset);
        IsSphere = collider.Shape == Shape.Sphere;
        HalfExtents = IsSphere ? new(collider.Radius, collider.Radius, collider.Radius) : collider.HalfExtents;
    }

    public readonly Fixed Radius => HalfExtents.X;

    public readonly Fixed SmallestHalf => Fixed.Min(HalfExtents.X, Fixed.Min(HalfExtents.Y, HalfExtents.Z));

    /// <summary>How far it reaches from its centre along each of the world's axes.</summary>
    public readonly Vec3 Reach => IsSphere ? HalfExtents : new(
        Span(Axes[0].X, Axes[1].X, Axes[2].X), Span(Axes[0].Y, Axes[1].Y, Axes[2].Y), Span(Axes[0].Z, Axes[1].Z, Axes[2].Z));

    public readonly Fixed Half(int axis) => axis == 0 ? HalfExtents.X : axis == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>How far a box reaches from its centre in a direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Fixed ReachAlong(in Vec3 direction) =>
        Span(Vec3.Dot(Axes[0], direction), Vec3.Dot(Axes[1], direction), Vec3.Dot(Axes[2], direction));

    /// <summary>From the centre to the middle of whichever of an axis's two faces looks more in a direction.</summary>
    public readonly Vec3 FaceTowards(int axis, in Vec3 direction) =>
        Axes[axis] * (Vec3.Dot(Axes[axis], direction) < 0 ? -Half(axis) : Half(axis));

    /// <summary>From the centre to the middle of that edge along an axis which lies foremost in a direction.</summary>
    public readonly Vec3 EdgeTowards(int axis, in Vec3 direction) =>
        FaceTowards((axis + 1) % 3, direction) + FaceTowards((axis + 2) % 3, direction);

    public readonly Vec3 ToLocal(in Vec3 vector) =>
        new(Vec3.Dot(vector, Axes[0]), Vec3.Dot(vector, Axes[1]), Vec3.Dot(vector, Axes[2]));

    public readonly Vec3 ToWorld(in Vec3 vector) => Axes[0] * vector.X + Axes[1] * vector.Y + Axes[2] * vector.Z;

    /// <summary>Whether a point lies inside a box.</summary>
    public readonly bool Contains(in Vec3 point)
    {
        var local = ToLocal(point - Centre);
        return Fixed.Abs(local.X) <= HalfExtents.X && Fixed.Abs(local.Y) <= HalfExtents.Y && Fixed.Abs(local.Z) <= HalfExtents.Z;
    }

    public readonly Fixed DistanceTo(in Vec3 point, out Vec3 normal)
    {
        var offset = point - Centre;
        if (IsSphere)
        {
            normal = offset == Vec3.Zero ? Vec3.Up : offset.Normalized;
            return Vec3.Dot(offset, normal) - Radius;
        }

        var local = ToLocal(offset);
        var outside = local - Vec3.Max(-HalfExtents, Vec3.Min(local, HalfExtents));
        if (outside != Vec3.Zero)
        {
            var direction = outside.Normalized;
            normal = ToWorld(direction);
            return Vec3.Dot(outside, direction);
        }

        var distance = Fixed.MinValue;
        normal = Vec3.Up;
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Vec3.Dot(offset, Axes[axis]);
            var beyondFace = Fixed.Abs(along) - Half(axis);
            if (beyondFace > distance) (distance, normal) = (beyondFace, along < 0 ? -Axes[axis] : Axes[axis]);
        }

        return distance;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly Fixed Span(Fixed x, Fixed y, Fixed z) => Vec3.Dot(new(Fixed.Abs(x), Fixed.Abs(y), Fixed.Abs(z)), HalfExtents);
}
