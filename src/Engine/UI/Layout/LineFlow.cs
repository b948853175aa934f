/*
 * Places children one after another along an axis, sharing out the length between them. `Count`
 * first sums up what they want in a `Tally`: lengths that hold, lengths that can yield, and shares
 * of growth. `Allot` then turns that tally into the size of one child, for `Arrange` and for
 * measuring a row that is too narrow. Both must be given the same width, or a child's wish no
 * longer matches the sums.
 */
using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>
/// A row or a column. Growing children share what the others leave; when a row is too narrow, those without a width of their own
/// give way in proportion.
/// </summary>
internal sealed class LineFlow(Axis axis, float gap) : Flow
{
    private bool IsRow => axis == Axis.Horizontal;

    internal override Vector2 Measure(List<Element> children, float width)
    {
        var tally = Count(children, width);
        // Long enough for the neediest growing child: with shares of 1 and 2 wanting 30 and 100, a
        // share must be 50, so the two take 150.
        var length = tally.Rigid + tally.Yielding + tally.Shares * tally.WantedPerShare;
        var breadth = 0f;
        foreach (var child in children)
        {
            if (!child.Floats)
            {
                // A child squeezed below its wish may become taller, as wrapped text does, so its
                // height is taken at the width it will really get.
                var wanted = IsRow && length > width ? child.Measure(Allot(child, tally, width, width)) : child.Measure(width);
                breadth = Math.Max(breadth, IsRow ? wanted.Y : wanted.X);
            }
        }

        return IsRow ? new Vector2(length, breadth) : new Vector2(breadth, length);
    }

    internal override void Arrange(List<Element> children, Rect room, Anchor alignment)
    {
        var tally = Count(children, room.Width);
        var length = room.Size[(int)axis];
        var align = IsRow ? alignment.X : alignment.Y;
        // Growing children use up the spare length themselves, and a stretched line starts at the
        // front, so neither is shifted.
        var spare = tally.Shares > 0 || align == Align.Stretch ? 0 : Math.Max(0, length - tally.Rigid - tally.Yielding);
        var at = room.Position[(int)axis] + Anchor.Lead(align, spare);
        foreach (var child in children)
        {
            if (child.Floats)
            {
                continue;
            }

            var size = Allot(child, tally, length, room.Width);
            if (IsRow)
            {
                // The slot already has the child's final length, so alignment is left to act only
                // across the row.
                child.Arrange(new Rect(at, room.Top, size, room.Height), alignment with { X = Align.Stretch });
            }
            else
            {
                child.Arrange(new Rect(room.Left, at, room.Width, size), alignment with { Y = Align.Stretch });
            }

            at += size + gap;
        }
    }

    private Tally Count(List<Element> children, float width)
    {
        var tally = default(Tally);
        var isFirst = true;
        foreach (var child in children)
        {
            if (child.Floats)
            {
                continue;
            }

            // Gaps lie between children, so the first that does not float adds none.
            tally.Rigid += isFirst ? 0 : gap;
            isFirst = false;
            var wanted = child.Measure(width)[(int)axis];
            if (Grows(child))
            {
                tally.Shares += child.Grow;
                // Dividing is safe from zero because `Grows` demands a positive `Grow`.
                tally.WantedPerShare = Math.Max(tally.WantedPerShare, wanted / child.Grow);
            }
            else
            {
                var yielding = Yielding(child, wanted);
                tally.Yielding += yielding;
                tally.Rigid += wanted - yielding;
            }
        }

        return tally;
    }

    private float Allot(Element child, Tally tally, float length, float width)
    {
        var spare = length - tally.Rigid - tally.Yielding;
        if (Grows(child))
        {
            return Math.Max(0, spare) * child.Grow / tally.Shares;
        }

        var wanted = child.Measure(width)[(int)axis];
        // A row of 100 holds one child wanting 80 with a minimum of 20, and a fixed one of 60. It
        // is 40 short with 60 to yield, so the first gives up 40 and both fit. The cap of 1 stops
        // at the minimum, beyond which the row overflows.
        return spare < 0 && tally.Yielding > 0 ? wanted - Yielding(child, wanted) * Math.Min(1, -spare / tally.Yielding) : wanted;
    }

    /// <summary>
    /// A set size along the axis overrides `Grow`.
    /// </summary>
    private bool Grows(Element child) => child.Grow > 0 && (IsRow ? child.Width : child.Height) is null;

    /// <summary>
    /// The wanted width includes the margin, which cannot yield. In a column nothing yields.
    /// </summary>
    private float Yielding(Element child, float wanted) =>
        IsRow && child.Width is null ? Math.Max(0, wanted - child.MinWidth - child.Margin.Total.X) : 0;

    private record struct Tally(float Rigid, float Yielding, float Shares, float WantedPerShare);
}
