using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A spot told from the road, so that it moves with it. <see cref="Course.PoseOf"/> finds it in the world.</summary>
public abstract class Placement
{
    /// <summary>Distance along the centre line.</summary>
    public required Fixed At { get; init; }

    /// <summary>To the right of the centre line; negative to its left.</summary>
    public Fixed Offset { get; init; }

    /// <summary>Above the road.</summary>
    public Fixed Height { get; init; }

    /// <summary>Degrees to the right of the direction of travel.</summary>
    public Fixed Turn { get; init; }
}
