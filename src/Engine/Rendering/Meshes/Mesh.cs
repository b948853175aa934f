namespace Zanfrel.Engine.Rendering;

/// <summary>Finished, immutable triangles from a <see cref="MeshBuilder"/>. Any number of renderers may share one.</summary>
public sealed class Mesh : GpuResource
{
    internal Mesh(Vertex[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
        TriangleCount = indices.Length / 3;
        Bounds = vertices.Length > 0 ? Bounds.Empty : default;
        foreach (ref readonly var vertex in vertices.AsSpan())
        {
            Bounds = Bounds.Including(vertex.Position);
            HasGloss |= vertex.Gloss > 0;
        }
    }

    public Bounds Bounds { get; }

    public int TriangleCount { get; }

    internal Vertex[] Vertices { get; private set; }

    internal int[] Indices { get; private set; }

    /// <summary>
    /// Lets go of the corners once they are on the graphics card, where a piece of a merged mesh, drawn by one renderer
    /// alone, needs no second copy. Nothing can read or upload them again.
    /// </summary>
    internal bool IsDrawnOnly { get; private init; }

    /// <summary>Meshes without gloss get a cheaper shader.</summary>
    internal bool HasGloss { get; }

    /// <summary>
    /// Cuts the mesh along a grid on the ground, so that only the pieces in view are drawn. A triangle stays whole and
    /// goes to the cell of its centre.
    /// </summary>
    /// <param name="isDrawnOnly">Whether the pieces are only drawn, so that their corners may be let go of once uploaded.</param>
    public IReadOnlyList<Mesh> Split(float cellSize, bool isDrawnOnly = false) =>
        [.. Enumerable.Range(0, TriangleCount).GroupBy(triangle => CellOf(triangle, cellSize)).Select(triangles => Extract(triangles, isDrawnOnly))];

    internal void ForgetCorners()
    {
        if (IsDrawnOnly)
        {
            (Vertices, Indices) = ([], []);
        }
    }

    private (int X, int Z) CellOf(int triangle, float cellSize)
    {
        var corners = Indices.AsSpan(triangle * 3, 3);
        var center = (Vertices[corners[0]].Position + Vertices[corners[1]].Position + Vertices[corners[2]].Position) / 3;
        return ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
    }

    private Mesh Extract(IEnumerable<int> triangles, bool isDrawnOnly)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        Dictionary<int, int> renumbered = [];
        foreach (var triangle in triangles)
        {
            foreach (var index in Indices.AsSpan(triangle * 3, 3))
            {
                if (renumbered.TryAdd(index, vertices.Count))
                {
                    vertices.Add(Vertices[index]);
                }

                indices.Add(renumbered[index]);
            }
        }

        return new Mesh([.. vertices], [.. indices]) { IsDrawnOnly = isDrawnOnly };
    }
}
