using System.Numerics;
using System.Runtime.InteropServices;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>
/// Collects flat-shaded faces into a <see cref="Mesh"/>. A face shows from the side on which its corners run clockwise.
/// Solids are in <see cref="Solids"/> and baked light in <see cref="BakedShading"/>. A builder touches nothing but itself,
/// so it may run on any thread, and the same seed always gives the same mesh.
/// </summary>
public sealed class MeshBuilder(int seed = 0)
{
    private const float SmallestArea = 1e-8f;

    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private bool _isMirrored;

    /// <summary>How much each new face may be lighter or darker than its paint; 0.03 to 0.06 gives rock and leaves life.</summary>
    public float Variation { get; set; }

    public Random Random { get; } = new(seed);

    public int TriangleCount => _indices.Count / 3;

    internal Span<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public float Between(float min, float max) => float.Lerp(min, max, Random.NextSingle());

    /// <summary>Places what is built until the result is disposed. Angles are degrees, and placements nest.</summary>
    public Placement At(Vector3 position, float yaw = 0, float pitch = 0, float roll = 0, float scale = 1) =>
        Transformed(Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, roll))
            * Matrix4x4.CreateTranslation(position));

    public Placement Scaled(Vector3 scale) => Transformed(Matrix4x4.CreateScale(scale));

    public Placement Transformed(Matrix4x4 matrix)
    {
        var outer = new Placement(this, _placement);
        Place(matrix * _placement);
        return outer;
    }

    /// <summary>Builds something twice: as written, and mirrored to the other side of x = 0.</summary>
    public void Mirrored(Action build)
    {
        build();
        using (Scaled(new Vector3(-1, 1, 1)))
        {
            build();
        }
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Paint paint) => Polygon([a, b, c], paint);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Paint paint) => Polygon([a, b, c, d], paint);

    /// <summary>A convex face in one paint.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Paint paint) =>
        Face(corners, [Variation > 0 ? paint.Shade(1 + Between(-Variation, Variation)) : paint], []);

    /// <summary>A convex face that shows from both sides: a leaf, a flag.</summary>
    public void TwoSided(ReadOnlySpan<Vector3> corners, Paint paint)
    {
        Span<Vector3> reversed = stackalloc Vector3[corners.Length];
        corners.CopyTo(reversed);
        reversed.Reverse();
        Polygon(corners, paint);
        Polygon(reversed, paint);
    }

    /// <summary>A convex face with a paint for each corner, blended across it.</summary>
    public void Gradient(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Paint> paints) => Face(corners, paints, []);

    /// <summary>
    /// An upright rectangle that carries its material's texture, read by someone who looks along +z. The corners of the
    /// texture's used part run from (0, 0) at its top left to (1, 1).
    /// </summary>
    public void Sign(Vector3 center, Vector2 size, Paint paint, Vector2 uvMin = default, Vector2? uvMax = null)
    {
        var right = Vector3.UnitX * size.X / 2;
        var up = Vector3.UnitY * size.Y / 2;
        var far = uvMax ?? Vector2.One;
        Face(
            [center - right + up, center + right + up, center + right - up, center - right - up],
            [paint],
            [uvMin, new(far.X, uvMin.Y), far, new(uvMin.X, far.Y)]);
    }

    /// <summary>Stamps a copy of a finished mesh at the current placement: how one palm becomes a grove.</summary>
    public void Add(Mesh mesh, float shade = 1)
    {
        Matrix4x4.Invert(_placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = _vertices.Count;
        foreach (var vertex in mesh.Vertices)
        {
            _vertices.Add(vertex with
            {
                Position = Vector3.Transform(vertex.Position, _placement),
                Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, normalMatrix)),
                Color = new PackedColor(vertex.Color.Unpack().Shade(shade)),
            });
        }

        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Connect(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        }
    }

    public Mesh Build() => new([.. _vertices], [.. _indices]);

    /// <summary>A convex face with one paint or one for each corner, and texture coordinates for all corners or none.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Paint> paints, ReadOnlySpan<Vector2> uvs)
    {
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            placed[i] = Vector3.Transform(corners[i], _placement);
        }

        var area = Vector3.Zero;
        for (var i = 2; i < placed.Length; i++)
        {
            area += Vector3.Cross(placed[i - 1] - placed[0], placed[i] - placed[0]);
        }

        if (area.Length() < SmallestArea)
        {
            return;
        }

        var normal = Vector3.Normalize(_isMirrored ? -area : area);
        var first = _vertices.Count;
        for (var i = 0; i < placed.Length; i++)
        {
            _vertices.Add(new Vertex(placed[i], normal, paints[paints.Length == 1 ? 0 : i], uvs.IsEmpty ? default : uvs[i]));

            // The quads at the tip of a cone have two corners in one place.
            if (i >= 2 && placed[i] != placed[i - 1] && placed[i] != placed[0] && placed[i - 1] != placed[0])
            {
                Connect(first, first + i - 1, first + i);
            }
        }
    }

    private void Connect(int a, int b, int c)
    {
        ReadOnlySpan<int> corners = _isMirrored ? [a, c, b] : [a, b, c];
        _indices.AddRange(corners);
    }

    private void Place(Matrix4x4 placement)
    {
        _placement = placement;
        _isMirrored = placement.GetDeterminant() < 0;
    }

    /// <summary>Restores the placement that held before, when disposed.</summary>
    public readonly struct Placement(MeshBuilder builder, Matrix4x4 outer) : IDisposable
    {
        public void Dispose() => builder.Place(outer);
    }
}
