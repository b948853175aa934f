/*
 * Wraps a LiteNetLib manager as a transport: the library's events become calls on the handler that
 * Poll was given, and each library peer is paired with one Connection. Without threads the manager
 * runs in manual mode, so the owner must call Poll to receive and Flush to drive resends, pings
 * and timeouts. With threads, Poll only hands over the events, and Flush hurries the sending. A
 * close travels as one byte of cause followed by the reason in UTF-8, which ReadFarewell takes
 * apart on the other side.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;

namespace Zanfrel.Online.Rooms;

/// <summary>
/// A listening transport does all its work inside Poll and Flush, so a flood waits in the socket's buffer and not in ours.
/// A connecting one has threads of its own, which keep the connection alive while the game loads a scene.
/// </summary>
internal sealed class UdpTransport : ITransport
{
    private const string ConnectionKey = "zanfrel-rooms-1";
    private const int MaxPacketsPerPoll = 4096;
    private const int ConnectRetryMilliseconds = 250;

    /// <summary>How long a disposed client goes on repeating its goodbye.</summary>
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(1);

    private readonly LiteNetManager _manager;
    private readonly bool _listens;
    private readonly bool _threaded;
    /// <summary>
    /// Set by Poll before it raises events, and null again after Dispose, so that later events
    /// reach nobody.
    /// </summary>
    private ITransportHandler? _handler;
    private long _lastFlush = Stopwatch.GetTimestamp();

    // The library would otherwise write a line to the console for every stray packet.
    static UdpTransport() => NetDebug.Logger = new SilentLogger();

    private UdpTransport(IPAddress address, int port, bool listens, bool threaded)
    {
        var events = new EventBasedLiteNetListener();
        events.ConnectionRequestEvent += OnConnectionRequest;
        events.PeerConnectedEvent += peer => _handler?.OnConnected(ConnectionOf(peer));
        events.NetworkReceiveEvent += OnReceive;
        events.PeerDisconnectedEvent += OnDisconnected;

        (_listens, _threaded) = (listens, threaded);
        var v6 = address.AddressFamily == AddressFamily.InterNetworkV6;
        // The number of connection attempts is derived, so that connecting gives up after about
        // the time that a silent connection gets. A timeout of 5,000 ms, for example, would give
        // 5,000 / 250 = 20 attempts.
        _manager = new LiteNetManager(events)
        {
            AutoRecycle = true,
            IPv6Enabled = v6,
            DisconnectTimeout = (int)IConnection.Timeout.TotalMilliseconds,
            PingInterval = 500,
            ReconnectDelay = ConnectRetryMilliseconds,
            MaxConnectAttempts = (int)IConnection.Timeout.TotalMilliseconds / ConnectRetryMilliseconds,
            MaxPacketPerManualReceive = MaxPacketsPerPoll,

            // No message needs a second packet, and a peer could pile up halves that it never completes.
            MaxFragmentsCount = 1,
        };

        // With an IPv6 address the library opens an IPv4 socket as well. That one stays on
        // loopback if the IPv6 one does, and otherwise listens on any IPv4 address.
        var v4Address = !v6 ? address : IPAddress.IsLoopback(address) ? IPAddress.Loopback : IPAddress.Any;
        if (!_manager.Start(v4Address, v6 ? address : IPAddress.IPv6Any, port, manualMode: !threaded))
        {
            // The library keeps the reason to itself, and this is nearly always it.
            throw new IOException(
                $"Cannot open UDP port {port} on {address}. Is another server running?",
                new SocketException((int)SocketError.AddressAlreadyInUse));
        }
    }

    /// <summary>
    /// The port really bound, which matters when port 0 left the choice to the system.
    /// </summary>
    public int Port => _manager.LocalPort;

    public static UdpTransport Listen(IPEndPoint address) => new(address.Address, address.Port, listens: true, threaded: false);

    public static UdpTransport Connect(IPEndPoint server, bool threaded)
    {
        var any = server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
        var transport = new UdpTransport(IPAddress.IsLoopback(server.Address) ? server.Address : any, 0, listens: false, threaded);
        transport._manager.Connect(server, ConnectionKey);
        return transport;
    }

    public void Poll(ITransportHandler handler)
    {
        _handler = handler;
        _manager.PollEvents();
    }

    public void Flush()
    {
        if (_threaded)
        {
            _manager.TriggerUpdate();
            return;
        }

        var now = Stopwatch.GetTimestamp();
        // In manual mode the library's timers advance only by the time given here, so it must be
        // all the time since the last Flush, however irregular the calls are.
        _manager.ManualUpdate((float)Stopwatch.GetElapsedTime(_lastFlush, now).TotalMilliseconds);
        _lastFlush = now;
    }

    public void Dispose()
    {
        _handler = null;
        if (!_threaded)
        {
            _manager.Stop();
            return;
        }

        // Stopping waits for the threads, which a frame cannot afford.
        _manager.DisconnectAll();
        // TaskScheduler.Default runs Stop on the thread pool, and not on a scheduler that the
        // caller may be running under.
        _ = Task.Delay(Linger).ContinueWith(_ => _manager.Stop(), TaskScheduler.Default);
    }

    /// <summary>
    /// The Tag keeps one Connection per peer, so handlers see the same object each time and
    /// IsClosed lasts between events.
    /// </summary>
    private static Connection ConnectionOf(LiteNetPeer peer) => (Connection)(peer.Tag ??= new Connection(peer));

    private void OnConnectionRequest(LiteConnectionRequest request)
    {
        // A connecting transport accepts nobody, whatever key they bring.
        if (_listens && request.Data.TryGetString(out var key) && key == ConnectionKey)
        {
            request.Accept();
        }
        else
        {
            request.RejectForce();
        }
    }

    private void OnReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod method)
    {
        if (ConnectionOf(peer) is { IsClosed: false } connection)
        {
            // With AutoRecycle the library takes the reader back after this event, so a handler
            // that keeps the message must copy it.
            _handler?.OnReceived(connection, reader.GetRemainingBytesSpan());
        }
    }

    private void OnDisconnected(LiteNetPeer peer, DisconnectInfo info)
    {
        var connection = ConnectionOf(peer);
        // Close sets the flag before it disconnects, so our own close is not reported back to the
        // handler.
        if (connection.IsClosed)
        {
            return;
        }

        connection.IsClosed = true;
        var (cause, reason) = info.Reason switch
        {
            DisconnectReason.RemoteConnectionClose => ReadFarewell(info.AdditionalData),
            DisconnectReason.ConnectionFailed or DisconnectReason.ConnectionRejected => (DisconnectCause.ServerUnreachable, ""),
            _ => (DisconnectCause.Timeout, ""),
        };
        _handler?.OnClosed(connection, cause, reason);
    }

    /// <summary>
    /// Closing with the reason "bye" sends four bytes: the cause, then three of text. A disconnect
    /// without data, as DisconnectAll makes it in Dispose, is judged by side: a listener takes it
    /// for the client leaving, a client for the server closing.
    /// </summary>
    private (DisconnectCause, string) ReadFarewell(NetPacketReader farewell) =>
        !farewell.IsNull && farewell.GetRemainingBytesSpan() is [var cause, .. var reason]
            ? ((DisconnectCause)cause, Encoding.UTF8.GetString(reason))
            : (_listens ? DisconnectCause.ClientRequest : DisconnectCause.ServerClosed, "");

    private sealed class Connection(LiteNetPeer peer) : IConnection
    {
        public bool IsClosed { get; set; }

        public IPAddress RemoteAddress { get; } = peer.Address;

        public void SendReliable(ReadOnlySpan<byte> message) => peer.Send(message, DeliveryMethod.ReliableOrdered);

        public void SendUnreliable(ReadOnlySpan<byte> message) => peer.Send(message, DeliveryMethod.Unreliable);

        public void Close(DisconnectCause cause, string reason)
        {
            IsClosed = true;
            byte[] farewell = [(byte)cause, .. Encoding.UTF8.GetBytes(reason)];
            peer.Disconnect(farewell);
        }
    }

    private sealed class SilentLogger : INetLogger
    {
        public void WriteNet(NetLogLevel level, string text, params object[] arguments)
        {
        }
    }
}
