using System.Collections.Concurrent;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>
/// Gives writers their turns, one at a time and in order, on a thread of its own. SQLite never really awaits, so a whole
/// write runs on that thread and the next follows at once. A semaphore would send every hand-over to the back of the thread
/// pool's queue, and the busier the server, the fewer writes it would manage.
/// </summary>
internal sealed class WriterThread
{
    private readonly BlockingCollection<TaskCompletionSource> _waiting = [];
    private readonly SemaphoreSlim _turnEnded = new(0);

    public WriterThread() => new Thread(HandOutTurns) { Name = "Database writer", IsBackground = true }.UnsafeStart();

    public Task TakeTurnAsync()
    {
        var turn = new TaskCompletionSource();
        _waiting.Add(turn);
        return turn.Task;
    }

    public void EndTurn() => _turnEnded.Release();

    /// <summary>Those already waiting still get their turn.</summary>
    public void Close() => _waiting.CompleteAdding();

    private void HandOutTurns()
    {
        foreach (var turn in _waiting.GetConsumingEnumerable())
        {
            turn.SetResult();
            _turnEnded.Wait();
        }
    }
}
