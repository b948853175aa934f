namespace Zanfrel.Simulation;

/// <summary>The road between two neighbouring sections. Both ends carry this piece's own deck, surfaces and kinds of edge.</summary>
public sealed record Segment(Section From, Section To)
{
    internal static Segment Between(Section from, Section to) => new(from, to with
    {
        Deck = from.Deck,
        Surface = from.Surface,
        VergeSurface = from.VergeSurface,
        Left = to.Left with { Edge = from.Left.Edge },
        Right = to.Right with { Edge = from.Right.Edge },
    });
}
