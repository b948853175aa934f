using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>One file, with any number of readers beside one writer at a time.</summary>
public sealed class SqliteDatabase(string folder) : Database
{
    public const string FileName = "backend.db";

    // A commit is handed to the operating system before it is acknowledged, so it outlives the process. Only a power cut
    // can take the last few back, and even that leaves the file sound. A checkpoint waits for the disk, so the writer makes
    // one only when the log has grown to 64 MB and must start over; by then the background ones have left it little to do.
    private const string WriterSettings = "PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 16000";
    private const int WritesPerBackgroundCheckpoint = 200;

    private static readonly TimeSpan MigrationPatience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan MigrationRetryPause = TimeSpan.FromMilliseconds(50);

    // Each string has its own pool. The writer thus always gets the same connection, whose page cache no other write spoils.
    private readonly string _reading = ConnectionString(folder, SqliteOpenMode.ReadOnly);
    private readonly string _writing = ConnectionString(folder, SqliteOpenMode.ReadWriteCreate);
    private readonly string _checkpointing = ConnectionString(folder, SqliteOpenMode.ReadWrite);

    // SQLite would queue the writers itself, but by putting their threads to sleep for 150 ms at a time.
    private readonly WriterThread _writer = new();
    private Task _checkpoint = Task.CompletedTask;
    private long _writes;

    internal override async Task BeginWriteAsync(BackendContext context, long[] keys)
    {
        await _writer.TakeTurnAsync();
        try
        {
            context.Database.SetConnectionString(_writing);
            await context.Database.OpenConnectionAsync();
            await context.Database.ExecuteSqlRawAsync(WriterSettings);
            await context.Database.BeginTransactionAsync();
        }
        catch
        {
            EndWrite(context);
            throw;
        }
    }

    internal override void EndWrite(BackendContext context)
    {
        try
        {
            context.Database.CurrentTransaction?.Dispose();
            context.Database.CloseConnection();
            context.Database.SetConnectionString(_reading);
            if (++_writes % WritesPerBackgroundCheckpoint == 0 && _checkpoint.IsCompleted)
            {
                _checkpoint = Task.Run(Checkpoint);
            }
        }
        finally
        {
            _writer.EndTurn();
        }
    }

    private protected override void Configure(DbContextOptionsBuilder options)
    {
        // Counting its memory makes SQLite take one process-wide lock for every allocation. It ignores this once in use.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
        options.UseSqlite(_reading);
    }

    private protected override async Task MigrateAsync(BackendContext context)
    {
        Directory.CreateDirectory(folder);
        await using var turn = await TakeMigrationTurnAsync();
        context.Database.SetConnectionString(_writing);

        // EF's own lock is a row, which a server killed while migrating leaves behind, and on which the next waits for ever.
        await context.Database.ExecuteSqlRawAsync("PRAGMA journal_mode = WAL; DROP TABLE IF EXISTS __EFMigrationsLock");
        await context.Database.MigrateAsync();
        context.Database.SetConnectionString(_reading);
    }

    private protected override async Task CloseAsync()
    {
        _writer.Close();
        await _checkpoint.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

        // The last connection to close folds the log into the file, which a reader cannot do.
        foreach (var pool in (string[])[_reading, _checkpointing, _writing])
        {
            await using var connection = new SqliteConnection(pool);
            SqliteConnection.ClearPool(connection);
        }
    }

    private static string ConnectionString(string folder, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = Path.GetFullPath(Path.Combine(folder, FileName)), Mode = mode }.ToString();

    /// <summary>Should this fail, the writer's own checkpoint does its work.</summary>
    private void Checkpoint()
    {
        using var connection = new SqliteConnection(_checkpointing);
        connection.Open();
        using var command = new SqliteCommand("PRAGMA wal_checkpoint(PASSIVE)", connection);
        command.ExecuteNonQuery();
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
