using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>The geometry that never moves. Immutable, so any number of simulations can share one.</summary>
public sealed class StaticWorld
{
    // A ray is searched for piece by piece, because the bounds of a long slanting one would hold half the world.
    private const int RayPieceLength = 4;
    private const int LongestRay = 16384;

    private readonly StaticCollider[] _colliders;

    public StaticWorld(IEnumerable<StaticCollider> colliders)
    {
        _colliders = [.. colliders];
        Triangles = CutIntoTriangles(_colliders);
        JoinNeighbours();

        var items = new (Bounds, int)[Triangles.Length];
        for (var i = 0; i < items.Length; i++) items[i] = (Triangles[i].Bounds, 1 << _colliders[Triangles[i].Collider].Layer);
        Tree = new BoundsTree(items);
    }

    public static StaticWorld Empty { get; } = new([]);

    public IReadOnlyList<StaticCollider> Colliders => _colliders;

    public int TriangleCount => Triangles.Length;

    internal Triangle[] Triangles { get; }

    internal BoundsTree Tree { get; }

    /// <summary>Finds the nearest static surface along a ray, among the layers of the mask.</summary>
    public bool Raycast(Vec3 origin, Vec3 unitDirection, Fixed length, int mask, out RayHit hit)
    {
        length = Fixed.Min(length, LongestRay);
        var ray = new RaySearch(Triangles, origin, unitDirection, length);
        var (from, searched) = (origin, Fixed.Zero);
        do
        {
            searched = Fixed.Min(searched + RayPieceLength, length);
            var to = origin + unitDirection * searched;
            Tree.Search(Bounds.Around(from, to), mask, ref ray);
            from = to;
        }
        // A first hit may lie a rounding beyond the ray's end, where the search has already stopped.
        while (searched < Fixed.Min(ray.Distance, length));

        hit = default;
        if (ray.Nearest < 0) return false;

        ref readonly var triangle = ref Triangles[ray.Nearest];
        var normal = Vec3.Dot(triangle.Normal, unitDirection) < 0 ? triangle.Normal : -triangle.Normal;
        hit = new(origin + unitDirection * ray.Distance, normal, ray.Distance, triangle.Collider, _colliders[triangle.Collider].Material);
        return true;
    }

    private static Triangle[] CutIntoTriangles(StaticCollider[] colliders)
    {
        var triangles = new Triangle[colliders.Sum(collider => collider.Indices.Count / 3)];
        var count = 0;
        foreach (var (index, collider) in colliders.Index())
        {
            var (vertices, indices) = (collider.Vertices, collider.Indices);
            for (var i = 0; i < indices.Count; i += 3)
            {
                triangles[count] = new(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]])
                {
                    Collider = index,
                    IsOneSided = collider.IsOneSided,
                };
                var hasArea = triangles[count].Normal != Vec3.Zero;
                if (hasArea) count++;
            }
        }

        Array.Resize(ref triangles, count);
        return triangles;
    }

    /// <summary>Tells each triangle how the surface goes on beyond its edges.</summary>
    private void JoinNeighbours()
    {
        // Edges are matched by a hash of their ends. Those that share one are chained, newest first.
        var newest = new Dictionary<ulong, int>(Triangles.Length * 2);
        var older = new int[Triangles.Length * 3];
        for (var edge = 0; edge < older.Length; edge++)
        {
            ref readonly var corners = ref Triangles[edge / 3].Corners;
            var ends = StableHash.Append(0, in corners[edge % 3]) + StableHash.Append(0, in corners[Triangle.After(edge % 3)]);
            ref var chain = ref CollectionsMarshal.GetValueRefOrAddDefault(newest, ends, out var isShared);
            (older[edge], chain) = (isShared ? chain : -1, edge);
            for (var other = older[edge]; other >= 0; other = older[other])
            {
                Offer(edge, other);
                Offer(other, edge);
            }
        }
    }

    /// <summary>Where more than two triangles meet, as at the foot of a barrier, the one that goes on straightest counts.</summary>
    private void Offer(int edge, int neighbourEdge)
    {
        ref var triangle = ref Triangles[edge / 3];
        ref readonly var neighbour = ref Triangles[neighbourEdge / 3];

        // A body may pass through the other layer, and then this edge is a real one.
        if (_colliders[triangle.Collider].Layer != _colliders[neighbour.Collider].Layer) return;

        ref var beyond = ref triangle.Beyond[edge % 3];
        var (inward, offered) = (triangle.Inward(edge % 3), neighbour.Inward(neighbourEdge % 3));
        if (beyond == Vec3.Zero || Vec3.Dot(offered, inward) < Vec3.Dot(beyond, inward)) beyond = offered;
    }

    private struct RaySearch(Triangle[] triangles, Vec3 origin, Vec3 direction, Fixed length) : BoundsTree.IVisitor
    {
        public Fixed Distance = length;
        public int Nearest = -1;

        public void Visit(int item)
        {
            ref readonly var triangle = ref triangles[item];
            var (height, descent) = (triangle.HeightOf(origin), -Vec3.Dot(direction, triangle.Normal));
            if (descent < 0 && !triangle.IsOneSided) (height, descent) = (-height, -descent);
            if (descent <= 0 || height < 0 || height > Distance * descent) return;

            var distance = height / descent;
            var isNearer = Nearest < 0 || distance < Distance;
            if (isNearer && triangle.Contains(origin + direction * distance)) (Distance, Nearest) = (distance, item);
        }
    }
}
