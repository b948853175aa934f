using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>
/// The session of one room. It is the clock: it settles every tick on time with whatever input has come, and waits for nobody.
/// It never looks inside a configuration, a runtime player, an input or a command.
/// </summary>
internal sealed class Relay(StartSession start, int playerCount, TimeSpan startedAt, RoomStatistics statistics)
{
    private const int MaxQueuedCommands = 64;

    /// <summary>Frame numbers run a little ahead of the count of ticks, since a simulation need not number its first tick 0.</summary>
    private const int MaxFrameNumberLead = 10_000;

    private readonly InputLogWriter _log = new(playerCount, start.InputSize);
    private readonly ConfirmedTick _next = new(playerCount, start.InputSize);
    private readonly SlotInbox?[] _inboxes = new SlotInbox?[playerCount];
    private readonly bool[] _used = new bool[playerCount];
    private readonly Dictionary<int, (ulong Checksum, int Slot)> _checksums = [];
    private int _nextTick;

    // Commands stay in the log, so their rate decides whether one player could fill it.
    private readonly Allowance[] _commandAllowances =
        [.. Enumerable.Range(0, playerCount).Select(_ => new Allowance(perSecond: 10, burst: MaxQueuedCommands))];

    public byte[] Config => start.Config;

    public int InputSize => start.InputSize;

    public ReadOnlySpan<byte> Log => _log.Bytes;

    /// <summary>Whether the simulation has ever had a player in the slot.</summary>
    public bool IsUsed(int slot) => _used[slot];

    public TimeSpan TimeAt(TimeSpan now) => now - startedAt;

    public void AddPlayer(Seat seat, byte[] player)
    {
        if (_inboxes[seat.Slot] is not null)
        {
            return;
        }

        _next.Notices.Add(seat.HasPlayed ? new(SlotNoticeKind.Rejoined, seat.Slot, []) : new(SlotNoticeKind.Joined, seat.Slot, player));
        _inboxes[seat.Slot] = new SlotInbox(InputSize);
        _used[seat.Slot] = seat.HasPlayed = true;
    }

    public void RemovePlayer(int slot)
    {
        if (_inboxes[slot] is not null)
        {
            _next.Notices.Add(new SlotNotice(SlotNoticeKind.Left, slot, []));
            _next.InputOf(slot).Clear();
            _inboxes[slot] = null;
        }
    }

    public void AddCommand(int slot, byte[] command, TimeSpan now)
    {
        if (!_commandAllowances[slot].TrySpend(now))
        {
            throw new RefusalException(DisconnectCause.TooManyMessages);
        }

        _inboxes[slot]?.Commands.Enqueue(command);
    }

    public void AddInputs(int slot, InputsHeader header, ReadOnlySpan<byte> inputs)
    {
        var count = inputs.Length / InputSize;
        if (inputs.Length % InputSize != 0
            || header.FirstTick < 0
            || header.FirstTick > _nextTick + SlotInbox.Horizon - count
            || header.LogReceived > Log.Length)
        {
            throw new InvalidDataException("Input for a tick that is not near.");
        }

        for (var i = 0; i < count; i++)
        {
            _inboxes[slot]?.Add(header.FirstTick + i, inputs.Slice(i * InputSize, InputSize), _nextTick);
        }
    }

    /// <summary>The slot that reported another checksum for the same tick, if one did.</summary>
    public int? Compare(int slot, ReportChecksum report)
    {
        if (report.Tick < 0 || report.Tick > _nextTick + MaxFrameNumberLead || report.Tick % SessionLimits.ChecksumInterval != 0)
        {
            throw new InvalidDataException("A checksum for a tick that has none.");
        }

        _checksums.TryAdd(report.Tick, (report.Checksum, slot));
        var first = _checksums[report.Tick];
        return first.Checksum == report.Checksum ? null : first.Slot;
    }

    /// <summary>Settles every tick whose time has come; false when there was none.</summary>
    public bool ConfirmDueTicks(TimeSpan now)
    {
        var before = _nextTick;
        for (; SessionLimits.DurationOf(_nextTick) <= TimeAt(now); _nextTick++)
        {
            Confirm();
            statistics.CountTick(dueAt: startedAt + SessionLimits.DurationOf(_nextTick));
        }

        return _nextTick > before;
    }

    private void Confirm()
    {
        for (var slot = 0; slot < playerCount; slot++)
        {
            if (_inboxes[slot] is not { } inbox)
            {
                continue;
            }

            var inTime = inbox.Take(_nextTick, _next.InputOf(slot));
            if (inbox.HasInput)
            {
                statistics.CountInput(inTime);
            }

            if (inbox.Commands.TryDequeue(out var command))
            {
                _next.Notices.Add(new SlotNotice(SlotNoticeKind.Command, slot, command));
            }
        }

        _log.Append(_next);
        _next.Notices.Clear();
    }
}
