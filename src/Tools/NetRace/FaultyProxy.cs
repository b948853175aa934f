using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Tools.NetRace;

/// <summary>
/// Stands between the players and a room server on loopback, and treats each packet as a poor mobile network would: late by
/// a varying amount, so that packets overtake each other, and now and then lost or doubled. Each player gets a socket of its
/// own towards the server, as if each came from another machine.
/// </summary>
internal sealed class FaultyProxy : IDisposable
{
    /// <summary>What IPv4 and UDP add to each packet, so that the byte counts are what a network carries.</summary>
    public const int HeaderBytes = 28;

    private const int MaxPacketBytes = 2048;
    private static readonly TimeSpan MaxWait = TimeSpan.FromMilliseconds(5);

    private readonly IPEndPoint _server;
    private readonly LinkFaults _faults;
    private readonly Random _random;
    private readonly Socket _front = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Dictionary<EndPoint, Route> _routes = [];
    private readonly PriorityQueue<Delivery, (long Due, long Sequence)> _pending = new();
    private readonly Thread _thread;
    private readonly byte[] _buffer = new byte[MaxPacketBytes];
    private readonly Dictionary<(Socket, IPEndPoint), long> _lastSent = [];
    private long _sequence;
    private long _downstreamBytes;
    private volatile bool _stopping;

    public FaultyProxy(IPEndPoint server, LinkFaults faults, int seed)
    {
        (_server, _faults, _random) = (server, faults, new Random(seed));
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Address = (IPEndPoint)_front.LocalEndPoint!;
        _thread = new Thread(Run) { Name = "Faulty proxy", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Where players send what is meant for the server.</summary>
    public IPEndPoint Address { get; }

    /// <summary>Bytes that the server has sent towards players, headers included, whether or not they got through.</summary>
    public long DownstreamBytes => Interlocked.Read(ref _downstreamBytes);

    /// <summary>What the proxy has done to the packets so far, counted by its own thread.</summary>
    public FaultCounts Counts { get; } = new();

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        _front.Dispose();
        foreach (var route in _routes.Values)
        {
            route.Back.Dispose();
        }
    }

    private void Run()
    {
        var readable = new List<Socket>();
        while (!_stopping)
        {
            readable.Clear();
            readable.Add(_front);
            readable.AddRange(_routes.Values.Select(route => route.Back));
            var wait = _pending.TryPeek(out _, out var next)
                ? Math.Clamp(Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next.Due).Ticks, 0, MaxWait.Ticks)
                : MaxWait.Ticks;
            Socket.Select(readable, null, null, (int)(wait / TimeSpan.TicksPerMicrosecond));
            foreach (var socket in readable)
            {
                Receive(socket);
            }

            SendDue();
        }
    }

    private void Receive(Socket socket)
    {
        while (socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try
            {
                length = socket.ReceiveFrom(_buffer, ref from);
            }
            catch (SocketException)
            {
                // A port that has gone away answers with an error, which says nothing about the rest.
                continue;
            }

            var packet = _buffer.AsSpan(0, length);
            if (socket == _front)
            {
                Forward(packet, RouteOf(from).Back, _server);
            }
            else if (_routes.Values.FirstOrDefault(route => route.Back == socket) is { } route)
            {
                Interlocked.Add(ref _downstreamBytes, length + HeaderBytes);
                Forward(packet, _front, route.Player);
            }
        }
    }

    private Route RouteOf(EndPoint player)
    {
        if (!_routes.TryGetValue(player, out var route))
        {
            var back = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            back.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _routes[player] = route = new Route((IPEndPoint)player, back);
        }

        return route;
    }

    private void Forward(ReadOnlySpan<byte> packet, Socket through, IPEndPoint to)
    {
        var copies = _faults.DrawCopies(_random);
        Counts.Packets++;
        Counts.Dropped += copies == 0 ? 1 : 0;
        Counts.Doubled += copies > 1 ? 1 : 0;
        for (; copies > 0; copies--)
        {
            var due = Stopwatch.GetTimestamp() + (long)(_faults.DrawDelay(_random).TotalSeconds * Stopwatch.Frequency);
            _pending.Enqueue(new Delivery(packet.ToArray(), through, to), (due, _sequence++));
        }
    }

    private void SendDue()
    {
        var now = Stopwatch.GetTimestamp();
        while (_pending.TryPeek(out var delivery, out var at) && at.Due <= now)
        {
            _pending.Dequeue();
            var way = (delivery.Through, delivery.To);
            var latest = _lastSent.GetValueOrDefault(way, -1);
            Counts.Reordered += at.Sequence < latest ? 1 : 0;
            _lastSent[way] = Math.Max(latest, at.Sequence);
            try
            {
                delivery.Through.SendTo(delivery.Packet, delivery.To);
            }
            catch (SocketException)
            {
                // As lost as any other packet.
            }
        }
    }

    public sealed class FaultCounts
    {
        public long Packets { get; set; }

        public long Dropped { get; set; }

        public long Doubled { get; set; }

        /// <summary>Overtaken by a packet that was sent after them.</summary>
        public long Reordered { get; set; }
    }

    private sealed record Route(IPEndPoint Player, Socket Back);

    private sealed record Delivery(byte[] Packet, Socket Through, IPEndPoint To);
}
