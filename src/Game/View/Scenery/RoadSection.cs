using System.Numerics;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>A <see cref="Section"/> in the picture's numbers, with the sums that building scenery asks for again and again.</summary>
internal sealed record RoadSection(Section Source)
{
    public float Distance { get; } = Source.Distance.ToFloat();

    public Vector3 Centre { get; } = Source.Centre.ToVector3();

    public Vector3 Heading { get; } = Source.Heading.ToVector3();

    /// <summary>Level, to the right.</summary>
    public Vector3 Across { get; } = Vector3.Normalize(Source.Right.Outward.ToVector3());

    public float Curvature { get; } = Source.Curvature.ToFloat();

    public Deck Deck => Source.Deck;

    public RoadSide Left { get; } = new(Source.Left, Source.Centre.ToVector3());

    public RoadSide Right { get; } = new(Source.Right, Source.Centre.ToVector3());

    public float HalfWidth { get; } = Source.Width.ToFloat() / 2;

    public RoadSide SideOf(float offset) => offset < 0 ? Left : Right;

    /// <summary>The lower of the two rims, under which ground may lie without showing through.</summary>
    public float LowRim => Math.Min(Left.Rim.Y, Right.Rim.Y);
}

/// <summary>One side of a <see cref="RoadSection"/>.</summary>
internal sealed record RoadSide(Side Source, Vector3 Centre)
{
    public Edge Edge => Source.Edge;

    public Vector3 RoadEdge { get; } = Source.RoadEdge.ToVector3();

    public Vector3 Rim { get; } = Source.Rim.ToVector3();

    public Vector3 Top { get; } = Source.Top.ToVector3();

    public Vector3 Outward { get; } = Source.Outward.ToVector3();

    /// <summary>From the centre line to the rim, across the ground.</summary>
    public float Reach { get; } = Vector2.Distance(new(Centre.X, Centre.Z), new(Source.Rim.X.ToFloat(), Source.Rim.Z.ToFloat()));
}
