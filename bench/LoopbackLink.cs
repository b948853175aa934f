/*
 * Stands in for a room server inside the benchmark process. RequestStart sets the terms at once,
 * SendInputs files inputs under their tick numbers, and Advance moves the clock and turns each
 * tick that has come due into a confirmed one, which ReadTick hands out in order. Nothing happens
 * on a timer: without calls to Advance no tick is confirmed.
 */
using Zanfrel.Lockstep;

namespace Zanfrel.Benchmarks;

/// <summary>A room server with no wire between: it confirms each tick on time with the device's latest input.</summary>
/// <param name="places">The room's slots; all but the first stay empty, for bots to fill.</param>
internal sealed class LoopbackLink(int places) : ISessionLink
{
    private readonly Queue<ConfirmedTick> _ready = new();
    private readonly List<SlotNotice> _notices = [];
    private readonly Dictionary<int, byte[]> _inputs = [];
    private byte[] _lastInput = [];
    private int _inputSize;
    private int _nextTick;

    public TimeSpan Now { get; private set; }

    public SessionTerms? Terms { get; private set; }

    public string? ClosedBecause { get; private set; }

    public bool HasHistory => true;

    public TimeSpan? ArrivalTime => Now;

    public TimeSpan RoundTrip => TimeSpan.Zero;

    public void Advance(TimeSpan elapsed)
    {
        Now += elapsed;
        while (Terms is not null && SessionLimits.DurationOf(_nextTick) <= Now)
        {
            var tick = new ConfirmedTick(Terms.PlayerCount, _inputSize);
            // A tick with no input filed repeats the previous one, or zeros if none has come yet.
            _lastInput = _inputs.Remove(_nextTick, out var input) ? input : _lastInput;
            _lastInput.CopyTo(tick.InputOf(0));
            // Waiting notices go out with the first tick made after they were added; clearing them
            // keeps later ticks from repeating them.
            tick.Notices.AddRange(_notices);
            _notices.Clear();
            _ready.Enqueue(tick);
            _nextTick++;
        }
    }

    public void RequestStart(byte[] config, int inputSize)
    {
        (_inputSize, _lastInput) = (inputSize, new byte[inputSize]);
        Terms = new SessionTerms(config, places, LocalSlot: 0);
    }

    public void AddPlayer(byte[] player) => _notices.Add(new SlotNotice(SlotNoticeKind.Joined, 0, player));

    public void SendCommand(byte[] command) => _notices.Add(new SlotNotice(SlotNoticeKind.Command, 0, command));

    public void SendInputs(int firstTick, ReadOnlySpan<byte> inputs)
    {
        // RequestStart must have set the size, or this divides by zero. With a size of 4, 12 bytes
        // from tick 7 fill ticks 7, 8 and 9.
        for (var i = 0; i < inputs.Length / _inputSize; i++)
        {
            // The first input filed for a tick stands; sending it again changes nothing while it
            // waits.
            _inputs.TryAdd(firstTick + i, inputs.Slice(i * _inputSize, _inputSize).ToArray());
        }
    }

    public void ReportChecksum(int frameNumber, ulong checksum)
    {
    }

    public ConfirmedTick? ReadTick() => _ready.TryDequeue(out var tick) ? tick : null;

    public void Close() => ClosedBecause = "Closed.";
}
