/*
 * Yields a sphere's triangles lazily: each level cuts the faces of the one below in four, so
 * detail 0 gives 20 and detail 2 gives 320.
 */
using System.Numerics;
using Face = (System.Numerics.Vector3 A, System.Numerics.Vector3 B, System.Numerics.Vector3 C);

namespace Zanfrel.Engine.Rendering;

/// <summary>The unit sphere as an icosahedron whose faces are cut in four, again and again.</summary>
internal static class Geodesic
{
    private const int RingCorners = 5;

    public static IEnumerable<Face> Faces(int detail) => detail == 0 ? Icosahedron() : Faces(detail - 1).SelectMany(Quarter);

    private static IEnumerable<Face> Icosahedron()
    {
        // Each step covers a fifth of the way round: one face at either pole and two between.
        for (var i = 0; i < RingCorners * 2; i += 2)
        {
            yield return (Vector3.UnitY, Belt(i), Belt(i + 2));
            yield return (Belt(i), Belt(i + 1), Belt(i + 2));
            yield return (Belt(i + 1), Belt(i + 3), Belt(i + 2));
            yield return (-Vector3.UnitY, Belt(i + 3), Belt(i + 1));
        }
    }

    /// <summary>The ten corners between the poles zigzag around the equator.</summary>
    private static Vector3 Belt(int corner)
    {
        // The remainder closes the belt: corners 10 and 11 are 0 and 1 again, at the same heights
        // since ten is even.
        var (sin, cos) = MathF.SinCos(MathF.PI * (corner % (RingCorners * 2)) / RingCorners);
        return Vector3.Normalize(new Vector3(sin, corner % 2 == 0 ? 0.5f : -0.5f, cos));
    }

    private static Face[] Quarter(Face face)
    {
        // An edge's midpoint lies inside the sphere, so normalizing pushes it out; all four faces
        // keep the winding.
        var ab = Vector3.Normalize(face.A + face.B);
        var bc = Vector3.Normalize(face.B + face.C);
        var ca = Vector3.Normalize(face.C + face.A);
        return [(face.A, ab, ca), (ab, face.B, bc), (ca, bc, face.C), (ab, bc, ca)];
    }
}
