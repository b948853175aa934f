/*
 * Stands in for a server without any network or real time. Inputs are stored by tick number,
 * Advance confirms the ticks that have come due, and ReadTick hands each one over once its lag has
 * passed. Nothing moves unless Advance is called.
 */
using System.Buffers.Binary;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.Tests.View.Fixture;

/// <summary>A room server of one player on the test's clock, which confirms each tick on time and can lose the fire button.</summary>
internal sealed class ScriptedLink(int inputSize) : ISessionLink
{
    private static readonly TimeSpan Lag = TimeSpan.FromMilliseconds(80);

    private readonly List<(TimeSpan ArrivesAt, ConfirmedTick Tick)> _confirmed = [];
    private readonly Dictionary<int, ulong> _inputs = [];
    /// <summary>
    /// Joins and commands wait here and leave with the next tick to be confirmed.
    /// </summary>
    private readonly List<SlotNotice> _notices = [];
    private int _read;
    private ulong _last;

    private TimeSpan _now;

    /// <summary>While true, the fire button of the inputs that the server confirms is up, as when those packets were lost.</summary>
    public bool LosesFire { get; set; }

    public List<byte[]> Commands { get; } = [];

    public SessionTerms? Terms { get; private set; }

    public string? ClosedBecause { get; private set; }

    public bool HasHistory => true;

    public TimeSpan? ArrivalTime => _now + Lag;

    public TimeSpan RoundTrip => 2 * Lag;

    public void Advance(TimeSpan elapsed)
    {
        _now += elapsed;
        // The count of confirmed ticks is also the number of the next one, so the list must keep
        // those already read. A long step confirms several ticks.
        while (SessionLimits.DurationOf(_confirmed.Count) <= _now)
        {
            Confirm();
        }
    }

    public void RequestStart(byte[] config, int size) => Terms = new SessionTerms(config, 1, 0);

    public void AddPlayer(byte[] player) => _notices.Add(new SlotNotice(SlotNoticeKind.Joined, 0, player));

    public void SendCommand(byte[] command)
    {
        Commands.Add(command);
        _notices.Add(new SlotNotice(SlotNoticeKind.Command, 0, command));
    }

    public void SendInputs(int firstTick, ReadOnlySpan<byte> inputs)
    {
        // Each input is padded with zeros to eight bytes, so an input size above eight would
        // throw.
        Span<byte> whole = stackalloc byte[sizeof(ulong)];
        for (var i = 0; i < inputs.Length / inputSize; i++)
        {
            whole.Clear();
            inputs.Slice(i * inputSize, inputSize).CopyTo(whole);
            // The first input stored for a tick stays; a repeat changes nothing.
            _inputs.TryAdd(firstTick + i, BinaryPrimitives.ReadUInt64LittleEndian(whole));
        }
    }

    public void ReportChecksum(int frameNumber, ulong checksum)
    {
    }

    public ConfirmedTick? ReadTick() =>
        _read < _confirmed.Count && _confirmed[_read].ArrivesAt <= _now ? _confirmed[_read++].Tick : null;

    public void Close() => ClosedBecause = "Closed.";

    private void Confirm()
    {
        var tick = new ConfirmedTick(1, inputSize);
        // A tick without an input repeats the last one known.
        _last = _inputs.TryGetValue(_confirmed.Count, out var input) ? input : _last;
        Span<byte> whole = stackalloc byte[sizeof(ulong)];
        // Only the copy sent loses its lowest bit, so 5 goes out as 4 while _last keeps 5.
        BinaryPrimitives.WriteUInt64LittleEndian(whole, LosesFire ? _last & ~1UL : _last);
        whole[..inputSize].CopyTo(tick.InputOf(0));
        tick.Notices.AddRange(_notices);
        _notices.Clear();
        _confirmed.Add((SessionLimits.DurationOf(_confirmed.Count) + Lag, tick));
    }
}
