/*
 * Draws a blurred dark patch into the frame's decals, either at the object or where a ray straight
 * down meets a collider. Draw settles the patch's centre, tilt and strength, and DrawPatch builds
 * it from a four by four grid of points.
 */
using System.Numerics;
using Zanfrel.Engine.Physics;

namespace Zanfrel.Engine.Rendering;

/// <summary>The cheap shadow: a soft dark patch under its object, at every quality level.</summary>
public sealed class BlobShadow(Vector2 size) : Drawable
{
    private const float Blur = 0.24f;
    private const float Lift = 0.03f;
    private const float RayStart = 0.6f;
    private const float FadeHeight = 8;
    private const float StrengthBesideMappedShadows = 0.8f;

    private static readonly Color Shade = Color.Hex(0x060A1C, 0.62f);

    /// <summary>Its width and length.</summary>
    public Vector2 Size { get; set; } = size;

    /// <summary>True casts it down on the colliders below, fading with height. False keeps it at the object's origin.</summary>
    public bool FollowsGround { get; set; }

    internal override void Draw(RenderFrame frame)
    {
        var (center, normal, height) = (Owner.Position, Owner.Up, 0f);
        // The reach is FadeHeight because the patch may land that far below the object.
        if (!frame.Sees(center, FadeHeight))
        {
            return;
        }

        if (FollowsGround)
        {
            // Starting above the object still finds ground that its origin has sunk into. A hit at
            // 4.6 means a height of 4, which halves the strength.
            if (!Colliders.Raycast(center + Vector3.UnitY * RayStart, -Vector3.UnitY, RayStart + FadeHeight, out var hit))
            {
                return;
            }

            (center, normal, height) = (hit.Point, hit.Normal, Math.Max(hit.Distance - RayStart, 0));
        }

        var across = Vector3.Cross(normal, Owner.Forward);
        // With the forward axis along the normal there is no sideways direction, and normalising
        // would give NaN.
        if (across.LengthSquared() < 1e-4f)
        {
            return;
        }

        var scale = Owner.WorldMatrix.X.AsVector3().Length();
        across = Vector3.Normalize(across) * scale;
        var strength = (1 - height / FadeHeight) * (frame.Shadows is null ? 1 : StrengthBesideMappedShadows);
        var ink = QuadBatch.Ink(Shade.WithAlpha(Shade.A * strength));
        // The second axis is a cross product with the unit normal, so it inherits the scale from
        // the first.
        DrawPatch(frame.Decals, center + normal * Lift, across, Vector3.Cross(across, normal), ink);
    }

    /// <summary>Nine quads: a solid middle, four fading sides and four round corners.</summary>
    private void DrawPatch(QuadBatch batch, Vector3 center, Vector3 across, Vector3 along, PackedColor ink)
    {
        // A side shorter than 0.384 would turn the middle inside out, so it stops at zero.
        var inner = Vector2.Max(Size / 2 - new Vector2(Blur * 0.8f), Vector2.Zero);
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                batch.Add(Corner(x, y), Corner(x, y + 1), Corner(x + 1, y + 1), Corner(x + 1, y));
            }
        }

        QuadBatch.Corner Corner(int x, int y)
        {
            var side = new Vector2(x < 2 ? -1 : 1, y < 2 ? -1 : 1);
            // Only the outer points, 0 and 3, get an offset; 1 and 2 bound the solid middle. The
            // same offset drives the falloff.
            var offset = side * new Vector2(x is 0 or 3 ? 1 : 0, y is 0 or 3 ? 1 : 0);
            var point = side * inner + offset * 2 * Blur;
            return new(center + across * point.X + along * point.Y, offset, QuadBatch.Falloff.Soft, ink);
        }
    }
}
