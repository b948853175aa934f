using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Physics;

/// <summary>Makes a mesh solid to rays, at its object's pose. The mesh need not be drawn.</summary>
public sealed class MeshCollider(Mesh mesh) : Component
{
    private readonly TriangleTree _tree = new(mesh);

    /// <summary>How well a wheel grips it.</summary>
    public float StaticFriction { get; init; } = 0.6f;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Owner.WorldMatrix, out var toLocal))
        {
            return false;
        }

        // The direction keeps the length that the scale gives it, so that distances stay those of the world.
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        if (!_tree.Raycast(Vector3.Transform(origin, toLocal), localDirection, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        normal = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(this, origin + direction * distance, normal, distance);
        return true;
    }

    protected override void OnEnabled() => Colliders.Running.Add(this);

    protected override void OnDisabled() => Colliders.Running.Remove(this);
}
