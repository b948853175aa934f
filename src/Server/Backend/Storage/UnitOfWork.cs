namespace Zanfrel.Server.Backend.Storage;

/// <summary>One visit to the database. Whatever it writes is kept by <see cref="CommitAsync"/>, whole, or not at all.</summary>
public sealed class UnitOfWork(Database database, BackendContext context) : IAsyncDisposable
{
    private bool _writing;

    public BackendContext Db => context;

    /// <summary>
    /// Starts writing. Until the work ends nobody else holds these keys, so what is read under them from now on stays true.
    /// All keys are named in one call.
    /// </summary>
    public async Task LockAsync(params long[] keys)
    {
        if (_writing)
        {
            throw new InvalidOperationException("A second round of locks could deadlock.");
        }

        await database.BeginWriteAsync(context, keys);
        _writing = true;
    }

    public async Task CommitAsync()
    {
        if (!_writing && context.ChangeTracker.HasChanges())
        {
            await LockAsync();
        }

        if (_writing)
        {
            await context.SaveChangesAsync();
            await context.Database.CommitTransactionAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await using (context)
        {
            if (_writing)
            {
                _writing = false;
                database.EndWrite(context);
            }
        }
    }
}
