/*
 * Runs the rooms on one transport, driven by repeated calls to Update. Each call polls the
 * transport, which hands connections and messages to the handler methods, then lets every room
 * settle its due ticks, ends broken rooms, sweeps out what has expired and flushes. A connection
 * becomes a Peer in the lobby, gets a seat through Admit, and gets a feed of the input log through
 * Start; what it may send depends on how far it has come. Trouble with a message drops its peer,
 * while trouble in a room counts against the room. Nothing here locks, so all calls must come from
 * one thread.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>
/// Matchmaking and input relay for any number of rooms. Everything happens inside <see cref="Update"/>, on the caller's thread
/// and by the given clock. Whatever a peer sends can cost only that peer its connection.
/// </summary>
public sealed class RoomServer(ITransport transport, RoomOptions options, TimeProvider clock, ILogger logger)
    : ITransportHandler, IDisposable
{
    /// <summary>How long a connection may stay without entering a room.</summary>
    private static readonly TimeSpan LobbyTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Sweeping scans all peers and rooms, so it does not run on every update; a timeout can
    /// therefore take effect about a quarter of a second late.
    /// </summary>
    private static readonly TimeSpan SweepInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>A room that fails this often has state that can no longer be trusted, so its race is ended.</summary>
    private const int MaxRoomFaults = 3;

    private readonly Dictionary<IConnection, Peer> _peers = [];
    /// <summary>
    /// Filled by NoteFault, which can run while Update loops over the rooms, so that they are
    /// removed only after that loop.
    /// </summary>
    private readonly List<Room> _brokenRooms = [];
    private readonly Matchmaker _matchmaker = new(options, transport.Port);
    /// <summary>
    /// Every TimeSpan that serves as a time here counts from this moment, so times from two servers
    /// cannot be compared.
    /// </summary>
    private readonly long _start = clock.GetTimestamp();
    private TimeSpan _nextSweep;

    public int Port => transport.Port;

    public int RoomCount => _matchmaker.Rooms.Count;

    public int ConnectionCount => _peers.Count;

    public RoomStatistics Statistics { get; } = new();

    private TimeSpan Now => clock.GetElapsedTime(_start);

    /// <summary>Call it at least once a tick; the more often, the closer to their time ticks go out.</summary>
    public void Update()
    {
        // Messages come before the rooms, so that a tick falling due in this call is settled with
        // input that has just arrived.
        transport.Poll(this);
        var now = Now;
        foreach (var room in _matchmaker.Rooms)
        {
            try
            {
                room.Update(now);
            }
            catch (Exception error)
            {
                // Caught for each room, so that one failure does not cost the remaining rooms
                // their ticks.
                NoteFault(room, error);
            }
        }

        // Also ends rooms whose last fault came from a peer leaving during the poll.
        EndBrokenRooms();
        if (now >= _nextSweep)
        {
            _nextSweep = now + SweepInterval;
            Sweep(now);
        }

        transport.Flush();
        Statistics.CountSent(Now);
    }

    public void Dispose() => transport.Dispose();

    void ITransportHandler.OnConnected(IConnection connection)
    {
        var from = connection.RemoteAddress;
        // The count is taken before the newcomer is added: with a limit of 64, the 64th connection
        // from an address gets in and the 65th is closed. One that is refused never becomes a
        // peer.
        if (_peers.Count >= options.MaxConnections
            || (!IPAddress.IsLoopback(from) && _peers.Keys.Count(other => other.RemoteAddress.Equals(from)) >= options.MaxPerAddress))
        {
            connection.Close(DisconnectCause.ServerFull);
            return;
        }

        _peers[connection] = new Peer(connection, Now);
    }

    void ITransportHandler.OnReceived(IConnection connection, ReadOnlySpan<byte> message)
    {
        // A connection that was refused or dropped has no entry, so whatever it still delivers is
        // ignored.
        if (!_peers.TryGetValue(connection, out var peer))
        {
            return;
        }

        try
        {
            Receive(peer, message);
        }
        catch (RefusalException refusal)
        {
            Drop(peer, refusal.Cause, refusal.Message);
        }
        catch (InvalidDataException error)
        {
            Drop(peer, DisconnectCause.InvalidRequest, error.Message);
        }
        catch (Exception error)
        {
            // Unlike the two cases above, this is logged as an error, and the peer is not told the
            // exception's text.
            logger.LogError(error, "A message from {Address} could not be handled", connection.RemoteAddress);
            Drop(peer, DisconnectCause.InvalidRequest);
        }
    }

    void ITransportHandler.OnClosed(IConnection connection, DisconnectCause cause, string reason)
    {
        if (_peers.TryGetValue(connection, out var peer))
        {
            // Only a client that says goodbye yields its seat at once; after any other loss the
            // seat stays reserved for the time the room allows, so that its player can rejoin.
            Forget(peer, saidGoodbye: cause == DisconnectCause.ClientRequest);
        }
    }

    private void Receive(Peer peer, ReadOnlySpan<byte> packet)
    {
        // Every packet is paid for before it is read, pings and malformed ones included.
        if (!peer.Messages.TrySpend(Now))
        {
            throw new RefusalException(DisconnectCause.TooManyMessages);
        }

        switch (Packets.KindOf(packet))
        {
            // Input needs a seat, a running session and a feed; without one of them the packet
            // falls through to the default case, which drops the peer.
            case PacketKind.Inputs when peer is { Seat: { Room.Relay: { } relay } seat, Feed: { } feed }:
                // The slot is the connection's own: the packet has no way to name another.
                var header = Packets.Read<InputsHeader>(packet, out var inputs);
                // Must run before Hear: it rejects a LogReceived beyond the end of the log, which
                // the feed would otherwise take as its position and slice from.
                relay.AddInputs(seat.Slot, header, inputs);
                feed.Hear(header, relay.TimeAt(Now));
                break;
            case PacketKind.Ping:
                peer.Connection.Send(PacketKind.Ping, Packets.Read<PingHeader>(packet, out _));
                break;
            // Has to stand before the case without a condition, which treats the message as a
            // request for a seat.
            case PacketKind.Message when peer.Seat is { } seat:
                ReceiveInRoom(peer, seat, RoomMessage.Read(packet));
                break;
            case PacketKind.Message:
                Admit(peer, RoomMessage.Read(packet));
                break;
            default:
                throw new InvalidDataException("An unexpected packet.");
        }
    }

    private void Admit(Peer peer, RoomMessage request)
    {
        var seat = request switch
        {
            JoinRoom join => _matchmaker.Seat(join, peer.Connection.RemoteAddress, Now),
            RejoinRoom rejoin => _matchmaker.Seat(rejoin, Now),
            _ => throw new InvalidDataException("Join a room first."),
        };

        // A restarted game can be back before its old connection has timed out.
        if (seat.Peer is { } previous)
        {
            // Must happen before Enter: dropping the old peer runs Leave, which clears the seat's
            // peer and lowers the room's count, and would undo the new entry if it came later.
            Drop(previous, DisconnectCause.JoinedElsewhere);
        }

        seat.Room.Enter(peer, seat);
    }

    private void ReceiveInRoom(Peer peer, Seat seat, RoomMessage message)
    {
        // Null until this peer has started the session itself, even if the room's race is already
        // running. So each connection must send StartSession first, and a second one is refused as
        // out of turn.
        var relay = peer.Feed is null ? null : seat.Room.Relay;
        switch (message)
        {
            case CloseRoom or HideRoom:
                seat.Room.Restrict(close: message is CloseRoom, hide: message is HideRoom);
                break;
            case StartSession start when relay is null:
                Start(peer, seat.Room, start);
                break;
            // Too long a payload, or none at all, fails the pattern and ends up in the default
            // case.
            case AddPlayer { Player.Length: <= SessionLimits.MaxPlayerBytes } add when relay is not null:
                relay.AddPlayer(seat, add.Player);
                break;
            case SubmitCommand { Command.Length: <= SessionLimits.MaxCommandBytes } submit when relay is not null:
                relay.AddCommand(seat.Slot, submit.Command, Now);
                break;
            case ReportChecksum report when relay is not null:
                Check(seat, relay, report);
                break;
            default:
                throw new RefusalException(DisconnectCause.SessionEnded, "The session refused a message that was too large or out of turn.");
        }
    }

    private void Start(Peer peer, Room room, StartSession start)
    {
        if (start is not { Config.Length: <= SessionLimits.MaxConfigBytes, InputSize: > 0 and <= SessionLimits.MaxInputBytes })
        {
            throw new RefusalException(DisconnectCause.SessionEnded, "The race configuration was refused.");
        }

        // The first client's configuration creates the session; those who come later are sent that
        // one, and of their own only the input size is compared.
        room.Relay ??= new Relay(start, room.Capacity, Now, Statistics);
        if (room.Relay.InputSize != start.InputSize)
        {
            throw new RefusalException(DisconnectCause.SessionEnded, "The race was started by another version of the game.");
        }

        // The configuration is sent before the feed exists, so no part of the log goes out ahead
        // of it. A new feed starts at byte 0, which is how someone who rejoins gets the history.
        new SessionStarted(room.Relay.Config).SendTo(peer.Connection);
        peer.Feed = new LogFeed(peer.Connection);
    }

    /// <summary>
    /// Compare stands first in the condition, so that reports from a seat that has already diverged
    /// are still validated and recorded.
    /// </summary>
    private void Check(Seat seat, Relay relay, ReportChecksum report)
    {
        // Frames that have parted never meet again, so only the first mismatch says anything.
        if (relay.Compare(seat.Slot, report) is { } other && !seat.HasDiverged)
        {
            seat.HasDiverged = true;
            Statistics.ChecksumMismatches++;
            logger.LogWarning(
                "Checksum mismatch at tick {Tick} in room {Room}: slot {Slot} differs from slot {Other}",
                report.Tick, seat.Room.Key.Name, seat.Slot, other);
        }
    }

    private void Sweep(TimeSpan now)
    {
        // Copied to a list because Drop removes from the collection being filtered.
        foreach (var peer in _peers.Values.Where(peer => peer.Seat is null && now - peer.ConnectedAt >= LobbyTimeout).ToList())
        {
            Drop(peer, DisconnectCause.Timeout);
        }

        // An abandoned room has nobody connected, so the reason reaches only the players of a
        // spent one.
        foreach (var room in _matchmaker.Rooms.Where(room => room.IsAbandoned(now) || IsSpent(room, now)).ToList())
        {
            End(room, "The race has gone on for too long.");
        }
    }

    private void NoteFault(Room room, Exception error)
    {
        logger.LogError(error, "Room {Room} failed", room.Key.Name);
        // Equality rather than "at least" puts the room on the list once, even if a fourth fault
        // follows before it is ended.
        if (++room.Faults == MaxRoomFaults)
        {
            _brokenRooms.Add(room);
        }
    }

    private void EndBrokenRooms()
    {
        foreach (var room in _brokenRooms)
        {
            End(room, "The race was ended by a fault on the server.");
        }

        _brokenRooms.Clear();
    }

    /// <summary>Its players are sent away without leaving it one by one, which would only stir a room that is gone.</summary>
    private void End(Room room, string reason)
    {
        _matchmaker.Remove(room);
        foreach (var peer in room.Peers.ToList())
        {
            logger.LogDebug("Dropped {Address}: {Reason}", peer.Connection.RemoteAddress, reason);
            // Removed before closing, so that a close reported back to OnClosed finds no peer and
            // Leave does not run.
            _peers.Remove(peer.Connection);
            peer.Connection.Close(DisconnectCause.SessionEnded, reason);
        }
    }

    /// <summary>
    /// Without a session the length is null and the comparison false, so only age can spend such a
    /// room.
    /// </summary>
    private bool IsSpent(Room room, TimeSpan now) =>
        now - room.CreatedAt >= options.MaxRoomAge || room.Relay?.Log.Length >= InputLogReader.MaxLogBytes;

    private void Drop(Peer peer, DisconnectCause cause, string reason = "")
    {
        logger.LogDebug("Dropped {Address}: {Cause} {Reason}", peer.Connection.RemoteAddress, cause, reason);
        peer.Connection.Close(cause, reason);
        Forget(peer, saidGoodbye: false);
    }

    /// <summary>
    /// The peer is removed first, so it is gone even if Leave throws. Leave also sends the news to
    /// the others in the room, so a failure there is charged to the room and does not reach the
    /// caller.
    /// </summary>
    private void Forget(Peer peer, bool saidGoodbye)
    {
        _peers.Remove(peer.Connection);
        if (peer.Seat is { } seat)
        {
            try
            {
                seat.Room.Leave(seat, yields: saidGoodbye, Now);
            }
            catch (Exception error)
            {
                NoteFault(seat.Room, error);
            }
        }
    }
}
