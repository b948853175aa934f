using System.Data.Common;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>A database that several backends share. Writers wait for each other only when they name the same key.</summary>
public sealed class PostgresDatabase(string connectionString) : Database
{
    // The driver's default of 100 would let one backend take every connection that a stock server allows.
    private const int DefaultPoolSize = 20;

    private static readonly long MigrationKey = LockKeys.For("migration");

    private readonly string _connectionString = WithDefaults(connectionString);

    internal override async Task BeginWriteAsync(BackendContext context, long[] keys)
    {
        await context.Database.BeginTransactionAsync();

        // Taken in one order by everybody, the locks cannot deadlock.
        foreach (var key in keys.Order())
        {
            await context.Database.ExecuteSqlAsync($"SELECT pg_advisory_xact_lock({key})");
        }
    }

    internal override void EndWrite(BackendContext context) => context.Database.CurrentTransaction?.Dispose();

    private protected override void Configure(DbContextOptionsBuilder options) => options.UseNpgsql(_connectionString);

    private protected override async Task MigrateAsync(BackendContext context)
    {
        // The lock lasts as long as this connection, which is therefore kept out of the pool.
        var unpooled = new NpgsqlConnectionStringBuilder(_connectionString) { Pooling = false };
        await using var turn = new NpgsqlConnection(unpooled.ToString());
        await turn.OpenAsync();
        await using var takeTurn = new NpgsqlCommand($"SELECT pg_advisory_lock({MigrationKey})", turn);
        await takeTurn.ExecuteNonQueryAsync();
        await context.Database.MigrateAsync();
    }

    private protected override async Task CloseAsync()
    {
        await using var connection = new NpgsqlConnection(_connectionString);
        NpgsqlConnection.ClearPool(connection);
    }

    private static string WithDefaults(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!new DbConnectionStringBuilder { ConnectionString = settings.ToString() }.ContainsKey("Maximum Pool Size"))
        {
            settings.MaxPoolSize = Math.Max(DefaultPoolSize, settings.MinPoolSize);
        }

        return settings.ToString();
    }
}
