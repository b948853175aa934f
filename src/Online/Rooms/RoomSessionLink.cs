/*
 * Turns a lockstep session's calls into packets, and gathers what RoomClient passes in from the
 * server into an input log that ReadTick reads from. RequestStart has to come first because it
 * creates the log; the server's SessionStarted then sets Terms, and until then SendInputs sends
 * nothing. Once RoomClient.End sets ClosedBecause, sending and reading do nothing.
 */
using Zanfrel.Lockstep;

namespace Zanfrel.Online.Rooms;

/// <summary>Carries one session over one stay in a room.</summary>
internal sealed class RoomSessionLink(RoomClient client, ITransport transport, IConnection connection, RoomJoined seat) : ISessionLink
{
    /// <summary>A session that sends no input, because it is loading or catching up, still acknowledges this often.</summary>
    private const int IdleAcknowledgeMilliseconds = 50;

    private readonly RoomClock _clock = new(client.Clock);
    private InputLogReader? _log;
    /// <summary>
    /// 0 until the first inputs packet goes out; RoomClock.Now starts at 1, so the two can't be
    /// confused.
    /// </summary>
    private int _lastSentAt;

    public SessionTerms? Terms { get; private set; }

    public string? ClosedBecause { get; set; }

    public bool HasHistory { get; private set; }

    public TimeSpan? ArrivalTime => _clock.ArrivalTime;

    public TimeSpan RoundTrip => _clock.RoundTrip;

    public void RequestStart(byte[] config, int inputSize)
    {
        _log = new InputLogReader(seat.Room.MaxPlayers, inputSize);
        Send(new StartSession(config, inputSize));
    }

    public void AddPlayer(byte[] player) => Send(new AddPlayer(player));

    public void SendCommand(byte[] command) => Send(new SubmitCommand(command));

    public void ReportChecksum(int frameNumber, ulong checksum) => Send(new ReportChecksum(frameNumber, checksum));

    public void SendInputs(int firstTick, ReadOnlySpan<byte> inputs)
    {
        // Terms is only set once _log exists, which is what makes _log! below hold.
        if (ClosedBecause is null && Terms is not null)
        {
            _lastSentAt = _clock.Now;
            connection.Send(PacketKind.Inputs, new InputsHeader(_lastSentAt, _log!.Received, firstTick), inputs);
            transport.Flush();
        }
    }

    public ConfirmedTick? ReadTick()
    {
        try
        {
            return ClosedBecause is null ? _log?.Read() : null;
        }
        catch (InvalidDataException error)
        {
            client.End(DisconnectCause.InvalidRequest, error.Message);
            return null;
        }
    }

    public void Close()
    {
        // After closure the client may already be in another room, which Disconnect would leave.
        if (ClosedBecause is null)
        {
            client.Disconnect();
        }
    }

    public void Service()
    {
        // With the last packet at 1000, the next idle one goes at 1050: no inputs, just the log
        // position in its header. Before Terms is set nothing is sent and _lastSentAt stays 0, so
        // the first acknowledgement follows without the wait.
        if (_lastSentAt == 0 || _clock.Now - _lastSentAt >= IdleAcknowledgeMilliseconds)
        {
            SendInputs(0, default);
        }
    }

    public void Receive(SessionStarted started)
    {
        if (_log is null || started.Config is null)
        {
            throw new InvalidDataException("The server started a session that was not asked for.");
        }

        Terms = new SessionTerms(started.Config, seat.Room.MaxPlayers, seat.Slot);
    }

    public void Receive(TicksHeader header, ReadOnlySpan<byte> log)
    {
        _clock.Hear(header.Echo);

        // These packets always reach to the end of the log, so the first that fits on leaves nothing missing.
        HasHistory |= _log?.Add(header.LogOffset, log) == true;
    }

    /// <summary>
    /// The result of Add is ignored because a stretch may stop short of the log's end, so
    /// HasHistory waits for a Ticks packet that fits on.
    /// </summary>
    public void Receive(HistoryHeader header, ReadOnlySpan<byte> log) => _log?.Add(header.LogOffset, log);

    private void Send(RoomMessage message)
    {
        if (ClosedBecause is null)
        {
            message.SendTo(connection);
            transport.Flush();
        }
    }
}
