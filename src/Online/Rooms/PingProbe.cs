/*
 * Times pings over a transport of its own and keeps the shortest round trip. The owner calls
 * Service repeatedly until IsDone, reads Ping, then disposes. Each Service call polls, which hands
 * events to the handler methods below, and they set the state that decides whether another ping
 * goes out.
 */
using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>Measures the round trip to one room server, as the best of a few.</summary>
internal sealed class PingProbe(INetwork network, IPEndPoint server, TimeProvider clock) : ITransportHandler, IDisposable
{
    private const int Samples = 3;
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(30);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private readonly ITransport _transport = network.Connect(server);
    /// <summary>
    /// The clock starts at construction, so the time spent connecting counts against Patience too.
    /// </summary>
    private readonly long _start = clock.GetTimestamp();
    private IConnection? _connection;
    private TimeSpan _nextPing;
    private int _answers;
    private bool _closed;

    public int Ping { get; private set; } = RegionPing.Unreachable;

    public bool IsDone => _closed || _answers >= Samples || Now >= Patience;

    private TimeSpan Now => clock.GetElapsedTime(_start);

    public void Service()
    {
        _transport.Poll(this);
        if (!IsDone && _connection is not null && Now >= _nextPing)
        {
            // Starting from zero, this lets the first ping go as soon as there is a connection;
            // later ones do not wait for answers.
            _nextPing = Now + Interval;
            _connection.Send(PacketKind.Ping, new PingHeader((int)Now.TotalMilliseconds));
        }

        _transport.Flush();
    }

    public void Dispose() => _transport.Dispose();

    void ITransportHandler.OnConnected(IConnection connection) => _connection = connection;

    void ITransportHandler.OnReceived(IConnection connection, ReadOnlySpan<byte> message)
    {
        if (message is [(byte)PacketKind.Ping, _, _, _, _])
        {
            // The upper bound is the best so far, so Ping only falls: sent at 40 and answered at
            // 95 gives 55, but an earlier 48 stays.
            Ping = Math.Clamp((int)Now.TotalMilliseconds - Packets.Read<PingHeader>(message, out _).SentAt, 0, Ping);
            _answers++;
        }
    }

    void ITransportHandler.OnClosed(IConnection connection, DisconnectCause cause, string reason) => _closed = true;
}
