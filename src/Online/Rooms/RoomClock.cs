namespace Zanfrel.Online.Rooms;

/// <summary>Learns from the server's echoes how a room's clock stands to this device's, and how much the way there varies.</summary>
internal sealed class RoomClock(TimeProvider clock)
{
    private const double Smoothing = 1 / 32.0;

    /// <summary>Mean deviations to allow for; two cover the whole spread of an even jitter.</summary>
    private const double JitterAllowance = 2;

    /// <summary>One packet held up for long says little about the next, so a sample pulls by at most this many milliseconds.</summary>
    private const double MaxSurprise = 100;

    private readonly long _start = clock.GetTimestamp();
    private int _lastEchoed;
    private int _samples;
    private double _offset;
    private double _deviation;
    private double _roundTrip;

    /// <summary>This device's time in milliseconds. Never 0, which in an echo means none.</summary>
    public int Now => 1 + (int)clock.GetElapsedTime(_start).TotalMilliseconds;

    public TimeSpan RoundTrip => TimeSpan.FromMilliseconds(_roundTrip);

    public TimeSpan? ArrivalTime => _samples == 0 ? null : TimeSpan.FromMilliseconds(Now + _offset + JitterAllowance * _deviation);

    public void Hear(ClockEcho echo)
    {
        if (echo.SentAt <= _lastEchoed)
        {
            return;
        }

        _lastEchoed = echo.SentAt;
        var weight = Math.Max(Smoothing, 1.0 / ++_samples);
        var surprise = Surprise((double)echo.ArrivedAt - echo.SentAt, _offset);
        _offset += weight * surprise;
        _deviation += _samples == 1 ? 0 : weight * (Math.Abs(surprise) - _deviation);
        _roundTrip += weight * Surprise(Math.Max(0, Now - echo.SentAt - echo.Held), _roundTrip);
    }

    /// <summary>The first samples count in full, since nothing better is known yet.</summary>
    private double Surprise(double sample, double mean) =>
        _samples < 1 / Smoothing ? sample - mean : Math.Clamp(sample - mean, -MaxSurprise, MaxSurprise);
}
