using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>The points at which a moving shape meets another during a tick, all with one normal.</summary>
internal struct Manifold
{
    /// <summary>Surfaces this close count as touching, so a resting contact does not come and go with the rounding.</summary>
    public static readonly Fixed Skin = Fixed.From(0.01m);

    /// <summary>A reduced manifold holds no more points than this.</summary>
    public const int CornersKept = 4;

    private const int Capacity = 8;

    // Corners that do not touch yet are kept this far out, so that a box which tips over lands on them.
    private static readonly Fixed LookAhead = Fixed.From(0.15m);

    private readonly Vec3 _centre;
    private readonly Fixed _closed;
    private PointList _points;
    private int _count;

    /// <param name="time">The share of <paramref name="move"/> that is made before the shapes meet.</param>
    public Manifold(in Vec3 normal, in Vec3 centre, in Vec3 move, Fixed time)
    {
        (Normal, Time) = (normal, time);
        var made = move * time;
        _centre = centre + made;
        _closed = -Vec3.Dot(made, normal);
    }

    /// <summary>Points towards the moving shape.</summary>
    public Vec3 Normal { get; }

    public Fixed Time { get; private set; }

    /// <summary>The moving shape's centre at the moment they meet.</summary>
    public readonly Vec3 Centre => _centre;

    [UnscopedRef]
    public readonly ReadOnlySpan<ContactPoint> Points => ((ReadOnlySpan<ContactPoint>)_points)[.._count];

    public readonly ContactPoint Deepest
    {
        get
        {
            var deepest = 0;
            for (var i = 1; i < _count; i++)
                if (_points[i].Gap < _points[deepest].Gap) deepest = i;
            return _points[deepest];
        }
    }

    /// <summary>Adds a point of the other surface, with its offset from <see cref="Centre"/> and its gap as they meet.</summary>
    public void Add(in Vec3 arm, Fixed gap)
    {
        if (gap <= LookAhead) Add(new ContactPoint(_centre + arm, arm, gap + _closed));
    }

    public void Merge(in Manifold other)
    {
        Time = Fixed.Min(Time, other.Time);
        foreach (ref readonly var point in other.Points) Add(point);
    }

    /// <summary>Keeps the deepest point and those that span the largest area with it.</summary>
    public void Reduce()
    {
        if (_count <= CornersKept) return;

        var deepest = Deepest;
        var (farthest, greatest) = (deepest, Fixed.Zero);
        foreach (ref readonly var point in Points)
        {
            var distanceSquared = (point.Arm - deepest.Arm).LengthSquared;
            if (distanceSquared > greatest) (farthest, greatest) = (point, distanceSquared);
        }

        var across = Vec3.Cross(farthest.Arm - deepest.Arm, Normal);
        var (left, right) = (deepest, deepest);
        foreach (ref readonly var point in Points)
        {
            if (Vec3.Dot(point.Arm - left.Arm, across) < 0) left = point;
            if (Vec3.Dot(point.Arm - right.Arm, across) > 0) right = point;
        }

        _count = 0;
        foreach (var point in (ReadOnlySpan<ContactPoint>)[deepest, farthest, left, right]) Add(point);
    }

    private void Add(in ContactPoint point)
    {
        foreach (ref readonly var known in Points)
            if (known.Arm == point.Arm) return;

        if (_count == Capacity) Reduce();
        _points[_count++] = point;
    }

    [InlineArray(Capacity)]
    private struct PointList
    {
        private ContactPoint _first;
    }
}
