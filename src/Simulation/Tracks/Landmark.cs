namespace Zanfrel.Simulation;

/// <summary>A spot kept for a piece of scenery. Nothing collides with it.</summary>
public sealed class Landmark : Placement
{
    public required string Name { get; init; }
}
