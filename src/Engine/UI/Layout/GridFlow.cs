/*
 * Lays children out in equal cells, with the column count either fixed or, when `fixedColumns` is
 * zero, derived from the width. Measuring and arranging both start from `Count`, which settles the
 * columns and measures the children at the resulting cell width. Nothing is kept between the two,
 * so arranging follows the room it gets.
 */
using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>Equal columns, filled row by row; every row is as tall as the tallest child.</summary>
internal sealed class GridFlow(int fixedColumns, float leastCellWidth, float gap) : Flow
{
    internal override Vector2 Measure(List<Element> children, float width)
    {
        var (columns, widest, count) = Count(children, width);
        // Rounds up: 7 children in 3 columns need 3 rows.
        var rows = (count + columns - 1) / columns;
        var wanted = (widest + new Vector2(gap)) * new Vector2(columns, rows) - new Vector2(gap);
        // Without children there are no rows, and the height would come out as minus one gap.
        return new Vector2(fixedColumns > 0 || float.IsInfinity(width) ? wanted.X : width, Math.Max(0, wanted.Y));
    }

    internal override void Arrange(List<Element> children, Rect room, Anchor alignment)
    {
        var (columns, largest, _) = Count(children, room.Width);
        var cell = new Vector2(CellWidth(room.Width, columns), largest.Y);
        var index = 0;
        foreach (var child in children)
        {
            if (child.Floats)
            {
                continue;
            }

            // Only children that do not float advance the index, so floating ones leave no hole.
            var (row, column) = Math.DivRem(index++, columns);
            child.Arrange(new Rect(room.Position + (cell + new Vector2(gap)) * new Vector2(column, row), cell), alignment);
        }
    }

    private (int Columns, Vector2 Largest, int Count) Count(List<Element> children, float width)
    {
        // The extra gap makes up for the last column having none after it: 320 wide with cells of
        // 100 and gaps of 10 gives 330 / 110 = 3 columns.
        var fitting = float.IsInfinity(width) ? children.Count : (int)((width + gap) / (leastCellWidth + gap));
        var columns = fixedColumns > 0 ? fixedColumns : Math.Max(1, fitting);
        var (largest, count) = (Vector2.Zero, 0);
        foreach (var child in children)
        {
            if (!child.Floats)
            {
                (largest, count) = (Vector2.Max(largest, child.Measure(CellWidth(width, columns))), count + 1);
            }
        }

        return (columns, largest, count);
    }

    private float CellWidth(float width, int columns) => Math.Max(0, (width + gap) / columns - gap);
}
