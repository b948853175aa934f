namespace Zanfrel.Lockstep;

/// <summary>How a session turns what peers send into a simulation. None of the bytes can be trusted.</summary>
public interface IGameRules
{
    CommandSet Commands { get; }

    /// <summary>How many of the low bytes of a <see cref="PolledInput"/> the game uses. Only these are sent.</summary>
    int InputBytes => sizeof(ulong);

    /// <exception cref="InvalidDataException">The configuration is malformed, or names something that this device lacks.</exception>
    Simulator CreateSimulator(ReadOnlySpan<byte> config, int playerCount);

    /// <summary>A player's data for <see cref="TickInput.Joins"/>. Malformed bytes give the same stand-by player everywhere.</summary>
    object ReadPlayer(ReadOnlySpan<byte> player);
}
