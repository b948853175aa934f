using System.Diagnostics;
using Zanfrel.Lockstep;

namespace Zanfrel.Tools;

/// <summary>Holds a loop to one frame a tick, as a game's window does.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>When the current frame began.</summary>
    public TimeSpan Now { get; private set; }

    /// <summary>Waits for the next frame, and gives the time since the last.</summary>
    public TimeSpan Next()
    {
        var wait = SessionLimits.DurationOf(SessionLimits.TicksIn(Now) + 1) - _clock.Elapsed;
        Thread.Sleep(Math.Max(0, (int)Math.Ceiling(wait.TotalMilliseconds)));
        var before = Now;
        Now = _clock.Elapsed;
        return Now - before;
    }
}
