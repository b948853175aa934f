using System.Numerics;
using System.Runtime.InteropServices;

namespace Zanfrel.Engine.Rendering;

/// <summary>Soft-edged quads that are made anew every frame and drawn in one call, blended and additive ones alike.</summary>
internal sealed class QuadBatch
{
    private readonly List<Corner> _corners = [];

    /// <summary>Six to a quad.</summary>
    public ReadOnlySpan<Corner> Corners => CollectionsMarshal.AsSpan(_corners);

    public void Clear() => _corners.Clear();

    public void Add(in Corner a, in Corner b, in Corner c, in Corner d)
    {
        ReadOnlySpan<Corner> triangles = [a, b, c, a, c, d];
        _corners.AddRange(triangles);
    }

    /// <summary>A quad around a centre whose shape fills the ellipse of its two half-axes.</summary>
    public void Add(Vector3 center, Vector3 right, Vector3 up, Falloff falloff, PackedColor top, PackedColor bottom) => Add(
        new Corner(center - right + up, new Vector2(-1, 1), falloff, top),
        new Corner(center + right + up, new Vector2(1, 1), falloff, top),
        new Corner(center + right - up, new Vector2(1, -1), falloff, bottom),
        new Corner(center - right - up, new Vector2(-1, -1), falloff, bottom));

    /// <summary>Premultiplies a colour. What is additive gives its light and hides nothing, so it keeps no alpha.</summary>
    public static PackedColor Ink(Color color, float additive = 0) => new(color.Shade(color.A).WithAlpha(color.A * (1 - additive)));

    /// <param name="Offset">From the shape's middle; the shape ends where its length is 1.</param>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Corner(Vector3 Position, Vector2 Offset, Falloff Falloff, PackedColor Color);

    /// <param name="Sharpness">The inverse of the width of the fading rim.</param>
    /// <param name="Hole">The radius of the empty middle; negative for none.</param>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Falloff(float Sharpness, float Hole = -1)
    {
        public static Falloff Soft => new(1);

        public static Falloff Crisp => new(7);

        public static Falloff Ring => new(7, Hole: 0.7f);

        /// <summary>The whole quad.</summary>
        public static Falloff None => new(0);
    }
}
