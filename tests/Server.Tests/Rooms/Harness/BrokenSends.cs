using System.Net;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Tests.Rooms;

/// <summary>The server's side of a transport whose sends to one address throw, as a socket in a bad state might.</summary>
internal sealed class BrokenSends(ITransport inner, IPAddress broken) : ITransport, ITransportHandler
{
    private readonly Dictionary<IConnection, IConnection> _wrapped = [];
    private ITransportHandler _handler = null!;

    public int Port => inner.Port;

    public void Poll(ITransportHandler handler)
    {
        _handler = handler;
        inner.Poll(this);
    }

    public void Flush() => inner.Flush();

    public void Dispose() => inner.Dispose();

    void ITransportHandler.OnConnected(IConnection connection) => _handler.OnConnected(Wrap(connection));

    void ITransportHandler.OnReceived(IConnection connection, ReadOnlySpan<byte> message) =>
        _handler.OnReceived(Wrap(connection), message);

    void ITransportHandler.OnClosed(IConnection connection, DisconnectCause cause, string reason) =>
        _handler.OnClosed(Wrap(connection), cause, reason);

    private IConnection Wrap(IConnection connection)
    {
        if (!_wrapped.TryGetValue(connection, out var wrapped))
        {
            wrapped = _wrapped[connection] = connection.RemoteAddress.Equals(broken) ? new Broken(connection) : connection;
        }

        return wrapped;
    }

    /// <summary>Everything but the ticks of a race passes, so that the room can be entered and the session started.</summary>
    private sealed class Broken(IConnection inner) : IConnection
    {
        public IPAddress RemoteAddress => inner.RemoteAddress;

        public void SendReliable(ReadOnlySpan<byte> message) => inner.SendReliable(message);

        public void SendUnreliable(ReadOnlySpan<byte> message)
        {
            if (message[0] == (byte)PacketKind.Ticks)
            {
                throw new IOException("The socket is broken.");
            }

            inner.SendUnreliable(message);
        }

        public void Close(DisconnectCause cause, string reason = "") => inner.Close(cause, reason);
    }
}
