/*
 * Prepares the storage behind each backend test. A test that carries both attributes runs once per
 * store, and its PostgreSQL run is skipped when the environment variable is not set. A temporary
 * folder is made for either store, while a connection string exists only for PostgreSQL.
 */
using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Zanfrel.Server.Tests.Backend;

public enum Store
{
    Sqlite,
    Postgres,
}

public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Sqlite]];
}

public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute() =>
        Skip = TestDatabase.Cluster is null ? "scripts/test starts the PostgreSQL that this needs." : null;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Postgres]];
}

/// <summary>An empty database of either kind. A PostgreSQL one goes when its throw-away cluster does.</summary>
internal sealed class TestDatabase : IDisposable
{
    public TestDatabase(Store store)
    {
        if (store == Store.Postgres)
        {
            var name = $"test_{Guid.NewGuid():N}";
            using var connection = new NpgsqlConnection(Cluster);
            connection.Open();
            // A database name cannot be sent as a command parameter, so it is spliced in;
            // hexadecimal digits behind a lower-case prefix need no quoting.
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
            ConnectionString = $"{Cluster};Database={name}";
        }
    }

    public static string? Cluster { get; } = Environment.GetEnvironmentVariable("ZANFREL_TEST_POSTGRES");

    public string Folder { get; } = Directory.CreateTempSubdirectory("zanfrel-backend-").FullName;

    public string? ConnectionString { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
