namespace Zanfrel.Simulation;

/// <summary>Stays empty: a car's live place is its <see cref="CarDriving.RacePosition"/>.</summary>
public struct RacePositions : ISingleton
{
    public PerSlot<Entity> Position;
}
