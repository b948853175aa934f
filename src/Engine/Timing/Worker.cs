namespace Zanfrel.Engine.Timing;

/// <summary>Work that is too long for a frame. It is counted, so that a hand-driven clock can stand still until it is done.</summary>
public static class Worker
{
    private static int _unfinished;

    /// <summary>False once every job has ended and whoever awaits it is queued for the next frame.</summary>
    public static bool IsBusy => Volatile.Read(ref _unfinished) > 0;

    /// <summary>The job runs on another thread, and must not touch a loaded scene.</summary>
    public static Task<T> Run<T>(Func<T> job)
    {
        var outcome = new TaskCompletionSource<T>();
        Interlocked.Increment(ref _unfinished);
        Task.Run(job).ContinueWith(
            ended =>
            {
                outcome.SetFromTask(ended);
                Interlocked.Decrement(ref _unfinished);
            },
            TaskScheduler.Default);
        return outcome.Task;
    }
}
