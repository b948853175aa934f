using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>Real sockets.</summary>
public sealed class UdpNetwork : INetwork
{
    /// <summary>False saves two threads a connection, for a tool that opens hundreds and never stops polling them.</summary>
    public bool KeepsAlive { get; init; } = true;

    public ITransport Listen(IPEndPoint address) => UdpTransport.Listen(address);

    public ITransport Connect(IPEndPoint server) => UdpTransport.Connect(server, threaded: KeepsAlive);
}
