using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>Marks an unmanaged struct, without padding, that a tick hands to the views of its own device.</summary>
public interface IEvent
{
    /// <summary>The event type's number, unique in a game. 0 is reserved.</summary>
    static abstract int Number { get; }
}

/// <summary>An event of any type, by value. Two are equal when a replayed tick has raised the same event again.</summary>
public struct RaisedEvent : IEquatable<RaisedEvent>
{
    private Payload _payload;

    public int Tick { get; private init; }

    public int Number { get; private init; }

    /// <summary>A hash of the type's number and the fields.</summary>
    public readonly ulong Hash => StableHash.Append((ulong)Number, in _payload);

    public static RaisedEvent Of<T>(int tick, in T value) where T : unmanaged, IEvent
    {
        var raised = new RaisedEvent { Tick = tick, Number = T.Number };
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value))[..Layout<T>.Size].CopyTo(raised._payload);
        return raised;
    }

    public readonly bool Is<T>(out T value) where T : unmanaged, IEvent
    {
        value = Number == T.Number ? MemoryMarshal.Read<T>(_payload) : default;
        return Number == T.Number;
    }

    public readonly bool Equals(RaisedEvent other) =>
        Tick == other.Tick && Number == other.Number && ((ReadOnlySpan<byte>)_payload).SequenceEqual(other._payload);

    public override readonly bool Equals(object? obj) => obj is RaisedEvent other && Equals(other);

    public override readonly int GetHashCode() => (int)Hash ^ Tick;

    /// <summary>Measures the event types of the assemblies up front, so that the first of a kind allocates nothing in a tick.</summary>
    internal static void Prepare(IEnumerable<Assembly> assemblies)
    {
        foreach (var type in assemblies.Distinct().SelectMany(assembly => assembly.GetTypes()))
            if (type is { IsValueType: true, ContainsGenericParameters: false } && type.IsAssignableTo(typeof(IEvent)))
                RuntimeHelpers.RunClassConstructor(typeof(Layout<>).MakeGenericType(type).TypeHandle);
    }

    private static class Layout<T>
    {
        public static readonly int Size = PackedLayout.Require(typeof(T));
    }

    [InlineArray(64)]
    private struct Payload
    {
        private byte _first;
    }
}
