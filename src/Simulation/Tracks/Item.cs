using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A pick-up, a hazard or a loose object that is on the track from the start.</summary>
public sealed class Item : Placement
{
    public required AssetRef<Prototype> Prototype { get; init; }
}
