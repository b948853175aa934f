using Zanfrel.Lockstep;

namespace Zanfrel.Server.Rooms;

/// <summary>Counts since the server started. Written by the server's thread alone.</summary>
public sealed class RoomStatistics
{
    private readonly List<TimeSpan> _unsentTicks = [];

    public long Ticks { get; private set; }

    /// <summary>Ticks that left the socket a whole tick or more after their time.</summary>
    public long LateTicks { get; private set; }

    public long Inputs { get; private set; }

    /// <summary>Inputs that had not come when their tick was confirmed.</summary>
    public long LateInputs { get; private set; }

    public long ChecksumMismatches { get; internal set; }

    internal void CountTick(TimeSpan dueAt) => _unsentTicks.Add(dueAt);

    internal void CountSent(TimeSpan now)
    {
        foreach (var dueAt in _unsentTicks)
        {
            Ticks++;
            LateTicks += now - dueAt >= SessionLimits.DurationOf(1) ? 1 : 0;
        }

        _unsentTicks.Clear();
    }

    internal void CountInput(bool inTime)
    {
        Inputs++;
        LateInputs += inTime ? 0 : 1;
    }
}
