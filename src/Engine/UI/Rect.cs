/*
 * Holds a rectangle as position and size, and derives its edges, tests and changed copies from
 * them. Sizes may be negative, and `Overlaps` relies on that: `Intersect` of two separate
 * rectangles yields a negative size, which `IsEmpty` reports.
 */
using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>An upright rectangle. Everywhere in the UI, x runs right and y runs down.</summary>
public readonly record struct Rect(Vector2 Position, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public float Left => Position.X;
    public float Top => Position.Y;
    public float Right => End.X;
    public float Bottom => End.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 End => Position + Size;
    public Vector2 Center => Position + Size / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Between(Vector2 start, Vector2 end) => new(start, end - start);

    /// <summary>
    /// Right and bottom edges are outside, so a point on the border of two adjoining rectangles
    /// belongs to one of them only.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X < Right && point.Y >= Top && point.Y < Bottom;

    public bool Encloses(Rect other) => Left <= other.Left && Top <= other.Top && Right >= other.Right && Bottom >= other.Bottom;

    /// <summary>
    /// Rectangles that merely touch share no area and do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => !Intersect(other).IsEmpty;

    public Rect Intersect(Rect other) => Between(Vector2.Max(Position, other.Position), Vector2.Min(End, other.End));

    /// <summary>
    /// Grows on all four sides, so 2 turns a width of 10 into 14.
    /// </summary>
    public Rect Inflate(float amount) => new(Position - new Vector2(amount), Size + new Vector2(2 * amount));

    public Rect Move(Vector2 offset) => new(Position + offset, Size);

    /// <summary>The smallest upright rectangle around this one after the transform.</summary>
    public Rect Transform(in Matrix3x2 matrix)
    {
        // Absolute values add up the reach of both transformed sides, whichever way they point: a
        // quarter turn makes 4 by 2 into 2 by 4.
        var half = (Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * Width
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * Height) / 2;
        return new Rect(Vector2.Transform(Center, matrix) - half, half * 2);
    }
}
