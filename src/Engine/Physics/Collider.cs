using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Physics;

/// <summary>A shape that rays stop at, at its object's pose, unless it is a trigger.</summary>
public abstract class Collider : Component
{
    /// <summary>A volume that marks a place and stops nothing: the rays of cameras, shadows and wheels pass through it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>How well a wheel grips it.</summary>
    public float StaticFriction { get; init; } = 0.6f;

    /// <param name="direction">A unit vector in the world.</param>
    /// <param name="distance">Along the ray, in the world's units.</param>
    /// <param name="normal">In the collider's own space, unscaled.</param>
    private protected abstract bool RaycastLocal(Vector3 origin, Vector3 direction, float maxDistance, out float distance,
        out Vector3 normal);

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Owner.WorldMatrix, out var toLocal))
        {
            return false;
        }

        // The direction keeps the length that the scale gives it, so that distances stay those of the world.
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        if (!RaycastLocal(Vector3.Transform(origin, toLocal), localDirection, maxDistance, out var distance, out var normal))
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
