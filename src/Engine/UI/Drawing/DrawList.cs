/*
 * Collects convex polygons as triangles, grouped in batches that share a page and opacity. Painter
 * calls Clear at the start of a frame and Add in drawing order; each batch covers the vertices
 * that follow the previous one. The spans look straight into the lists, so take them after the
 * last Add.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Zanfrel.Engine.UI;

/// <summary>One frame of the UI as textured triangles in window pixels, with premultiplied alpha.</summary>
internal sealed class DrawList
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<Batch> _batches = [];

    public Atlas Atlas { get; } = new();
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches);

    public void Clear()
    {
        _vertices.Clear();
        _batches.Clear();
    }

    /// <summary>Adds a convex polygon. One without a page has its corners' colours alone.</summary>
    public void Add(AtlasPage? page, ReadOnlySpan<Corner> polygon)
    {
        if (polygon.Length < 3)
        {
            return;
        }

        var isOpaque = page is null;
        foreach (var corner in polygon)
        {
            isOpaque &= corner.Color.W >= 1;
        }

        // Only the last batch may grow; joining an earlier one would change what covers what.
        if (_batches is not [.., var last] || last.Page != page || last.IsOpaque != isOpaque)
        {
            _batches.Add(new Batch(page, isOpaque, _vertices.Count, 0));
        }

        // A fan around the first corner: corners 0 1 2 3 become triangles 0 1 2 and 0 2 3.
        var (first, previous) = (Pack(polygon[0]), Pack(polygon[1]));
        foreach (var corner in polygon[2..])
        {
            _vertices.Add(first);
            _vertices.Add(previous);
            _vertices.Add(previous = Pack(corner));
        }

        _batches[^1] = _batches[^1] with { Count = _vertices.Count - _batches[^1].Start };
    }

    private static Vertex Pack(in Corner corner)
    {
        // The added half makes the cast round: 0.5 gives 127.5 + 0.5 = 128, and 1 still gives 255.
        var bytes = Vector4.Clamp(corner.Color, Vector4.Zero, Vector4.One) * byte.MaxValue + new Vector4(0.5f);
        return new Vertex(corner.Position, corner.Uv, (byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }

    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Vertex(Vector2 Position, Vector2 Uv, byte R, byte G, byte B, byte A);

    public readonly record struct Batch(AtlasPage? Page, bool IsOpaque, int Start, int Count);
}
