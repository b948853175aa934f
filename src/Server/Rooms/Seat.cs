using System.Security.Cryptography;
using System.Text;

namespace Zanfrel.Server.Rooms;

/// <summary>A player's claim on one slot of a room. It outlasts their connection.</summary>
internal sealed class Seat(Room room, int slot)
{
    private const int TokenLength = 32;

    public Room Room => room;

    public int Slot => slot;

    public string Token { get; } = RandomNumberGenerator.GetHexString(TokenLength);

    /// <summary>Null while the player is away.</summary>
    public Peer? Peer { get; set; }

    public TimeSpan LeftAt { get; set; }

    /// <summary>The player said goodbye, so somebody else may have the seat if they are quicker than a rejoin.</summary>
    public bool IsYielded { get; set; }

    /// <summary>The session has a runtime player from this seat.</summary>
    public bool HasPlayed { get; set; }

    public bool HasDiverged { get; set; }

    public bool Accepts(string token) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(token), Encoding.UTF8.GetBytes(Token));
}
