namespace Zanfrel.Simulation;

/// <summary>What all tracks share: the physics, and the things that the rules create by themselves.</summary>
public sealed class SimulationConfig : Asset
{
    public required AssetRef<PhysicsSettings> Physics { get; init; }
    public AssetRef<Prototype> missile { get; init; }
    public AssetRef<Prototype> laserbeam { get; init; }
}
