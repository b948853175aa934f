using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Physics;

/// <summary>Makes a mesh solid to rays, at its object's pose. The mesh need not be drawn.</summary>
public sealed class MeshCollider(Mesh mesh) : Collider
{
    private readonly TriangleTree _tree = new(mesh);

    private protected override bool RaycastLocal(Vector3 origin, Vector3 direction, float maxDistance, out float distance,
        out Vector3 normal) => _tree.Raycast(origin, direction, maxDistance, out distance, out normal);
}
