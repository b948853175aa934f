using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A cut across the road. Its deck, surfaces and kinds of edge hold from here to the next section.</summary>
public sealed record Section
{
    /// <summary>Along the centre line.</summary>
    public required Fixed Distance { get; init; }

    public required Vec3 Centre { get; init; }

    /// <summary>The direction of travel, level.</summary>
    public required Vec3 Heading { get; init; }

    /// <summary>To the right along the road's surface, so tilted where the road is banked.</summary>
    public required Vec3 Across { get; init; }

    public required Fixed Width { get; init; }

    /// <summary>One over the bend's radius: positive to the right, zero on a straight.</summary>
    public required Fixed Curvature { get; init; }

    public required Deck Deck { get; init; }
    public required Surface Surface { get; init; }
    public required Surface VergeSurface { get; init; }
    public required Side Left { get; init; }
    public required Side Right { get; init; }
    public required Fixed BotSpeed { get; init; }
}
