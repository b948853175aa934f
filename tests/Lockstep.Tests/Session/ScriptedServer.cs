using System.Buffers.Binary;

namespace Zanfrel.Lockstep.Tests.Session;

/// <summary>
/// A room server and a steady link in one, on the test's clock: it confirms each tick on time with the input that has reached
/// it, and its ticks and the device's inputs each take <see cref="Lag"/> on the way.
/// </summary>
internal sealed class ScriptedServer : ISessionLink
{
    public const int LocalSlot = 0;
    public const int RemoteSlot = 1;

    /// <summary>Whole inputs, so that any of their bits can go wrong.</summary>
    public const int InputSize = sizeof(ulong);

    private readonly List<(TimeSpan ArrivesAt, ConfirmedTick Tick)> _confirmed = [];
    private readonly Dictionary<int, (ulong Bits, TimeSpan ArrivesAt)> _inputs = [];
    private readonly List<SlotNotice> _notices = [];
    private int _read;
    private ulong _lastLocal;

    public TimeSpan Now { get; private set; }

    public TimeSpan Lag { get; init; } = TimeSpan.FromMilliseconds(80);

    /// <summary>While true, no tick is confirmed, as when the server's packets stop coming.</summary>
    public bool IsSilent { get; set; }

    /// <summary>The other player's input in each tick.</summary>
    public Func<int, ulong> Remote { get; set; } = _ => 5;

    /// <summary>The ticks, since the device's first input, for which its input was not there in time.</summary>
    public int LateInputs { get; private set; }

    /// <summary>The ticks that the server has confirmed, though they may still be on their way.</summary>
    public int ConfirmedTicks => _confirmed.Count;

    public SessionTerms? Terms { get; private set; }

    public string? ClosedBecause { get; private set; }

    public bool HasHistory => true;

    public TimeSpan? ArrivalTime => Now + Lag;

    public TimeSpan RoundTrip => 2 * Lag;

    private int NextTick => _confirmed.Count;

    public void Advance(TimeSpan elapsed)
    {
        Now += elapsed;
        while (!IsSilent && SessionLimits.DurationOf(NextTick) <= Now)
        {
            Confirm();
        }
    }

    public void RequestStart(byte[] config, int inputSize) =>
        Terms = inputSize == InputSize ? new SessionTerms(config, 2, LocalSlot) : throw new ArgumentException("Unexpected input size.");

    public void AddPlayer(byte[] player)
    {
        _notices.Add(new SlotNotice(SlotNoticeKind.Joined, LocalSlot, player));
        _notices.Add(new SlotNotice(SlotNoticeKind.Joined, RemoteSlot, [2]));
    }

    public void SendCommand(byte[] command) => _notices.Add(new SlotNotice(SlotNoticeKind.Command, LocalSlot, command));

    public void SendInputs(int firstTick, ReadOnlySpan<byte> inputs)
    {
        for (var i = 0; i < inputs.Length / InputSize; i++)
        {
            _inputs.TryAdd(firstTick + i, (BinaryPrimitives.ReadUInt64LittleEndian(inputs[(i * InputSize)..]), Now + Lag));
        }
    }

    public void ReportChecksum(int frameNumber, ulong checksum)
    {
    }

    public ConfirmedTick? ReadTick() =>
        _read < _confirmed.Count && _confirmed[_read].ArrivesAt <= Now ? _confirmed[_read++].Tick : null;

    public void Close() => ClosedBecause = "Closed.";

    private void Confirm()
    {
        var tick = new ConfirmedTick(2, InputSize);
        var dueAt = SessionLimits.DurationOf(NextTick);
        if (_inputs.TryGetValue(NextTick, out var local) && local.ArrivesAt <= dueAt)
        {
            _lastLocal = local.Bits;
        }
        else if (_inputs.Count > 0)
        {
            LateInputs++;
        }

        BinaryPrimitives.WriteUInt64LittleEndian(tick.InputOf(LocalSlot), _lastLocal);
        BinaryPrimitives.WriteUInt64LittleEndian(tick.InputOf(RemoteSlot), Remote(NextTick));
        tick.Notices.AddRange(_notices);
        _notices.Clear();
        _confirmed.Add((dueAt + Lag, tick));
    }
}
