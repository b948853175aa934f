namespace Zanfrel.Lockstep;

/// <summary>A session's line to the server that confirms its ticks. Ticks are counted from 0 here.</summary>
public interface ISessionLink
{
    /// <summary>The server's answer to <see cref="RequestStart"/>, once it has come.</summary>
    SessionTerms? Terms { get; }

    /// <summary>Why the line is dead; null while it lives.</summary>
    string? ClosedBecause { get; }

    /// <summary>False while ticks that were confirmed before this device came are still on their way.</summary>
    bool HasHistory { get; }

    /// <summary>
    /// The time on the server's clock by which something sent now will very likely be there; null until it has been measured.
    /// The server confirms tick n at <c>SessionLimits.DurationOf(n)</c>.
    /// </summary>
    TimeSpan? ArrivalTime { get; }

    TimeSpan RoundTrip { get; }

    void RequestStart(byte[] config, int inputSize);

    void AddPlayer(byte[] player);

    void SendCommand(byte[] command);

    /// <summary>Sends the inputs of consecutive ticks, without any promise that they arrive.</summary>
    void SendInputs(int firstTick, ReadOnlySpan<byte> inputs);

    void ReportChecksum(int frameNumber, ulong checksum);

    /// <summary>The next confirmed tick, valid until the following call; null when it has not arrived yet.</summary>
    ConfirmedTick? ReadTick();

    /// <summary>Leaves the session and its room.</summary>
    void Close();
}

/// <param name="Config">The configuration of the device that started the room.</param>
/// <param name="LocalSlot">The slot of this device's player.</param>
public sealed record SessionTerms(byte[] Config, int PlayerCount, int LocalSlot);
