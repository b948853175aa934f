using MemoryPack;

namespace Zanfrel.Online.Rooms;

/// <summary>A reliable message between a client and its room server. Any field of a received one may be null or absurd.</summary>
[MemoryPackable]
[MemoryPackUnion(0, typeof(JoinRoom))]
[MemoryPackUnion(1, typeof(RejoinRoom))]
[MemoryPackUnion(2, typeof(CloseRoom))]
[MemoryPackUnion(3, typeof(HideRoom))]
[MemoryPackUnion(4, typeof(StartSession))]
[MemoryPackUnion(5, typeof(AddPlayer))]
[MemoryPackUnion(6, typeof(SubmitCommand))]
[MemoryPackUnion(7, typeof(ReportChecksum))]
[MemoryPackUnion(8, typeof(RoomJoined))]
[MemoryPackUnion(9, typeof(RoomChanged))]
[MemoryPackUnion(10, typeof(SessionStarted))]
public abstract partial record RoomMessage
{
    /// <summary>The one plug-in that rooms have: it confirms the ticks of a lockstep session.</summary>
    public const string LockstepPlugin = "LockstepPlugin";

    /// <exception cref="InvalidDataException">The packet holds no message.</exception>
    public static RoomMessage Read(ReadOnlySpan<byte> packet)
    {
        try
        {
            return (packet.Length <= IConnection.MaxMessageBytes ? MemoryPackSerializer.Deserialize<RoomMessage>(packet[1..]) : null)
                ?? throw new InvalidDataException("A message was empty or too long.");
        }
        catch (Exception error) when (error is MemoryPackSerializationException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException("A message could not be read.", error);
        }
    }

    public void SendTo(IConnection connection) =>
        connection.SendReliable([(byte)PacketKind.Message, .. MemoryPackSerializer.Serialize(this)]);
}

/// <param name="RoomName">Empty to be matched with anybody.</param>
/// <param name="Capacity">Of the room that is matched or created; a room joined by name keeps its own.</param>
[MemoryPackable]
public sealed partial record JoinRoom(
    string Region,
    string AppVersion,
    string RoomName,
    bool JoinOnly,
    int Capacity,
    TimeSpan PlayerTtl,
    TimeSpan EmptyRoomTtl,
    string Plugin) : RoomMessage;

[MemoryPackable]
public sealed partial record RejoinRoom(string Region, string AppVersion, string RoomName, string Token) : RoomMessage;

[MemoryPackable]
public sealed partial record CloseRoom : RoomMessage;

[MemoryPackable]
public sealed partial record HideRoom : RoomMessage;

[MemoryPackable]
public sealed partial record StartSession(byte[] Config, int InputSize) : RoomMessage;

[MemoryPackable]
public sealed partial record AddPlayer(byte[] Player) : RoomMessage;

[MemoryPackable]
public sealed partial record SubmitCommand(byte[] Command) : RoomMessage;

[MemoryPackable]
public sealed partial record ReportChecksum(int Tick, ulong Checksum) : RoomMessage;

/// <param name="Token">The secret that gets this seat back.</param>
/// <param name="RejoinWindow">How long after a lost connection the token is sure to work.</param>
[MemoryPackable]
public sealed partial record RoomJoined(RoomInfo Room, int Slot, string Token, TimeSpan RejoinWindow) : RoomMessage;

[MemoryPackable]
public sealed partial record RoomChanged(RoomInfo Room) : RoomMessage;

[MemoryPackable]
public sealed partial record SessionStarted(byte[] Config) : RoomMessage;
