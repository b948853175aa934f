using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>One connection to the server.</summary>
internal sealed class Peer(IConnection connection, TimeSpan connectedAt)
{
    public IConnection Connection => connection;

    public TimeSpan ConnectedAt => connectedAt;

    /// <summary>A client sends about one message a tick; the burst covers those that pile up behind a hiccup.</summary>
    public Allowance Messages { get; } = new(perSecond: 200, burst: 600);

    public Seat? Seat { get; set; }

    /// <summary>Set once the peer has asked for the session.</summary>
    public LogFeed? Feed { get; set; }
}
