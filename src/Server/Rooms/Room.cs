using System.Net;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Names are unique only within a region and a version.</summary>
internal readonly record struct RoomKey(string Region, string AppVersion, string Name);

/// <summary>The seats of one race, and who may take them.</summary>
/// <param name="creation">The request that made the room, with its times already limited.</param>
internal sealed class Room(RoomKey key, JoinRoom creation, IPAddress creator, TimeSpan createdAt)
{
    private readonly Seat?[] _seats = new Seat?[creation.Capacity];
    private TimeSpan _lastLeftAt = createdAt;
    private bool _isOpen = true;
    private bool _isVisible = true;

    public RoomKey Key => key;

    public int Capacity => _seats.Length;

    public IPAddress Creator => creator;

    public TimeSpan CreatedAt { get; } = createdAt;

    /// <summary>Null until the first client starts the session.</summary>
    public Relay? Relay { get; set; }

    public int ConnectedCount { get; private set; }

    /// <summary>How often the room's own code has thrown.</summary>
    public int Faults { get; set; }

    public IEnumerable<Peer> Peers => _seats.Select(seat => seat?.Peer).OfType<Peer>();

    private bool IsNamed => creation.RoomName.Length > 0;

    private RoomInfo Info => new(key.Name, Capacity, ConnectedCount, _isOpen, _isVisible);

    public bool Matches(JoinRoom wish, TimeSpan now) =>
        !IsNamed && _isOpen && _isVisible && ConnectedCount > 0
        && (key.Region, key.AppVersion, Capacity) == (wish.Region, wish.AppVersion, wish.Capacity)
        && FindFreeSlot(now) is not null;

    public bool IsAbandoned(TimeSpan now) => ConnectedCount == 0 && now - _lastLeftAt >= creation.EmptyRoomTtl;

    public Seat TakeNewSeat(TimeSpan now)
    {
        var slot = _isOpen
            ? FindFreeSlot(now) ?? throw new RefusalException(DisconnectCause.RoomFull)
            : throw new RefusalException(DisconnectCause.RoomClosed);
        return _seats[slot] = new Seat(this, slot);
    }

    public Seat? FindSeat(string token, TimeSpan now) =>
        _seats.FirstOrDefault(seat => seat is not null && !HasExpired(seat, now) && seat.Accepts(token));

    public void Enter(Peer peer, Seat seat)
    {
        (peer.Seat, seat.Peer, seat.IsYielded) = (seat, peer, false);
        ConnectedCount++;
        var rejoinWindow = creation.PlayerTtl < creation.EmptyRoomTtl ? creation.PlayerTtl : creation.EmptyRoomTtl;
        new RoomJoined(Info, seat.Slot, seat.Token, rejoinWindow).SendTo(peer.Connection);
        Announce(except: peer);
    }

    public void Leave(Seat seat, bool yields, TimeSpan now)
    {
        (seat.Peer, seat.IsYielded, seat.LeftAt, _lastLeftAt) = (null, yields, now, now);
        ConnectedCount--;
        Relay?.RemovePlayer(seat.Slot);
        Announce();
    }

    public void Restrict(bool close, bool hide)
    {
        var before = Info;
        _isOpen &= !close;
        _isVisible &= !hide;
        if (Info != before)
        {
            Announce();
        }
    }

    public void Update(TimeSpan now)
    {
        if (Relay is { } relay && relay.ConfirmDueTicks(now))
        {
            foreach (var seat in _seats)
            {
                seat?.Peer?.Feed?.Send(relay.Log, relay.TimeAt(now));
            }
        }
    }

    private bool HasExpired(Seat seat, TimeSpan now) => seat.Peer is null && now - seat.LeftAt >= creation.PlayerTtl;

    /// <summary>
    /// A slot that has been raced in still has its car. It is handed on only in a named room that is still gathering, where
    /// the others wait for every place to be taken, and only when no fresh slot is left.
    /// </summary>
    private int? FindFreeSlot(TimeSpan now)
    {
        int? used = null;
        for (var slot = 0; slot < Capacity; slot++)
        {
            if (_seats[slot] is { } seat && !seat.IsYielded && !HasExpired(seat, now))
            {
                continue;
            }

            if (Relay?.IsUsed(slot) != true)
            {
                return slot;
            }

            used ??= slot;
        }

        return IsNamed && _isVisible ? used : null;
    }

    private void Announce(Peer? except = null)
    {
        var change = new RoomChanged(Info);
        foreach (var peer in Peers.Where(peer => peer != except))
        {
            change.SendTo(peer.Connection);
        }
    }
}
