/*
 * Pairs a horizontal with a vertical alignment and names the common pairs. A flow hands such a
 * value on to the children it arranges, and a line also turns the part along its axis into an
 * offset through `Lead`. With 10 to spare, `Lead` gives 0 for `Start`, 10 for `End` and 5 for both
 * `Center` and `Stretch`.
 */
namespace Zanfrel.Engine.UI;

public enum Align
{
    /// <summary>
    /// As the zero value, it makes `default(Anchor)` equal to `Fill`.
    /// </summary>
    Stretch,
    Start,
    Center,
    End,
}

/// <summary>Where something sits inside the room it is given.</summary>
public readonly record struct Anchor(Align X, Align Y)
{
    public static readonly Anchor Fill = new(Align.Stretch, Align.Stretch);
    public static readonly Anchor TopLeft = new(Align.Start, Align.Start);
    public static readonly Anchor Top = new(Align.Center, Align.Start);
    public static readonly Anchor TopRight = new(Align.End, Align.Start);
    public static readonly Anchor Left = new(Align.Start, Align.Center);
    public static readonly Anchor Center = new(Align.Center, Align.Center);
    public static readonly Anchor Right = new(Align.End, Align.Center);
    public static readonly Anchor BottomLeft = new(Align.Start, Align.End);
    public static readonly Anchor Bottom = new(Align.Center, Align.End);
    public static readonly Anchor BottomRight = new(Align.End, Align.End);
    /// <summary>
    /// The four edges are pinned on one axis and stretch along the other.
    /// </summary>
    public static readonly Anchor TopEdge = new(Align.Stretch, Align.Start);
    public static readonly Anchor BottomEdge = new(Align.Stretch, Align.End);
    public static readonly Anchor LeftEdge = new(Align.Start, Align.Stretch);
    public static readonly Anchor RightEdge = new(Align.End, Align.Stretch);

    /// <summary>How much of the spare room comes before something that is aligned this way.</summary>
    internal static float Lead(Align align, float spare) => align switch
    {
        Align.Start => 0,
        Align.End => spare,
        _ => spare / 2,
    };
}
