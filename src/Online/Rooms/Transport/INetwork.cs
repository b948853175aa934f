using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>What carries the room protocol: <see cref="UdpNetwork"/> in the game, <see cref="MemoryNetwork"/> in tests.</summary>
public interface INetwork
{
    /// <summary>Opens a transport that accepts connections. Port 0 picks a free one.</summary>
    ITransport Listen(IPEndPoint address);

    /// <summary>Opens a transport with one connection, which stays alive however rarely it is polled.</summary>
    ITransport Connect(IPEndPoint server);
}

/// <summary>One socket, used from one thread at a time. Disposing it closes its connections.</summary>
public interface ITransport : IDisposable
{
    int Port { get; }

    /// <summary>Tells the handler what has happened since the last call.</summary>
    void Poll(ITransportHandler handler);

    /// <summary>Puts what has been sent on the wire now.</summary>
    void Flush();
}

public interface ITransportHandler
{
    void OnConnected(IConnection connection);

    void OnReceived(IConnection connection, ReadOnlySpan<byte> message);

    /// <summary>The other side closed the connection, fell silent or never answered.</summary>
    void OnClosed(IConnection connection, DisconnectCause cause, string reason);
}

public interface IConnection
{
    /// <summary>Every message fits one packet, with room for headers, on the narrowest network in use.</summary>
    const int MaxMessageBytes = 1000;

    /// <summary>Silence for this long ends a connection.</summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    IPAddress RemoteAddress { get; }

    /// <summary>Arrives once, and in order with the other reliable messages.</summary>
    void SendReliable(ReadOnlySpan<byte> message);

    /// <summary>May be lost, doubled or overtaken.</summary>
    void SendUnreliable(ReadOnlySpan<byte> message);

    /// <summary>Ends the connection and tells the other side why. This side's handler hears no more of it.</summary>
    void Close(DisconnectCause cause, string reason = "");
}
