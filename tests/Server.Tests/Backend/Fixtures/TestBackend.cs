/*
 * Runs one or more GameServers in the test process for the other tests, sharing a database, a
 * calendar and a log. StartAsync must be used to create it, since the constructor starts no
 * server. Clients from NewClient send through a Balancer, and PostAsync calls NextServer directly;
 * both therefore spread calls over the servers in turn. Tests can also look behind the API, with
 * OpenDatabaseAsync, DumpAsync and Log. Disposal closes clients, servers and database in that
 * order.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;
using Zanfrel.Server.Hosting;

namespace Zanfrel.Server.Tests.Backend;

/// <summary>Real servers on loopback over one empty database, with a calendar that moves only when told to.</summary>
internal sealed class TestBackend : IAsyncDisposable
{
    /// <summary>
    /// Shared by all backends and left open when one is disposed.
    /// </summary>
    private static readonly HttpClient Http = new();

    private readonly Calendar _calendar = new();
    private readonly ConcurrentQueue<BackendClient> _clients = [];
    private GameServer[] _servers = [];
    private int _turn;

    private TestBackend(Store store) => Database = new TestDatabase(store);

    public TestDatabase Database { get; }

    /// <summary>
    /// Always the first server, and the only one that RestartAsync replaces.
    /// </summary>
    public GameServer Server => _servers[0];

    /// <summary>
    /// Filled by all servers and kept across a restart.
    /// </summary>
    public ConcurrentQueue<string> Log { get; } = [];

    /// <summary>Several servers start at the same moment, and calls then go to each in turn.</summary>
    public static async Task<TestBackend> StartAsync(Store store, int servers = 1)
    {
        var backend = new TestBackend(store);
        // WhenAll starts them without waiting in between, so they also race to set up the empty
        // database.
        backend._servers = await Task.WhenAll(Enumerable.Range(0, servers).Select(_ => backend.StartServerAsync()));
        return backend;
    }

    public async Task RestartAsync()
    {
        // The old server is gone before the new one opens the database. The new one may get
        // another port, but existing clients keep working, because Balancer looks up the address
        // on each call.
        await Server.DisposeAsync();
        _servers[0] = await StartServerAsync();
    }

    public DateTimeOffset Now => _calendar.Now;

    public void Advance(TimeSpan span) => _calendar.Now += span;

    public BackendClient NewClient()
    {
        // The address given here supplies only the path; Balancer puts in the host and port.
        var client = new BackendClient(Server.Address, new() { Handler = new Balancer(this), Timeout = TimeSpan.FromMinutes(1) });
        _clients.Enqueue(client);
        return client;
    }

    public async Task<Player> NewPlayerAsync(string? name = null, int coins = 0)
    {
        var client = NewClient();
        // A fresh Guid as custom id guarantees a new account, and the client keeps the login for
        // later calls.
        var player = new Player(client, await client.CallAsync(new LoginWithCustomIdRequest(Guid.NewGuid().ToString(), true)));
        if (name is not null)
        {
            await player.Call(new SetDisplayNameRequest(name));
        }

        if (coins > 0)
        {
            await player.Call(new AddCurrencyRequest(CurrencyCodes.Coins, coins));
        }

        return player;
    }

    /// <summary>Sends a body as it stands, past the client and its records, to each server in turn.</summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(
        string operation, string body, string? token = null, string? from = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(NextServer().Address, "api/" + operation));
        // Latin-1 sends each character up to U+00FF as a single byte, so "é" goes out as E9, which
        // is not valid UTF-8. The content type header names this charset.
        request.Content = new StringContent(body, Encoding.Latin1, "application/json");
        request.Headers.Authorization = token is null ? null : new("Bearer", token);
        if (from is not null)
        {
            // The connection itself comes from loopback; this header is what makes the call appear
            // to come from elsewhere.
            request.Headers.Add("X-Forwarded-For", from);
        }

        using var response = await Http.SendAsync(request);
        // Parsing throws unless the body is JSON, so error replies must be JSON too.
        return (response.StatusCode, JsonElement.Parse(await response.Content.ReadAsStringAsync()));
    }

    /// <summary>
    /// The caller owns the unit of work and must dispose it.
    /// </summary>
    public Task<UnitOfWork> OpenDatabaseAsync() => Server.Services.GetRequiredService<Database>().BeginAsync();

    /// <summary>Every row of every table, as text.</summary>
    public async Task<string> DumpAsync()
    {
        await using var work = await OpenDatabaseAsync();
        // The commands below are made on the raw connection, which Entity Framework does not open
        // for them.
        await work.Db.Database.OpenConnectionAsync();
        var rows = new List<string>();
        foreach (var table in work.Db.Model.GetEntityTypes().Select(entity => entity.GetTableName()))
        {
            await using var command = work.Db.Database.GetDbConnection().CreateCommand();
            command.CommandText = $"SELECT * FROM \"{table}\"";
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                // A byte array would print only as its type name. Latin-1 turns each byte into one
                // character, so text stored as bytes can still be found by a search.
                var values = Enumerable.Range(0, reader.FieldCount)
                    .Select(column => reader[column] is byte[] bytes ? Encoding.Latin1.GetString(bytes) : reader[column]);
                rows.Add($"{table}: {string.Join(' ', values)}");
            }
        }

        await work.Db.Database.CloseConnectionAsync();
        // SELECT promises no order, so the rows are sorted to let two dumps be compared.
        return string.Join('\n', rows.Order(StringComparer.Ordinal));
    }

    public async ValueTask DisposeAsync()
    {
        _clients.ToList().ForEach(client => client.Dispose());
        // The servers must have let go of the database before it is disposed.
        await Task.WhenAll(_servers.Select(server => server.DisposeAsync().AsTask()));
        Database.Dispose();
    }

    /// <summary>
    /// Calls arrive in parallel, hence the atomic increment. With two servers the first call goes
    /// to index 1, the next to index 0, and so on.
    /// </summary>
    private GameServer NextServer() => _servers[Interlocked.Increment(ref _turn) % _servers.Length];

    /// <summary>
    /// Every server gets the same folder, database and calendar but picks free ports, so several
    /// can run side by side. The filter applies to LogRecorder alone and lets it see Debug
    /// messages.
    /// </summary>
    private Task<GameServer> StartServerAsync() => GameServer.StartAsync(new ServerOptions
    {
        Urls = ServerOptions.AnyLocalPort,
        RoomsPort = 0,
        DataFolder = Database.Folder,
        Database = Database.ConnectionString,
        TimeProvider = _calendar,
        Logging = logging => logging.AddProvider(new LogRecorder(Log)).AddFilter<LogRecorder>(null, LogLevel.Debug),
    });

    /// <summary>Only the date is driven by hand, so that a month can pass without a month of timers firing.</summary>
    private sealed class Calendar : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Timers and timestamps are not overridden, so they keep running on the real clock and
        /// Advance does not fire them.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Redirects a client's call to the next server. It builds a new request that keeps the method,
    /// path, query, content and authorization; other request headers are not passed on.
    /// </summary>
    private sealed class Balancer(TestBackend backend) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            using var forwarded =
                new HttpRequestMessage(request.Method, new Uri(backend.NextServer().Address, request.RequestUri!.PathAndQuery));
            forwarded.Content = request.Content;
            forwarded.Headers.Authorization = request.Headers.Authorization;
            return await Http.SendAsync(forwarded, cancellation);
        }
    }

    /// <summary>
    /// One object serves as provider and as logger for all categories, so their lines end up in one
    /// queue.
    /// </summary>
    private sealed class LogRecorder(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended in full, so that a search of the log covers its text as well
        /// as the message.
        /// </summary>
        public void Log<TState>(
            LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
            lines.Enqueue($"{level}: {format(state, error)} {error}");

        /// <summary>
        /// Nothing to release: the queue belongs to TestBackend and must outlive a server that
        /// restarts.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
