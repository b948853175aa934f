using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>Shading that is worked into the colours of everything a builder holds so far, and so costs nothing to draw.</summary>
public static class BakedShading
{
    private static readonly Vector3[] ProbeDirections =
        [.. Geodesic.Faces(0).Select(face => Vector3.Normalize(face.A + face.B + face.C))];

    /// <summary>Gives every corner a new colour from its position, its normal and its present colour.</summary>
    public static void Recolor(this MeshBuilder builder, Func<Vector3, Vector3, Color, Color> recolor)
    {
        foreach (ref var vertex in builder.Vertices)
        {
            vertex.Color = new PackedColor(recolor(vertex.Position, vertex.Normal, vertex.Color.Unpack()));
        }
    }

    /// <summary>Darkens a thing towards the ground it stands on, from nothing at the given height above it.</summary>
    public static void DarkenTowardsGround(this MeshBuilder builder, float height, float strength = 0.35f, float groundY = 0)
    {
        foreach (ref var vertex in builder.Vertices)
        {
            Darken(ref vertex, strength * Math.Clamp(1 - (vertex.Position.Y - groundY) / height, 0, 1));
        }
    }

    /// <summary>
    /// Darkens corners that other faces within reach hide from the sky. It casts ten rays a corner: bake one prop and
    /// stamp it, rather than a whole landscape.
    /// </summary>
    public static void BakeOcclusion(this MeshBuilder builder, float reach, float strength = 0.5f)
    {
        var tree = new TriangleTree(builder.Build());
        foreach (ref var vertex in builder.Vertices)
        {
            var origin = vertex.Position + vertex.Normal * reach * 0.02f;
            var (hidden, total) = (0f, 0f);
            foreach (var direction in ProbeDirections)
            {
                var weight = Vector3.Dot(direction, vertex.Normal);
                if (weight <= 0)
                {
                    continue;
                }

                total += weight;
                if (tree.Raycast(origin, direction, reach, out var distance, out _))
                {
                    hidden += weight * (1 - distance / reach);
                }
            }

            Darken(ref vertex, strength * hidden / total);
        }
    }

    private static void Darken(ref Vertex vertex, float amount)
    {
        var lit = 1 - vertex.Glow / 255f;
        vertex.Color = new PackedColor(vertex.Color.Unpack().Shade(1 - amount * lit));
    }
}
