using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Timing;

/// <summary>An action that waits for its time on the <see cref="Clock"/>, once or repeatedly.</summary>
public sealed class Alarm
{
    private readonly long _setInFrame = Clock.FrameCount;
    private readonly double? _period;
    private readonly Action _action;
    private readonly CancellationToken _token;
    private double _due;
    private bool _over;

    internal Alarm(double due, double? period, Action action, CancellationToken token)
    {
        _due = due;
        _period = period;
        _action = action;
        _token = token;
    }

    public bool IsPending => !_over && !_token.IsCancellationRequested;

    public void Cancel() => _over = true;

    internal void RingIfDue()
    {
        if (Clock.Now < _due || _setInFrame == Clock.FrameCount || !IsPending)
        {
            return;
        }

        if (_period is { } period)
        {
            // Beats missed during a stall are skipped, not made up for in a burst.
            _due = _due + period > Clock.Now ? _due + period : Clock.Now + period;
        }
        else
        {
            _over = true;
        }

        Log.Guard(_action);
    }
}
