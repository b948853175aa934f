using System.Numerics;

namespace Zanfrel.Engine.Physics;

/// <summary>
/// Rays against the running colliders. This is physics for cameras, shadows and decoration; no race depends on it.
/// </summary>
public static class Colliders
{
    internal static List<Collider> Running { get; } = [];

    /// <summary>Finds the nearest solid surface along a unit direction, on any layer or only on the named ones.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, params ReadOnlySpan<string> layers)
    {
        hit = default;
        foreach (var collider in Running)
        {
            if (!collider.IsTrigger && (layers.IsEmpty || layers.Contains(collider.Owner.Layer))
                && collider.Raycast(origin, direction, maxDistance, out var nearer))
            {
                (hit, maxDistance) = (nearer, nearer.Distance);
            }
        }

        return hit.Collider is not null;
    }
}
