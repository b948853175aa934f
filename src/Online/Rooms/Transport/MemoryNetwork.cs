/*
 * Carries messages between transports in one process by putting delegates into the receiver's
 * inbox with a due time, for the receiver's Poll to run once the clock gets there. Connect pairs
 * two ends, near for the client and far for the listener, each the other's Other. Both use the
 * link of the machine that connected, so its faults and its cut work in both directions. All
 * machines share one Shared, whose lock guards the ports, the listeners and the inboxes. Nothing
 * arrives, and no timeout is noticed, on a transport that is not polled.
 */
using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>
/// A network without sockets, on any clock, whose faults follow from its seed. Each instance is one machine's view of it:
/// <see cref="AddMachine"/> makes another, with a link that can be made worse or cut on its own.
/// </summary>
public sealed class MemoryNetwork : INetwork
{
    private readonly Shared _shared;

    public MemoryNetwork(TimeProvider clock, int seed = 1)
        : this(new Shared(clock, new Random(seed)))
    {
    }

    private MemoryNetwork(Shared shared) => _shared = shared;

    /// <summary>The faults of the connections that this machine opens.</summary>
    public LinkFaults Faults { get; set; }

    /// <summary>While true, nothing passes on the connections that this machine opened, and they time out.</summary>
    public bool IsCut { get; set; }

    /// <summary>The address that servers see this machine under.</summary>
    public IPAddress Address { get; set; } = IPAddress.Loopback;

    public MemoryNetwork AddMachine(LinkFaults faults = default) => new(_shared) { Faults = faults };

    public ITransport Listen(IPEndPoint address)
    {
        lock (_shared)
        {
            // Only the port counts, not the IP address. Port 0 takes the next number of the
            // counter that connecting transports use too.
            var port = address.Port != 0 ? address.Port : _shared.NextPort++;
            var transport = new Transport(_shared, port);
            return _shared.Listeners.TryAdd(port, transport) ? transport : throw new IOException($"Port {port} is in use.");
        }
    }

    public ITransport Connect(IPEndPoint server)
    {
        lock (_shared)
        {
            var transport = new Transport(_shared, _shared.NextPort++);
            var near = new End(this, transport, server.Address);
            if (IsCut || !_shared.Listeners.TryGetValue(server.Port, out var listener))
            {
                // With no far end to answer, the client learns of the failure from its own inbox.
                // Poll empties the inbox before it looks for silence, so a failure that is due is
                // reported as ServerUnreachable and not as Timeout.
                near.Expect(IConnection.Timeout, handler => near.Lose(handler, DisconnectCause.ServerUnreachable, ""));
                return transport;
            }

            var far = new End(this, listener, Address) { Other = near };
            near.Other = far;
            near.SendInOrder(handler => handler.OnConnected(far));
            // The answer can leave only when the request has arrived. With a round trip of 100 ms
            // and no other faults, the server hears of the connection after 50 ms and the client
            // after 50 + 50 = 100 ms.
            far.SendInOrder(handler => handler.OnConnected(near), after: Faults.RoundTrip / 2);
            return transport;
        }
    }

    private sealed class Shared(TimeProvider clock, Random random)
    {
        private readonly long _start = clock.GetTimestamp();

        public TimeSpan Now => clock.GetElapsedTime(_start);

        public Random Random => random;

        public Dictionary<int, Transport> Listeners { get; } = [];

        public int NextPort { get; set; } = 50_000;

        public long NextSequence { get; set; }
    }

    private sealed class Transport(Shared shared, int port) : ITransport
    {
        public int Port => port;

        public List<End> Ends { get; } = [];

        /// <summary>
        /// The sequence number breaks ties, because a PriorityQueue promises no order among equal
        /// priorities.
        /// </summary>
        public PriorityQueue<(End To, Action<ITransportHandler> Deliver), (TimeSpan Due, long Sequence)> Inbox { get; } = new();

        public void Poll(ITransportHandler handler)
        {
            // Handlers run while this lock is held. A thread can take a lock again that it already
            // has, so they may send and close from inside a callback.
            lock (shared)
            {
                while (Inbox.TryPeek(out var arrival, out var at) && at.Due <= shared.Now)
                {
                    Inbox.Dequeue();
                    if (!arrival.To.IsClosed)
                    {
                        arrival.Deliver(handler);
                    }
                }

                // A handler may close several ends in one callback. If the step at i = 4 leaves
                // two ends, the next i is Math.Min(4, 2) - 1 = 1, still inside the list.
                for (var i = Ends.Count - 1; i >= 0; i = Math.Min(i, Ends.Count) - 1)
                {
                    Ends[i].WatchForSilence(handler);
                }
            }
        }

        public void Flush()
        {
        }

