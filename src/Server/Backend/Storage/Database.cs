using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.Extensions.Hosting;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>Where the backend keeps everything. The two kinds differ in how they keep writers apart.</summary>
public abstract class Database : IHostedLifecycleService
{
    private readonly Lazy<Task<PooledDbContextFactory<BackendContext>>> _contexts;

    private protected Database() => _contexts = new(() => Task.Run(OpenAsync));

    public async Task<UnitOfWork> BeginAsync() => new(this, (await _contexts.Value).CreateDbContext());

    // EF's cold start is the slowest part of the server's, so it runs beside the rest.
    Task IHostedLifecycleService.StartingAsync(CancellationToken cancellationToken)
    {
        _ = _contexts.Value;
        return Task.CompletedTask;
    }

    Task IHostedService.StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    Task IHostedLifecycleService.StartedAsync(CancellationToken cancellationToken) => _contexts.Value;

    Task IHostedLifecycleService.StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    Task IHostedService.StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    async Task IHostedLifecycleService.StoppedAsync(CancellationToken cancellationToken)
    {
        if (_contexts.IsValueCreated)
        {
            await ((Task)_contexts.Value).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }

        await CloseAsync();
    }

    /// <summary>Starts a transaction once no other writer, in any process, holds one of the keys.</summary>
    internal abstract Task BeginWriteAsync(BackendContext context, long[] keys);

    /// <summary>Follows every <see cref="BeginWriteAsync"/> that succeeded, and rolls back what was not committed.</summary>
    internal abstract void EndWrite(BackendContext context);

    private protected abstract void Configure(DbContextOptionsBuilder options);

    /// <summary>Creates or upgrades the tables, while other servers may be starting on the same database.</summary>
    private protected abstract Task MigrateAsync(BackendContext context);

    private protected abstract Task CloseAsync();

    private async Task<PooledDbContextFactory<BackendContext>> OpenAsync()
    {
        var options = new DbContextOptionsBuilder<BackendContext>();
        Configure(options);

        // Hand-written migrations have no snapshot for EF to compare the model with.
        options.ConfigureWarnings(warnings => warnings.Ignore(RelationalEventId.PendingModelChangesWarning));

        var contexts = new PooledDbContextFactory<BackendContext>(options.Options);
        await using var context = contexts.CreateDbContext();
        await MigrateAsync(context);
        return contexts;
    }
}
