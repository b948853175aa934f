using System.Numerics;

namespace Zanfrel.Engine.Physics;

/// <summary>A box solid to rays, in its object's space. A ray that starts inside it does not stop at it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; init; } = Vector3.One;

    public Vector3 Center { get; init; }

    /// <summary>The slabs of the three axes: the ray is in the box between the last entry and the first exit.</summary>
    private protected override bool RaycastLocal(Vector3 origin, Vector3 direction, float maxDistance, out float distance,
        out Vector3 normal)
    {
        (distance, normal) = (float.NegativeInfinity, Vector3.Zero);
        var exit = float.PositiveInfinity;
        var (low, high) = (Center - (Size / 2), Center + (Size / 2));
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (origin[axis] < low[axis] || origin[axis] > high[axis])
                {
                    return false;
                }

                continue;
            }

            var (near, far) = ((low[axis] - origin[axis]) / direction[axis], (high[axis] - origin[axis]) / direction[axis]);
            var face = -MathF.Sign(direction[axis]);
            if (near > far)
            {
                (near, far) = (far, near);
            }

            if (near > distance)
            {
                distance = near;
                normal = Vector3.Zero;
                normal[axis] = face;
            }

            exit = MathF.Min(exit, far);
        }

        return distance >= 0 && distance <= exit && distance <= maxDistance;
    }
}
