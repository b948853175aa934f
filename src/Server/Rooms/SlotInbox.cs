using Zanfrel.Lockstep;

namespace Zanfrel.Server.Rooms;

/// <summary>What the player in one slot has sent for the ticks to come.</summary>
internal sealed class SlotInbox(int inputSize)
{
    /// <summary>No client predicts half as far as this, so input from further ahead is made up.</summary>
    public const int Horizon = 2 * SessionLimits.MaxPredictedTicks;

    private const int None = -1;

    private readonly byte[] _inputs = new byte[Horizon * inputSize];
    private readonly int[] _ticks = [.. Enumerable.Repeat(None, Horizon)];
    private readonly byte[] _latest = new byte[inputSize];
    private int _latestTick = None;

    public Queue<byte[]> Commands { get; } = new();

    /// <summary>False until the player's game has loaded and caught up; no input is late before that.</summary>
    public bool HasInput => _latestTick != None;

    public void Add(int tick, ReadOnlySpan<byte> input, int nextTick)
    {
        if (tick >= nextTick)
        {
            _ticks[tick % Horizon] = tick;
            input.CopyTo(InputAt(tick));
        }
        else if (tick > _latestTick)
        {
            // Too late for its own tick, but the best guess for the next: a player whose input is always late can still steer.
            _latestTick = tick;
            input.CopyTo(_latest);
        }
    }

    /// <summary>Gives the tick's input, or the latest one and false when it has not come.</summary>
    public bool Take(int tick, Span<byte> input)
    {
        var inTime = _ticks[tick % Horizon] == tick;
        if (inTime)
        {
            _latestTick = tick;
            InputAt(tick).CopyTo(_latest);
        }

        _latest.CopyTo(input);
        return inTime;
    }

    private Span<byte> InputAt(int tick) => _inputs.AsSpan(tick % Horizon * inputSize, inputSize);
}
