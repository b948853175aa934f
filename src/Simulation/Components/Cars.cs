namespace Zanfrel.Simulation;

/// <summary>The players' cars by player slot. Bots are not entered.</summary>
public struct Cars : ISingleton
{
    public PerSlot<Entity> CarsArray;

    /// <summary>The start slot of each player's car, freed when a newcomer takes the player's place before the release.</summary>
    public PerSlot<int> StartSlots;
}
