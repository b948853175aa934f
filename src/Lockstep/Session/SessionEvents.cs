using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>Hands the simulation's events to listeners: each of them once, however often its tick is simulated.</summary>
public sealed class SessionEvents
{
    /// <summary>What listeners have been told of each tick that is predicted and not yet verified.</summary>
    private readonly List<RaisedEvent>[] _heard =
        [.. Enumerable.Range(0, SessionLimits.MaxPredictedTicks + 1).Select(_ => new List<RaisedEvent>())];

    private readonly Queue<(RaisedEvent Event, bool IsNew, bool IsVerified, bool IsCatchUp)> _pending = new();

    /// <summary>Replaced, never changed, so that a listener can subscribe and unsubscribe while it is being called.</summary>
    private Listener[] _listeners = [];

    /// <summary>Inside a listener: whether the event happened before this device joined or rejoined.</summary>
    public bool IsCatchUp { get; private set; }

    /// <summary>Inside a listener: the number of the frame that raised the event.</summary>
    public int Tick { get; private set; }

    /// <summary>Hears an event as soon as any frame raises it. A predicted one may turn out never to have happened.</summary>
    public IDisposable Subscribe<T>(Action<T> listener) where T : unmanaged, IEvent => Add(listener, waitsForVerified: false);

    /// <summary>Hears an event only when its tick is verified: a round trip later, but the same on every device.</summary>
    public IDisposable SubscribeVerified<T>(Action<T> listener) where T : unmanaged, IEvent => Add(listener, waitsForVerified: true);

    internal void Collect(Frame frame, bool isVerified, bool isCatchUp = false)
    {
        var heard = _heard[frame.Number % _heard.Length];
        var raised = frame.Events.All;
        for (var i = 0; i < raised.Length; i++)
        {
            // Counted, because one tick can rightly raise two events that are equal.
            var isNew = raised[..i].Count(raised[i]) >= CollectionsMarshal.AsSpan(heard).Count(raised[i]);
            if (isNew)
            {
                heard.Add(raised[i]);
            }

            if (isNew || isVerified)
            {
                _pending.Enqueue((raised[i], isNew, isVerified, isCatchUp));
            }
        }

        if (isVerified)
        {
            heard.Clear();
        }
    }

    internal void Dispatch(SimulationLog log)
    {
        while (_pending.TryDequeue(out var next))
        {
            (Tick, IsCatchUp) = (next.Event.Tick, next.IsCatchUp);
            foreach (var listener in _listeners)
            {
                if (listener.Number == next.Event.Number && (listener.WaitsForVerified ? next.IsVerified : next.IsNew))
                {
                    listener.Hear(next.Event, log);
                }
            }
        }

        IsCatchUp = false;
    }

    internal void Clear()
    {
        _pending.Clear();
        Array.ForEach(_listeners, listener => listener.Dispose());
    }

    private Listener Add<T>(Action<T> handler, bool waitsForVerified) where T : unmanaged, IEvent
    {
        var listener = new Listener(this, T.Number, waitsForVerified, raised =>
        {
            raised.Is(out T value);
            handler(value);
        });
        _listeners = [.. _listeners, listener];
        return listener;
    }

    private sealed class Listener(SessionEvents events, int number, bool waitsForVerified, Action<RaisedEvent>? handler) : IDisposable
    {
        public int Number => number;

        public bool WaitsForVerified => waitsForVerified;

        public void Hear(in RaisedEvent raised, SimulationLog log)
        {
            try
            {
                handler?.Invoke(raised);
            }
            catch (Exception error)
            {
                // One broken view must not cost the others an event that never comes again.
                log.Error(error.ToString());
            }
        }

        public void Dispose()
        {
            handler = null;
            events._listeners = [.. events._listeners.Where(other => other != this)];
        }
    }
}
