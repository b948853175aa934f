/*
 * Tests how the server comes up, and comes up again after a bad end: killed in mid-write, left
 * with a stale migration lock, given a taken port, an unreachable database or faulty content. The
 * kill test needs a process that can really die, so it runs the server program with dotnet, learns
 * the address from its output, and afterwards restarts the in-process backend on the same
 * database. Another test compares the tables made by the migrations with those of the model.
 */
using System.Diagnostics;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Content;
using Zanfrel.Server.Hosting;

namespace Zanfrel.Server.Tests.Backend;

public class StartAndCrashTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Every_acknowledged_write_survives_a_kill(Store store)
    {
        const int Players = 8;
        const int WritesBeforeKill = 400;
        await using var backend = await TestBackend.StartAsync(store);
        // The in-process server stops first, so that the victim alone works on the database, which
        // must outlast both.
        await backend.Server.DisposeAsync();
        using var victim = StartServerProgram(backend.Database);
        try
        {
            var address = await ListeningAddress(victim);
            var total = 0;
            var acknowledged = await Task.WhenAll(Enumerable.Range(0, Players).Select(async player =>
            {
                using var client = new BackendClient(address, new() { Timeout = TimeSpan.FromMinutes(1) });
                await client.CallAsync(new LoginWithCustomIdRequest($"player{player}", true));
                var coins = 0;
                // Each client adds one coin at a time until a call fails. The balance is assigned
                // only once a reply has arrived, so coins ends as the last acknowledged value.
                await Assert.ThrowsAsync<BackendException>(async () =>
                {
                    while (true)
                    {
                        coins = (await client.CallAsync(new AddCurrencyRequest("CO", 1))).Balance;
                        // Increment gives each caller a different number, so exactly one client
                        // sees 400 and kills the server. Others may still count past it, to 403
                        // for example, which is why the later check is "at least".
                        if (Interlocked.Increment(ref total) == WritesBeforeKill)
                        {
                            victim.Kill();
                        }
                    }
                });
                return coins;
            }));

            // Had the server died by itself, the loops would have ended the same way; this tells
            // such an early end from the intended kill.
            Assert.True(total >= WritesBeforeKill);
            await backend.RestartAsync();
            for (var player = 0; player < Players; player++)
            {
                var client = backend.NewClient();
                await client.CallAsync(new LoginWithCustomIdRequest($"player{player}"));
                var coins = (await client.CallAsync(new GetInventoryRequest())).Currencies["CO"];

                // One more may have been committed while its reply was lost.
                Assert.InRange(coins, acknowledged[player], acknowledged[player] + 1);
            }
        }
        finally
        {
            // Needed when something fails before the 400th write, because the process would
            // otherwise outlive the test.
            victim.Kill();
        }
    }

    [Fact]
    public async Task A_server_killed_while_migrating_does_not_block_the_next()
    {
        await using var backend = await TestBackend.StartAsync(Store.Sqlite);
        await using (var work = await backend.OpenDatabaseAsync())
        {
            await work.LockAsync();
            // Leaves behind the row that EF Core holds in its SQLite lock table while it migrates,
            // as a killed server would.
            await work.Db.Database.ExecuteSqlRawAsync("INSERT INTO __EFMigrationsLock VALUES (1, '2030-01-01')");
            await work.CommitAsync();
        }

        // A start that waits for the stale lock would hang, and the limit turns that into a
        // failure.
        await backend.RestartAsync().WaitAsync(TimeSpan.FromMinutes(1));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_migrations_build_the_tables_that_the_model_describes(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        await using var work = await backend.OpenDatabaseAsync();

        Assert.Equal(
            Definitions(work.Db.Database.GenerateCreateScript()), Definitions(work.Db.GetService<IMigrator>().GenerateScript()));

        // Keeps only the CREATE statements and leaves out EF Core's own tables. Sorting is needed
        // because the two scripts may create the same things in a different order.
        static IEnumerable<string> Definitions(string script) => script
            .Split(';', StringSplitOptions.TrimEntries)
            .Where(statement => statement.StartsWith("CREATE", StringComparison.Ordinal) && !statement.Contains("__EF"))
            .Order();
    }

    [Fact]
    public async Task A_taken_port_or_a_missing_database_is_one_clear_line()
    {
        await using var first = await TestBackend.StartAsync(Store.Sqlite);
        var options =
            new ServerOptions { Urls = first.Server.Address.ToString(), RoomsPort = 0, DataFolder = first.Database.Folder };

        var taken = await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options));
        var missing = await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(
            options with { Urls = ServerOptions.AnyLocalPort, Database = "Host=127.0.0.1;Port=1;Password=hush" }));

        Assert.Equal((true, false), (taken.IsPortTaken, missing.IsPortTaken));
        // The dot does not match a line feed, so a message with a break in its middle fails here,
        // as does one without the port.
        Assert.Matches($"^.*{first.Server.Address.Port}.*$", taken.Message);
        // The connection string holds a password, which must not reach the message.
        Assert.DoesNotContain("hush", missing.Message);
        // The failed starts pointed at the first server's address and folder, and must not have
        // disturbed it.
        Assert.True(await first.NewClient().IsReachableAsync());
    }

    /// <summary>
    /// Each row names a file, the text to replace, its replacement and a part of the expected
    /// complaint. The last row strips the closing brackets, which breaks the JSON itself, so only
    /// the file name is checked there.
    /// </summary>
    [Theory]
    [InlineData("catalog.json", "\"1A\"", "\"0A\"", "starter car")]
    [InlineData("catalog.json", "\"3A\"", "\"2A\"", "the same")]
    [InlineData("catalog.json", "\"coins\": 0", "\"coins\": -1", "negative")]
    [InlineData("catalog.json", "\"coins\": 0", "\"cions\": 0", "cions")]
    [InlineData("rewards.json", "\"place\": 16", "\"place\": 17", "1 to 16")]
    [InlineData("nations.json", "Austria", "Australia", "the same")]
    [InlineData("nations.json", "\"us\"", "\"../us\"", "two small letters")]
    [InlineData("bots.json", "Axle", "An axle much too long for a name plate", "too long")]
    [InlineData("maps.json", "]", "", "")]
    public void Faulty_content_is_named_at_the_start(string file, string sound, string faulty, string complaint)
    {
        using var scratch = new TestDatabase(Store.Sqlite);
        foreach (var path in Directory.GetFiles(GameContent.ShippedFolder))
        {
            var (name, text) = (Path.GetFileName(path), File.ReadAllText(path));
            // All shipped files are copied but one alone is altered, so the complaint can only
            // come from that change. If the sought text vanished from the content, nothing would
            // be altered and the Throws below would fail.
            File.WriteAllText(Path.Combine(scratch.Folder, name), name == file ? text.Replace(sound, faulty) : text);
        }

        Assert.Matches(
            $"{file}: .*{complaint}", Assert.Throws<InvalidDataException>(() => new GameContent(scratch.Folder)).Message);
    }

    private static Process StartServerProgram(TestDatabase database)
    {
        string[] store = database.ConnectionString is { } postgres ? ["--database", postgres] : ["--data", database.Folder];
        // The system picks the ports, which keeps parallel runs apart; the address must therefore
        // be read from the output.
        string[] arguments =
            [typeof(GameServer).Assembly.Location, "--urls", ServerOptions.AnyLocalPort, "--rooms-port", "0", .. store];
        return Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
    }

    private static async Task<Uri> ListeningAddress(Process server)
    {
        // ReadLineAsync gives null once the output closes, so a server that dies early leads to
        // the exception below and not to an endless wait.
        while (await server.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith(GameServer.ReadyAnnouncement, StringComparison.Ordinal))
            {
                return new Uri(line[GameServer.ReadyAnnouncement.Length..]);
            }
        }

        throw new InvalidOperationException("The server ended without listening.");
    }
}
