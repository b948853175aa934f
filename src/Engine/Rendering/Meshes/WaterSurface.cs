using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>Builds the mesh that <see cref="Material.Water"/> animates.</summary>
public static class WaterSurface
{
    /// <summary>The depth from which water has its deep colour.</summary>
    private const float DeepFrom = 3.5f;

    /// <summary>
    /// Covers a rectangle of the ground plan with water at a level. Every corner knows its depth, which gives the pale
    /// shallows and the foam along the shore; cells that lie wholly under land are left out.
    /// </summary>
    /// <param name="groundHeight">The height of the land or sea bed at (x, z).</param>
    public static void Water(
        this MeshBuilder builder, Vector2 min, Vector2 max, float level, float cellSize,
        Func<float, float, float> groundHeight, Color shallow, Color deep)
    {
        var columns = (int)MathF.Ceiling((max.X - min.X) / cellSize);
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / cellSize);
        var depths = new float[columns + 1, rows + 1];
        for (var column = 0; column <= columns; column++)
        {
            for (var row = 0; row <= rows; row++)
            {
                var corner = Corner(column, row);
                depths[column, row] = level - groundHeight(corner.X, corner.Z);
            }
        }

        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                Cell([(column, row), (column, row + 1), (column + 1, row + 1), (column + 1, row)]);
            }
        }

        Vector3 Corner(int column, int row) =>
            new(float.Lerp(min.X, max.X, (float)column / columns), level, float.Lerp(min.Y, max.Y, (float)row / rows));

        void Cell(ReadOnlySpan<(int Column, int Row)> cell)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            Span<Paint> paints = stackalloc Paint[4];
            Span<Vector2> uvs = stackalloc Vector2[4];
            var isWet = false;
            for (var i = 0; i < 4; i++)
            {
                var depth = depths[cell[i].Column, cell[i].Row];
                isWet |= depth > 0;
                corners[i] = Corner(cell[i].Column, cell[i].Row);
                paints[i] = Color.Lerp(shallow, deep, Math.Clamp(depth / DeepFrom, 0, 1));
                uvs[i] = new Vector2(depth, 0);
            }

            if (isWet)
            {
                builder.Face(corners, paints, uvs);
            }
        }
    }
}
