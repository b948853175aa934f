/*
 * Turns a request to join or rejoin into a seat, or throws a RefusalException with the cause. A
 * join is checked first, then looked up by key if it names a room, or matched against the open
 * rooms if not, and only when neither finds one is a room created. A rejoin only looks up. Both
 * paths share the dictionary of rooms, which a room leaves only through Remove.
 */
using System.Net;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Keeps the rooms, and finds the seat that a request is for.</summary>
/// <param name="port">The server's own, which tells its regions from those that other servers hold.</param>
internal sealed class Matchmaker(RoomOptions options, int port)
{
    private const int MaxNameLength = 64;

    private readonly Dictionary<RoomKey, Room> _rooms = [];
    private readonly HashSet<string> _regions =
        [.. options.ListedRegions.Where(region => region.IsServedOn(port)).Select(region => region.Code)];

    public Dictionary<RoomKey, Room>.ValueCollection Rooms => _rooms.Values;

    public Seat Seat(JoinRoom wish, IPAddress from, TimeSpan now)
    {
        // Null fails IsName, so RoomName.Length can be read below; an empty name passes, and asks
        // for whichever room matches.
        if (!IsName(wish.AppVersion) || !IsName(wish.RoomName) || wish.Plugin != RoomMessage.LockstepPlugin)
        {
            throw new RefusalException(DisconnectCause.InvalidRequest);
        }

        if (!_regions.Contains(wish.Region))
        {
            throw new RefusalException(DisconnectCause.RegionUnavailable);
        }

        // The fullest room first, so that players gather instead of spreading thin.
        var room = wish.RoomName.Length > 0
            ? _rooms.GetValueOrDefault(new RoomKey(wish.Region, wish.AppVersion, wish.RoomName))
            : Rooms.Where(room => room.Matches(wish, now)).MaxBy(room => room.ConnectedCount);
        // A named room that is full or closed refuses here, and no second one is made beside it.
        return (room ?? Create(wish, from, now)).TakeNewSeat(now);
    }

    /// <summary>
    /// An unknown room, a wrong token and an expired seat all end in the same refusal.
    /// </summary>
    public Seat Seat(RejoinRoom wish, TimeSpan now) =>
        _rooms.GetValueOrDefault(new RoomKey(wish.Region, wish.AppVersion, wish.RoomName))?.FindSeat(wish.Token ?? "", now)
        ?? throw new RefusalException(DisconnectCause.RejoinRefused);

    public void Remove(Room room) => _rooms.Remove(room.Key);

    // Names end up in the server's log, where a line break could forge an entry.
    private static bool IsName(string? text) => text is { Length: <= MaxNameLength } && !text.Any(char.IsControl);

    private Room Create(JoinRoom wish, IPAddress from, TimeSpan now)
    {
        if (wish.JoinOnly)
        {
            throw new RefusalException(DisconnectCause.RoomNotFound);
        }

        if (wish.Capacity is < 1 or > SessionLimits.MaxPlayers)
        {
            throw new RefusalException(DisconnectCause.InvalidRequest, $"A room holds 1 to {SessionLimits.MaxPlayers} players.");
        }

        // Only rooms that still exist count against their creator's address, so removing one makes
        // space for another.
        if (_rooms.Count >= options.MaxRooms
            || (!IPAddress.IsLoopback(from) && Rooms.Count(room => room.Creator.Equals(from)) >= options.MaxPerAddress))
        {
            throw new RefusalException(DisconnectCause.ServerFull);
        }

        // The generated name goes into the key alone: creation keeps its empty RoomName, by which
        // Room knows that it is unnamed.
        var key = new RoomKey(wish.Region, wish.AppVersion, wish.RoomName.Length > 0 ? wish.RoomName : Guid.NewGuid().ToString());
        var creation = wish with { PlayerTtl = Limit(wish.PlayerTtl), EmptyRoomTtl = Limit(wish.EmptyRoomTtl) };
        return _rooms[key] = new Room(key, creation, from, now);
    }

    /// <summary>
    /// With a maximum of five minutes, a wish for ten becomes five, and a negative one becomes
    /// zero.
    /// </summary>
    private TimeSpan Limit(TimeSpan timeToLive) => new(Math.Clamp(timeToLive.Ticks, 0, options.MaxTimeToLive.Ticks));
}