        public void Dispose()
        {
            lock (shared)
            {
                var listens = shared.Listeners.GetValueOrDefault(port) == this && shared.Listeners.Remove(port);
                // Close removes the end from Ends, so the loop needs a copy.
                foreach (var end in Ends.ToArray())
                {
                    end.Close(listens ? DisconnectCause.ServerClosed : DisconnectCause.ClientRequest, "");
                }
            }
        }
    }

    private sealed class End : IConnection
    {
        private readonly MemoryNetwork _link;
        private readonly Transport _transport;
        private readonly Queue<Action<ITransportHandler>> _heldByCut = new();
        private TimeSpan _lastInOrder;
        private TimeSpan _lastHeard;

        public End(MemoryNetwork link, Transport transport, IPAddress remoteAddress)
        {
            (_link, _transport, RemoteAddress) = (link, transport, remoteAddress);
            _lastHeard = Shared.Now;
            transport.Ends.Add(this);
        }

        public IPAddress RemoteAddress { get; }

        public End? Other { get; set; }

        public bool IsClosed { get; private set; }

        private Shared Shared => _link._shared;

        public void SendReliable(ReadOnlySpan<byte> message)
        {
            lock (Shared)
            {
                // The span is valid only during the call, hence the copy. Even on a working link
                // the message goes through the queue, to stay behind those held during a cut.
                _heldByCut.Enqueue(Receiving(message.ToArray()));
                ReleaseHeld();
            }
        }

        public void SendUnreliable(ReadOnlySpan<byte> message)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(message.Length, IConnection.MaxMessageBytes);
            lock (Shared)
            {
                // Each copy draws its own delay, so two may arrive apart. During a cut the packet
                // is dropped, not held.
                for (var copies = IsClosed || _link.IsCut ? 0 : _link.Faults.DrawCopies(Shared.Random); copies > 0; copies--)
                {
                    Other?.Expect(_link.Faults.DrawDelay(Shared.Random), Receiving(message.ToArray()));
                }
            }
        }

        public void Close(DisconnectCause cause, string reason)
        {
            lock (Shared)
            {
                if (!IsClosed && !_link.IsCut)
                {
                    SendInOrder(handler => Other!.Lose(handler, cause, reason));
                }

                Forget();
            }
        }

        public void Expect(TimeSpan delay, Action<ITransportHandler> deliver) =>
            _transport.Inbox.Enqueue((this, deliver), (Shared.Now + delay, Shared.NextSequence++));

        public void SendInOrder(Action<ITransportHandler> deliver, TimeSpan after = default)
        {
            // A lost reliable message is sent again when its acknowledgement is overdue, and holds up those behind it.
            const int MaxResends = 10;
            // Each loss costs two round trips: at 100 ms without jitter, two losses give 50 + 200
            // + 200 = 450 ms. After ten resends the message goes through even with a Loss of 1.
            var delay = after + _link.Faults.DrawDelay(Shared.Random);
            for (var resends = 0; resends < MaxResends && _link.Faults.DrawCopies(Shared.Random) == 0; resends++)
            {
                delay += _link.Faults.RoundTrip * 2;
            }

            // A message is not due before the one ahead of it. If that one is due at 450 ms and
            // this one would be at 60, both get 450 and the sequence number keeps their order.
            _lastInOrder = Shared.Now + delay > _lastInOrder ? Shared.Now + delay : _lastInOrder;
            Other?.Expect(_lastInOrder - Shared.Now, deliver);
        }

        /// <summary>
        /// The other end counts as heard while it is open and the link is up, even if it sends
        /// nothing. Otherwise silence is measured from the last poll at which that held, or from
        /// the end's creation.
        /// </summary>
        public void WatchForSilence(ITransportHandler handler)
        {
            ReleaseHeld();
            if (!_link.IsCut && Other is { IsClosed: false })
            {
                _lastHeard = Shared.Now;
            }
            else if (Shared.Now - _lastHeard >= IConnection.Timeout)
            {
                Lose(handler, DisconnectCause.Timeout, "");
            }
        }

        public void Lose(ITransportHandler handler, DisconnectCause cause, string reason)
        {
            Forget();
            handler.OnClosed(this, cause, reason);
        }

        /// <summary>
        /// Runs at the receiver, whose handler knows the connection by its own end, which is the
        /// sender's Other.
        /// </summary>
        private Action<ITransportHandler> Receiving(byte[] message) => handler => handler.OnReceived(Other!, message);

        private void ReleaseHeld()
        {
            while (!IsClosed && !_link.IsCut && _heldByCut.TryDequeue(out var deliver))
            {
                SendInOrder(deliver);
            }
        }

        private void Forget()
        {
            IsClosed = true;
            _transport.Ends.Remove(this);
        }
    }
}
