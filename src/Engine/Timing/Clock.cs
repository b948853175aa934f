namespace Zanfrel.Engine.Timing;

/// <summary>
/// The frame loop's time. A wait whose token is cancelled is dropped: the code after its <c>await</c> never runs.
/// </summary>
public static class Clock
{
    /// <summary>After a hitch, animations take one moderate step instead of leaping.</summary>
    public const float MaxDeltaTime = 0.25f;

    private static readonly List<Alarm> Alarms = [];

    /// <summary>Seconds since the last frame, at most <see cref="MaxDeltaTime"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds from the start of the application to the start of this frame.</summary>
    public static double Now { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>The host's own clock, for dates and for libraries that take one. Tests drive it by hand.</summary>
    public static TimeProvider Provider { get; private set; } = TimeProvider.System;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    public static Task Delay(double seconds, CancellationToken token = default)
    {
        var completion = new TaskCompletionSource();
        After(seconds, completion.SetResult, token);
        return completion.Task;
    }

    public static Task NextFrame(CancellationToken token = default) => Delay(0, token);

    /// <summary>Tests the condition now, and then every <paramref name="pollSeconds"/> (every frame for 0).</summary>
    public static async Task Until(Func<bool> condition, double pollSeconds = 0, CancellationToken token = default)
    {
        while (!condition())
        {
            await Delay(pollSeconds, token);
        }
    }

    /// <summary>Runs the action once, never within the current frame.</summary>
    public static Alarm After(double seconds, Action action, CancellationToken token = default) =>
        Set(new Alarm(Now + seconds, null, action, token));

    public static Alarm Every(double firstSeconds, double periodSeconds, Action action, CancellationToken token = default) =>
        Set(new Alarm(Now + firstSeconds, periodSeconds, action, token));

    internal static void Reset(TimeProvider provider)
    {
        Alarms.Clear();
        Provider = provider;
        DeltaTime = 0;
        Now = 0;
        FrameCount = 0;
    }

    internal static void Advance(double now)
    {
        DeltaTime = Math.Min((float)(now - Now), MaxDeltaTime);
        Now = now;
        FrameCount++;
    }

    internal static void RingAlarms()
    {
        for (var i = 0; i < Alarms.Count; i++)
        {
            Alarms[i].RingIfDue();
        }

        Alarms.RemoveAll(static alarm => !alarm.IsPending);
    }

    private static Alarm Set(Alarm alarm)
    {
        Alarms.Add(alarm);
        return alarm;
    }
}
