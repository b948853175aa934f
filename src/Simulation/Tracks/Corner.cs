using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A point of a track's plan. The centre line runs straight from corner to corner and rounds each one off.</summary>
public sealed class Corner
{
    /// <summary>World x and z.</summary>
    public required Vec2 At { get; init; }

    /// <summary>Zero for the start line of a circuit and the two ends of an open course, where the road does not turn.</summary>
    public Fixed Radius { get; init; }

    /// <summary>Degrees by which the road leans into the bend.</summary>
    public Fixed Bank { get; init; }
}
