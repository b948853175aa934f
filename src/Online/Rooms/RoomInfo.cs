using MemoryPack;

namespace Zanfrel.Online.Rooms;

/// <param name="PlayerCount">The players who are connected now.</param>
/// <param name="IsOpen">False when only players who already have a seat can come in.</param>
/// <param name="IsVisible">False when matchmaking passes the room over.</param>
[MemoryPackable]
public sealed partial record RoomInfo(string Name, int MaxPlayers, int PlayerCount, bool IsOpen, bool IsVisible);
