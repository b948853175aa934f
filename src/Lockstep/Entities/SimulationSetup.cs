namespace Zanfrel.Lockstep;

/// <summary>What a simulation starts from. It must be the same on every device, and never changes.</summary>
public sealed record SimulationSetup
{
    public AssetDatabase Assets { get; init; } = new();

    public Map? Map { get; init; }

    public PhysicsSettings Physics { get; init; } = new();

    /// <summary>In the order in which they run and hear signals.</summary>
    public IReadOnlyList<FrameSystem> Systems { get; init; } = [];

    public int PlayerCount { get; init; }

    public int Seed { get; init; }

    /// <summary>The number of the first tick; above zero, which timers and buttons take for "never".</summary>
    public int FirstTick { get; init; } = 1;

    /// <summary>The game's own configuration record.</summary>
    public object? Config { get; init; }

    /// <summary>Unpacks a slot's controls into the frame. Called for every slot, every tick, before the systems.</summary>
    public Action<Frame, PlayerSlot, PolledInput>? StoreInput { get; init; }

    public SimulationLog Log { get; init; } = SimulationLog.Silent;
}
