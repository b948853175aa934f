using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A body of water. It fills whatever lies below its level inside a rectangle of the plan.</summary>
public sealed class Water
{
    /// <summary>How far a car or a rock sinks before it lies on the bed.</summary>
    public static readonly Fixed Depth = 3;

    public required string Name { get; init; }
    public required Fixed Level { get; init; }

    /// <summary>The least world x and z.</summary>
    public required Vec2 Min { get; init; }

    /// <summary>The greatest world x and z.</summary>
    public required Vec2 Max { get; init; }

    public bool Covers(Vec3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;
}
