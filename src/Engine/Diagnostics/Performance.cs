using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Diagnostics;

/// <summary>
/// Logs now and then how many frames came each second, and how long each one worked before it waited for its turn on the
/// display. The work is what the quality levels change; the frame rate alone hides it under its cap.
/// </summary>
public static class Performance
{
    private const double ReportSeconds = 5;
    private const double Millisecond = 1e-3;

    private static TimeProvider _time = TimeProvider.System;
    private static long? _periodStart;
    private static long _frameStart;
    private static long? _workEnd;
    private static int _frames;
    private static double _work;
    private static double _longestWork;

    public static bool IsLogged { get; set; }

    /// <summary>For a host that waits inside its presentation: the picture is finished, and what follows is waiting.</summary>
    internal static void EndWork() => _workEnd ??= _time.GetTimestamp();

    /// <summary>Forgets the frames so far: a period begins with the next measured frame.</summary>
    internal static void Reset(TimeProvider time)
    {
        (_time, _frames, _work, _longestWork) = (time, 0, 0, 0);
        _periodStart = null;
    }

    internal static void BeginFrame()
    {
        _frameStart = _time.GetTimestamp();
        _periodStart ??= _frameStart;
        _workEnd = null;
    }

    internal static void EndFrame()
    {
        var now = _time.GetTimestamp();
        var work = _time.GetElapsedTime(_frameStart, _workEnd ?? now).TotalSeconds;
        (_frames, _work, _longestWork) = (_frames + 1, _work + work, Math.Max(_longestWork, work));

        var period = _time.GetElapsedTime(_periodStart!.Value, now).TotalSeconds;
        if (period >= ReportSeconds)
        {
            Log.Info($"Performance: {_frames / period:0} frames/s, {_work / _frames / Millisecond:0.0} ms of work a frame and "
                + $"{_longestWork / Millisecond:0.0} at most, {Display.Quality} quality at {Display.Size.Width}×{Display.Size.Height}");
            Reset(_time);
        }
    }
}
