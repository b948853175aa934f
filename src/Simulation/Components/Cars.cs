namespace Zanfrel.Simulation;

/// <summary>The players' cars by player slot. Bots are not entered.</summary>
public struct Cars : ISingleton
{
    public PerSlot<Entity> CarsArray;
}
