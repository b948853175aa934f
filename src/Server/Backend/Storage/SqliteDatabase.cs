using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>One file, with any number of readers beside one writer at a time.</summary>
public sealed class SqliteDatabase(string folder) : Database
{
    public const string FileName = "backend.db";

    private static readonly TimeSpan MigrationPatience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan MigrationRetryPause = TimeSpan.FromMilliseconds(50);

    private readonly string _connectionString =
        new SqliteConnectionStringBuilder { DataSource = Path.GetFullPath(Path.Combine(folder, FileName)) }.ToString();

    // SQLite would queue the writers itself, but by putting their threads to sleep for 150 ms at a time.
    private readonly SemaphoreSlim _writer = new(1);

    internal override async Task BeginWriteAsync(BackendContext context, long[] keys)
    {
        await _writer.WaitAsync();
        try
        {
            // A commit is handed to the operating system before it is acknowledged, so it outlives the process.
            // Only a power cut can take the last few back, and even that leaves the file sound.
            await context.Database.OpenConnectionAsync();
            await context.Database.ExecuteSqlRawAsync("PRAGMA synchronous = NORMAL");
            await context.Database.BeginTransactionAsync();
        }
        catch
        {
            _writer.Release();
            throw;
        }
    }

    internal override void EndWrite() => _writer.Release();

    private protected override void Configure(DbContextOptionsBuilder options) => options.UseSqlite(_connectionString);

    private protected override async Task MigrateAsync(BackendContext context)
    {
        Directory.CreateDirectory(folder);
        await using var turn = await TakeMigrationTurnAsync();

        // EF's own lock is a row, which a server killed while migrating leaves behind, and on which the next waits for ever.
        await context.Database.ExecuteSqlRawAsync("PRAGMA journal_mode = WAL; DROP TABLE IF EXISTS __EFMigrationsLock");
        await context.Database.MigrateAsync();
    }

    private protected override void CloseConnections()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private async Task<FileStream> TakeMigrationTurnAsync()
    {
        for (var waited = TimeSpan.Zero; ; waited += MigrationRetryPause)
        {
            try
            {
                return File.Open(Path.Combine(folder, FileName + ".lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (waited < MigrationPatience)
            {
                await Task.Delay(MigrationRetryPause);
            }
        }
    }
}
