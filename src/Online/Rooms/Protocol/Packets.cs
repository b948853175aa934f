using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zanfrel.Online.Rooms;

/// <summary>The first byte of everything on the wire.</summary>
public enum PacketKind : byte
{
    /// <summary>Reliable, either way: one <see cref="RoomMessage"/>.</summary>
    Message = 1,

    /// <summary>Unreliable: a <see cref="PingHeader"/>, which the server sends straight back.</summary>
    Ping,

    /// <summary>Unreliable, to the server: an <see cref="InputsHeader"/> and the inputs of consecutive ticks.</summary>
    Inputs,

    /// <summary>Unreliable, from the server, every tick: a <see cref="TicksHeader"/> and the unacknowledged end of the input log.</summary>
    Ticks,

    /// <summary>Reliable, from the server: a <see cref="HistoryHeader"/> and a stretch of the log too long to repeat every tick.</summary>
    History,
}

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct PingHeader(int SentAt);

/// <param name="SentAt">Milliseconds on the client's clock.</param>
/// <param name="LogReceived">How many bytes of the input log the client has.</param>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct InputsHeader(int SentAt, int LogReceived, int FirstTick);

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct TicksHeader(int LogOffset, ClockEcho Echo);

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct HistoryHeader(int LogOffset);

/// <summary>The journey of the client's latest packet, in milliseconds.</summary>
/// <param name="SentAt">On the client's clock; 0 when the server has had no packet yet.</param>
/// <param name="ArrivedAt">On the room's clock.</param>
/// <param name="Held">From its arrival until this answer.</param>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct ClockEcho(int SentAt, int ArrivedAt, ushort Held);

/// <summary>Lays out the packets that go too often to allocate: a kind, a header as it lies in memory, and a body.</summary>
public static class Packets
{
    /// <summary>What is left of a message after the kind and the largest header.</summary>
    public const int MaxBodyBytes = IConnection.MaxMessageBytes - 16;

    public static void Send<THeader>(this IConnection connection, PacketKind kind, THeader header, ReadOnlySpan<byte> body = default)
        where THeader : unmanaged
    {
        Span<byte> packet = stackalloc byte[1 + Unsafe.SizeOf<THeader>() + body.Length];
        packet[0] = (byte)kind;
        MemoryMarshal.Write(packet[1..], in header);
        body.CopyTo(packet[^body.Length..]);
        if (kind == PacketKind.History)
        {
            connection.SendReliable(packet);
        }
        else
        {
            connection.SendUnreliable(packet);
        }
    }

    /// <exception cref="InvalidDataException">The packet is empty.</exception>
    public static PacketKind KindOf(ReadOnlySpan<byte> packet) =>
        packet.IsEmpty ? throw new InvalidDataException("An empty packet.") : (PacketKind)packet[0];

    /// <exception cref="InvalidDataException">The packet is cut short.</exception>
    public static THeader Read<THeader>(ReadOnlySpan<byte> packet, out ReadOnlySpan<byte> body)
        where THeader : unmanaged
    {
        if (!MemoryMarshal.TryRead(packet[1..], out THeader header))
        {
            throw new InvalidDataException("A packet was cut short.");
        }

        body = packet[(1 + Unsafe.SizeOf<THeader>())..];
        return header;
    }
}
