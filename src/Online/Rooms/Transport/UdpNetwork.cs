using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>Real sockets.</summary>
public sealed class UdpNetwork : INetwork
{
    public ITransport Listen(IPEndPoint address) => UdpTransport.Listen(address);

    public ITransport Connect(IPEndPoint server) => UdpTransport.Connect(server);
}
