namespace Zanfrel.Simulation;

/// <summary>The poses of the starting grid, from the front.</summary>
public struct Slots : ISingleton
{
    public const int Count = PlayerSlot.MaxCount;

    public PerSlot<Pose> slotsArray;
}
