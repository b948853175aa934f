namespace Zanfrel.Lockstep;

/// <summary>
/// Where on the server's clock this device is. It runs just far enough ahead for its input to arrive in time, and gets there
/// by running a little fast or slow, which nobody sees.
/// </summary>
internal sealed class Pace
{
    private const int MaxChangePercent = 8;
    private const int FrameTimeSmoothing = 16;

    /// <summary>An error is worked off at a rate that would remove it in this time.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(500);

    /// <summary>Further behind than this, input would be late for seconds, which is worse than one jump.</summary>
    private static readonly TimeSpan MaxLag = TimeSpan.FromMilliseconds(120);

    private static readonly TimeSpan MaxFrameTime = TimeSpan.FromMilliseconds(100);

    private long _time;
    private long _frameTime = SessionLimits.DurationOf(1).Ticks;

    /// <summary>How many ticks should have been simulated by now. The last of them is still under way.</summary>
    public int TickCount => SessionLimits.TicksIn(new TimeSpan(_time)) + 1;

    /// <summary>How much of that last tick has passed, from 0 up to 1.</summary>
    public Fixed Blend =>
        Fixed.FromRaw(_time * SessionLimits.TicksPerSecond % TimeSpan.TicksPerSecond * Fixed.One.Raw / TimeSpan.TicksPerSecond);

    public void Advance(TimeSpan elapsed, TimeSpan arrivalTime, int verifiedTicks)
    {
        _frameTime += (Math.Min(elapsed.Ticks, MaxFrameTime.Ticks) - _frameTime) / FrameTimeSmoothing;
        _time += elapsed.Ticks;

        // A tick's input is polled up to a frame after its time, and if its packet is lost the next one carries it.
        var error = arrivalTime.Ticks + _frameTime + SessionLimits.DurationOf(1).Ticks - _time;
        var limit = elapsed.Ticks * MaxChangePercent / 100;
        _time += error > MaxLag.Ticks ? error : Math.Clamp(error * Math.Min(elapsed.Ticks, Settling.Ticks) / Settling.Ticks, -limit, limit);

        var earliest = SessionLimits.DurationOf(verifiedTicks).Ticks;
        var latest = SessionLimits.DurationOf(verifiedTicks + SessionLimits.MaxPredictedTicks).Ticks - 1;
        _time = Math.Clamp(_time, earliest, latest);
    }
}
