using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>The events of one tick in the order they were raised. The next tick uses the same records again.</summary>
public sealed class EventList
{
    private readonly List<RaisedEvent> _pool = new(capacity: 128);

    public ReadOnlySpan<RaisedEvent> All => CollectionsMarshal.AsSpan(_pool);

    internal void Add(in RaisedEvent raised) => _pool.Add(raised);

    internal void Clear() => _pool.Clear();
}
