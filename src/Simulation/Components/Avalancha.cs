namespace Zanfrel.Simulation;

/// <summary>A spot that drops rocks.</summary>
public struct Avalancha : IComponent
{
    /// <summary>Seconds between two rocks.</summary>
    public Fixed SpawnTime;

    public Fixed ElapsedTime;
    public Pcg32 rng;
}
