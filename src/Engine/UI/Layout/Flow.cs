using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>How an element lays out those of its children that do not float.</summary>
public abstract class Flow
{
    /// <summary>One over the other, each at its own anchor.</summary>
    public static Flow Stack { get; } = new StackFlow();

    public static Flow Row(float gap = 0) => new LineFlow(Axis.Horizontal, gap);

    public static Flow Column(float gap = 0) => new LineFlow(Axis.Vertical, gap);

    /// <summary>A fixed number of equal columns.</summary>
    public static Flow Grid(int columns, float gap = 0) => new GridFlow(columns, 0, gap);

    /// <summary>As many equal columns of at least this width as there is room for.</summary>
    public static Flow Tiles(float cellWidth, float gap = 0) => new GridFlow(0, cellWidth, gap);

    internal abstract Vector2 Measure(List<Element> children, float width);

    internal abstract void Arrange(List<Element> children, Rect room, Anchor alignment);
}
