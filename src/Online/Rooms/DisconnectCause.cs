namespace Zanfrel.Online.Rooms;

/// <summary>Why a connection to a room server ended. Players see these names.</summary>
public enum DisconnectCause : byte
{
    None = 0,
    ServerUnreachable = 1,
    Timeout = 2,
    ServerClosed = 3,
    ServerFull = 4,
    InvalidRequest = 5,
    TooManyMessages = 6,
    RegionUnavailable = 7,
    RoomNotFound = 8,
    RoomFull = 9,
    RoomClosed = 10,
    RejoinRefused = 11,
    JoinedElsewhere = 12,

    /// <summary>The room's session plug-in sent the player away. The game hears this as a plug-in notice with a reason.</summary>
    SessionEnded = 13,

    ClientRequest = 15,
}
