using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Brings one client the room's input log.</summary>
internal sealed class LogFeed(IConnection connection)
{
    /// <summary>A long history goes out over several ticks, so that one rejoin does not hold up every other room.</summary>
    private const int MaxHistoryPacketsPerTick = 32;

    /// <summary>Everything before this is acknowledged, or is the reliable channel's worry.</summary>
    private int _delivered;
    private int _sentAt;
    private TimeSpan _arrivedAt;

    public void Hear(InputsHeader header, TimeSpan roomTime)
    {
        _delivered = Math.Max(_delivered, header.LogReceived);
        (_sentAt, _arrivedAt) = (header.SentAt, roomTime);
    }

    public void Send(ReadOnlySpan<byte> log, TimeSpan roomTime)
    {
        for (var packets = 0; log.Length - _delivered > Packets.MaxBodyBytes; packets++)
        {
            if (packets == MaxHistoryPacketsPerTick)
            {
                return;
            }

            connection.Send(PacketKind.History, new HistoryHeader(_delivered), log.Slice(_delivered, Packets.MaxBodyBytes));
            _delivered += Packets.MaxBodyBytes;
        }

        var held = (ushort)Math.Min((roomTime - _arrivedAt).TotalMilliseconds, ushort.MaxValue);
        var echo = new ClockEcho(_sentAt, (int)_arrivedAt.TotalMilliseconds, held);
        connection.Send(PacketKind.Ticks, new TicksHeader(_delivered, echo), log[_delivered..]);
    }
}
