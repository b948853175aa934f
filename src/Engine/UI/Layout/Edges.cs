using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>Space around something: one number for all sides, or a pair for (left and right, top and bottom).</summary>
public readonly record struct Edges(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public Vector2 Start => new(Left, Top);
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Edges(float all) => new(all, all, all, all);

    public static implicit operator Edges((float X, float Y) pair) => new(pair.X, pair.Y, pair.X, pair.Y);

    public Rect Shrink(Rect rect) => new(rect.Position + Start, Vector2.Max(Vector2.Zero, rect.Size - Total));
}
