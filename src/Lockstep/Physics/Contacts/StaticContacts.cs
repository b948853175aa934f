using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>Finds where one shape meets the static world, as few manifolds as there are surfaces.</summary>
internal sealed class StaticContacts
{
    private static readonly Fixed SamePlaneCosine = Fixed.From(0.9995m);
    private static readonly Fixed SteepCosine = Fixed.From(0.7m);
    private static readonly Fixed FlushHeight = Fixed.From(0.02m);

    private readonly List<Patch> _patches = new(capacity: 32);

    /// <returns>Good until the next call.</returns>
    public Span<Patch> Find(StaticWorld world, in Solid shape, in Vec3 move, in Bounds bounds, int mask)
    {
        _patches.Clear();
        var search = new Search(_patches, world.Triangles, in shape, move);
        world.Tree.Search(bounds, mask, ref search);

        for (var i = _patches.Count - 1; i >= 0; i--)
            if (IsBuried(CollectionsMarshal.AsSpan(_patches)[i].Manifold)) _patches.RemoveAt(i);
        return CollectionsMarshal.AsSpan(_patches);
    }

    /// <summary>
    /// Whether a contact is with an edge that ends flush with another surface being touched. Such seams, between boxes
    /// in a row or triangles that share no corners, are not known in advance, and a body must slide over them too.
    /// </summary>
    private bool IsBuried(in Manifold manifold)
    {
        foreach (ref readonly var patch in CollectionsMarshal.AsSpan(_patches))
        {
            ref readonly var surface = ref patch.Manifold;
            if (Fixed.Abs(Vec3.Dot(surface.Normal, manifold.Normal)) > SteepCosine) continue;

            var highest = Fixed.MinValue;
            foreach (ref readonly var point in manifold.Points)
                highest = Fixed.Max(highest, Vec3.Dot(point.Position - surface.Points[0].Position, surface.Normal));
            if (Fixed.Abs(highest) <= FlushHeight) return true;
        }

        return false;
    }

    public struct Patch
    {
        public int Collider;
        public Manifold Manifold;
    }

    private ref struct Search(List<Patch> patches, Triangle[] triangles, ref readonly Solid shape, Vec3 move) : BoundsTree.IVisitor
    {
        private readonly ref readonly Solid _shape = ref shape;
        private Manifold _found;

        public void Visit(int item)
        {
            ref readonly var triangle = ref triangles[item];
            if (triangle.IsOneSided && triangle.HeightOf(_shape.Centre) < 0) return;

            var meets = _shape.IsSphere
                ? SphereSweep.Against(_shape, move, triangle, ref _found)
                : BoxSweep.Against(_shape, move, triangle, ref _found);
            if (meets) Keep(triangle.Collider);
        }

        private readonly void Keep(int collider)
        {
            foreach (ref var patch in CollectionsMarshal.AsSpan(patches))
            {
                if (patch.Collider != collider || Vec3.Dot(patch.Manifold.Normal, _found.Normal) < SamePlaneCosine) continue;

                patch.Manifold.Merge(_found);
                return;
            }

            patches.Add(new() { Collider = collider, Manifold = _found });
        }
    }
}
