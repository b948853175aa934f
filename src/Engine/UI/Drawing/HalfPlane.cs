using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>
/// The side of a line that its normal points to. Cutting polygons here, not on the card, keeps the UI one batch.
/// </summary>
internal readonly record struct HalfPlane(Vector2 Point, Vector2 Normal)
{
    public float Distance(Vector2 point) => Vector2.Dot(point - Point, Normal);

    /// <summary>Cuts a convex polygon in place and returns its new corner count, which is at most one more.</summary>
    public int Cut(Span<Corner> polygon, int count)
    {
        Span<Corner> original = stackalloc Corner[count];
        polygon[..count].CopyTo(original);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var (from, to) = (original[i], original[(i + 1) % count]);
            var (here, there) = (Distance(from.Position), Distance(to.Position));
            if (here >= 0)
            {
                polygon[kept++] = from;
            }

            if (here * there < 0)
            {
                polygon[kept++] = Corner.Lerp(from, to, here / (here - there));
            }
        }

        return kept;
    }
}
