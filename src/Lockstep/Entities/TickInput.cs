namespace Zanfrel.Lockstep;

/// <summary>One player's controls in one tick, packed by the game. Zero is the empty input.</summary>
public readonly record struct PolledInput(ulong Bits);

/// <summary>Everything that enters a simulation in one tick, by player slot.</summary>
public sealed class TickInput
{
    public PolledInput[] Inputs { get; } = new PolledInput[PlayerSlot.MaxCount];

    public Command?[] Commands { get; } = new Command?[PlayerSlot.MaxCount];

    /// <summary>The players that leave. Carried out before the joins, so a slot can do both in one tick.</summary>
    public bool[] Leaves { get; } = new bool[PlayerSlot.MaxCount];

    /// <summary>The data of the players that join or rejoin.</summary>
    public object?[] Joins { get; } = new object?[PlayerSlot.MaxCount];

    /// <summary>The joins that are not the slot's earlier player coming back, but somebody else taking it over.</summary>
    public bool[] Newcomers { get; } = new bool[PlayerSlot.MaxCount];

    /// <summary>Forgets what happens once, and keeps the controls.</summary>
    public void ClearOneOffs()
    {
        Array.Clear(Commands);
        Array.Clear(Leaves);
        Array.Clear(Joins);
        Array.Clear(Newcomers);
    }
}
