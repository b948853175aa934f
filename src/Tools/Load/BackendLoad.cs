/*
 * Builds the command that fills an empty database with accounts and drives a server process with
 * timed calls. The action in Create starts the server, opens the same database directly, and hands
 * both to one of two runs. Both go through PrepareAsync, which writes the accounts, logs players
 * in and warms the server up, and then through DriveAsync, which starts calls by the clock and
 * collects a Sample for each. One run reports latency and processor use; the other kills the
 * server under load and checks a restarted one against the ledger that the players filled.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Extensions.Hosting;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Tools.Load;

/// <summary>
/// Measures a backend with many accounts under a steady stream of the calls that a game makes, over real HTTP.
/// Calls start on a schedule and are timed from it, so a server that stalls cannot slow down its own test.
/// </summary>
internal static class BackendLoad
{
    private const int MostPlayersOnline = 5000;
    /// <summary>
    /// The clients share one handler, so this caps the whole load: further calls queue for a
    /// connection, and that wait counts in their time.
    /// </summary>
    private const int MostConnections = 500;

    // Long enough for every query to have been compiled, and the hot code optimised.
    private const int WarmUpSeconds = 10;

    public static Command Create()
    {
        var accounts = new Option<int>("--accounts") { Description = "Accounts on record.", DefaultValueFactory = _ => 100_000 };
        var rate = new Option<int>("--rate") { Description = "Calls a second.", DefaultValueFactory = _ => 1000 };
        var seconds = new Option<int>("--seconds") { Description = "How long to measure.", DefaultValueFactory = _ => 30 };
        var database = new Option<string>("--database") { Description = "An empty PostgreSQL database, in place of SQLite." };
        var kill = new Option<bool>("--kill")
        {
            Description = "Kill the server with SIGKILL halfway through, start it again, and check that no acknowledged credit was lost.",
        };
        var command = new Command("backend", "Fill a backend with accounts, and time a mix of calls to it.")
        {
            accounts.Within(100, 10_000_000), rate.Within(1, 20_000), seconds.Within(1, 600), database, kill,
        };
        command.SetAction(async (parsed, _) =>
        {
            var folder = Directory.CreateTempSubdirectory("zanfrel-load-");
            try
            {
                var postgres = parsed.GetValue(database);
                // Server and tool must open the same store. A restarted server gets these
                // arguments again, so it finds the data of the killed one.
                string[] storeArguments = postgres is null ? ["--data", folder.FullName] : ["--database", postgres];
                using var server = new ServerProcess(storeArguments);
                // Waits until the server is ready. If it ended first, this throws the
                // UsageException that is caught below.
                await server.Address;
                Database store = postgres is null ? new SqliteDatabase(folder.FullName) : new PostgresDatabase(postgres);
                using var connections = new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = MostConnections };
                var load = new Settings(
                    parsed.GetValue(accounts), parsed.GetValue(rate), parsed.GetValue(seconds), new() { Handler = connections });
                return parsed.GetValue(kill)
                    ? await KillAndCheckAsync(server, () => new ServerProcess(storeArguments), store, load)
                    : await MeasureAsync(server, store, load);
            }
            catch (UsageException exception)
            {
                Console.Error.WriteLine(exception.Message);
                return 1;
            }
            finally
            {
                // The server is declared inside the try block, so it has been disposed, and
                // thereby killed, before its folder is deleted.
                folder.Delete(recursive: true);
            }
        });
        return command;
    }

    private static async Task<int> MeasureAsync(ServerProcess server, Database store, Settings load)
    {
        var (accounts, rate, seconds, _) = load;
        var players = await PrepareAsync(server, store, load, new BackendLedger());
        Console.WriteLine($"Measuring for {seconds} s.");
        // Read after the warm-up, so that filling the database and compiling queries stay out of
        // the figures. Peak memory is the exception: it covers the whole life of the process.
        var (started, cpuBefore) = (Stopwatch.GetTimestamp(), server.ProcessorTime);
        var samples = await DriveAsync(players, rate, seconds);
        // The time runs until the last reply, so a server that falls behind shows fewer calls a
        // second than were asked for. Processor time over elapsed time gives the cores in use: 45
        // s over 30 s is 1.5.
        var (elapsed, cpu) = (Stopwatch.GetElapsedTime(started), server.ProcessorTime - cpuBefore);

        Console.WriteLine($"{"",-28}{"calls",8}{"p50 ms",9}{"p99 ms",9}");
        foreach (var kind in samples.GroupBy(sample => sample.Kind).OrderBy(kind => kind.Key))
        {
            Console.WriteLine($"{kind.Key,-28}{kind.Count(),8}{Percentile(kind, 0.5),9:0.0}{Percentile(kind, 0.99),9:0.0}");
        }

        var failures = samples.Select(sample => sample.Error).OfType<BackendError>().ToList();
        foreach (var report in failures.Select(error => error.Report).Distinct())
        {
            Console.Error.WriteLine(report);
        }

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            accounts,
            calls = samples.Length,
            callsPerSecond = Math.Round(samples.Length / elapsed.TotalSeconds),
            failures = failures.Count,
            p50Milliseconds = Percentile(samples, 0.5),
            p99Milliseconds = Percentile(samples, 0.99),
            maxMilliseconds = Percentile(samples, 1),
            serverCpuCores = Math.Round(cpu / elapsed, 2),
            serverPeakMegabytes = server.PeakMemory >> 20,
        }));
        // Failed calls also stay in the latency figures. A single one is enough for exit code 1.
        return failures is [] ? 0 : 1;
    }

    /// <summary>A write is acknowledged only once it is committed, so a server killed at any moment must still hold it.</summary>
    private static async Task<int> KillAndCheckAsync(ServerProcess server, Func<ServerProcess> restart, Database store, Settings load)
    {
        var ledger = new BackendLedger();
        var players = await PrepareAsync(server, store, load, ledger);
        Console.WriteLine($"Killing the server {load.Seconds / 2.0} s into {load.Seconds} s of load.");
        // Not awaited yet, so calls keep starting while this method waits to kill the server. The
        // schedule then runs on to its end, with no server behind it.
        var drive = DriveAsync(players, load.Rate, load.Seconds);
        await Task.Delay(TimeSpan.FromSeconds(load.Seconds / 2.0));
        server.Kill();
        // The calls have all ended after this, so the ledger no longer changes while it is being
        // checked.
        var samples = await drive;

        // The tool's own connections are closed first, so that the new server finds the database as the crash left it.
        await ((IHostedLifecycleService)store).StoppedAsync(CancellationToken.None);
        using var again = restart();
        var shortfalls = await ledger.CountShortfallsAsync(await again.Address, load.Client);

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            accounts = load.Accounts,
            calls = samples.Length,
            answeredCalls = samples.Count(sample => sample.Error is null),
            acknowledgedWritesChecked = ledger.Writes,
            figuresShortAfterRestart = shortfalls,
        }));
        // Calls are bound to fail once the server is dead, so they do not affect the exit code;
        // only lost figures do.
        return shortfalls == 0 ? 0 : 1;
    }

    private static async Task<BackendPlayer[]> PrepareAsync(ServerProcess server, Database store, Settings load, BackendLedger ledger)
    {
        var online = Math.Min(load.Accounts, MostPlayersOnline);
        Console.WriteLine($"Creating {load.Accounts} accounts, and logging {online} of them in.");
        await BackendPopulation.CreateAsync(store, load.Accounts, online);

        var address = await server.Address;
        var players = Enumerable.Range(0, online)
            .Select(index => new BackendPlayer(new(address, load.Client), index, online, ledger)).ToArray();
        await Parallel.ForEachAsync(players, async (player, _) => await player.LogInAsync());

        Console.WriteLine($"Warming up for {WarmUpSeconds} s.");
        // Runs at about a quarter of the rate, then at the full rate, and throws the samples away.
        // The added 1 keeps a rate below 4 from becoming zero. At 1000 calls a second, this makes
        // 1255 calls and then 5000.
        await DriveAsync(players, load.Rate / 4 + 1, WarmUpSeconds / 2);
        await DriveAsync(players, load.Rate, WarmUpSeconds / 2);
        return players;
    }

    /// <summary>The schedule is kept by a thread of its own, which a busy thread pool cannot hold up.</summary>
    private static Task<Sample[]> DriveAsync(BackendPlayer[] players, int rate, int seconds) => Task.Factory.StartNew(
        () =>
        {
            // Seeded with the rate, so runs with the same rate and players pick the same players
            // and kinds of call in the same order.
            var random = new Random(rate);
            var calls = new Task<Sample>[rate * seconds];
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < calls.Length; i++)
            {
                // Worked out from the start and not from the call before, so neither rounding nor
                // oversleeping adds up: at 1000 a second, call 1500 is due 1.5 s in. If the thread
                // is late, it starts the overdue calls at once until it has caught up.
                var due = start + (i * Stopwatch.Frequency / rate);
                while (Stopwatch.GetTimestamp() < due)
                {
                    Thread.Sleep(1);
                }

                calls[i] = TimeAsync(players[random.Next(players.Length)].MakeCall(random), due);
            }

            // The thread is only needed to start the calls. Unwrap makes the returned task last
            // until the replies are in.
            return Task.WhenAll(calls);
        },
        TaskCreationOptions.LongRunning).Unwrap();

    /// <summary>
    /// Turns a backend failure into a sample, so that one refused call does not end the run. Any
    /// other exception faults this task, and with it the whole drive.
    /// </summary>
    private static async Task<Sample> TimeAsync((string Kind, Task Reply) call, long due)
    {
        BackendError? error = null;
        try
        {
            await call.Reply;
        }
        catch (BackendException failure)
        {
            error = failure.Error;
        }

        return new Sample(call.Kind, Stopwatch.GetElapsedTime(due).TotalMilliseconds, error);
    }

    private static double Percentile(IEnumerable<Sample> samples, double share)
    {
        var times = samples.Select(sample => sample.Milliseconds).Order().ToList();
        // Takes the nearest rank without interpolating: for 5 samples, a share of 0.5 gives index
        // 3 - 1 = 2, the third fastest, and a share of 1 gives the slowest. It needs at least one
        // sample and a share above 0, or the index would be -1.
        return Math.Round(times[(int)Math.Ceiling(share * times.Count) - 1], 1);
    }

    private sealed record Settings(int Accounts, int Rate, int Seconds, BackendClientOptions Client);

    private sealed record Sample(string Kind, double Milliseconds, BackendError? Error);
}
