using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zanfrel.Engine.Rendering;

/// <summary>The space that a projection shows, as six planes that face inwards.</summary>
[InlineArray(6)]
internal struct Frustum
{
    private Vector4 _plane;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var clip = Matrix4x4.Transpose(viewProjection);
        ReadOnlySpan<Vector4> planes =
            [clip.W + clip.X, clip.W - clip.X, clip.W + clip.Y, clip.W - clip.Y, clip.Z, clip.W - clip.Z];
        planes.CopyTo(this);
    }

    /// <summary>May say yes to a box just outside a corner, but never no to one that shows.</summary>
    public readonly bool Touches(in Bounds box)
    {
        var (center, half) = (new Vector4(box.Center, 1), box.Size / 2);
        foreach (var plane in this)
        {
            if (Vector4.Dot(plane, center) + Vector3.Dot(Vector3.Abs(plane.AsVector3()), half) < 0)
            {
                return false;
            }
        }

        return true;
    }
}
