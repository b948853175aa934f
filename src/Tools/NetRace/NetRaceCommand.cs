/*
 * Create declares the options and turns the parsed values into Settings; Race sets up the run and
 * Measure times it and judges it. Traffic goes from each Racer's thread to the FaultyProxy and on
 * to the room server's thread, while the calling thread only sleeps and reads their figures. The
 * racers must stop before the proxy and the server are disposed, and before their checksums are
 * read. The exit code is 0 for a good run, 1 for a failed one and 2 for an unknown track.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Rooms;
using Zanfrel.Simulation;
using Command = System.CommandLine.Command;

namespace Zanfrel.Tools.NetRace;

/// <summary>
/// Races autopilots against each other through a room server on loopback, over a proxy that makes the network poor, and says
/// in its last line, as JSON, whether every device saw the same race and how it felt to play.
/// </summary>
internal static class NetRaceCommand
{
    private const string Ring = "ring";

    /// <summary>
    /// Bounds the wait for all players together, connecting included; a Racer separately allows its
    /// own session 30 seconds to start.
    /// </summary>
    private static readonly TimeSpan EnterTimeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The web defaults write names in camel case, which also reaches the proxy's counts: Packets
    /// becomes packets.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static Command Create()
    {
        var players = new Option<int>("--players") { Description = "Players, each on a device of its own.", DefaultValueFactory = _ => 8 };
        var rtt = new Option<int>("--rtt") { Description = "Round trip to the server, in ms.", DefaultValueFactory = _ => 150 };
        var jitter = new Option<int>("--jitter") { Description = "How much each way varies, in ms.", DefaultValueFactory = _ => 30 };
        var loss = new Option<double>("--loss") { Description = "Share of packets lost each way.", DefaultValueFactory = _ => 0.05 };
        var seconds = new Option<int>("--seconds") { Description = "How long to race.", DefaultValueFactory = _ => 40 };
        var track = new Option<string>("--track")
        {
            Description = $"A track's file name, or {Ring} for a plain round circuit.",
            DefaultValueFactory = _ => Ring,
        };
        var seed = new Option<int>("--seed") { Description = "Seeds the race and the proxy.", DefaultValueFactory = _ => 1 };
        // With no default factory this is 0 when left out, which the action below turns into null,
        // so no restart takes place.
        var rejoinAt = new Option<int>("--rejoin-at")
        {
            Description = "Seconds into the race at which the last player's game is killed and started again; 0 for never.",
        };
        var command = new Command("netrace", "Race autopilots over loopback UDP through a faulty proxy.")
        {
            players.Within(1, SessionLimits.MaxPlayers), rtt.Within(0, 2000), jitter.Within(0, 1000), loss.Within(0, 0.9),
            seconds.Within(1, 3600), track, seed, rejoinAt.Within(0, 3600),
        };
        // Runs only once the range validators have passed; the track name has none and is checked
        // in Race. What Race returns becomes the exit code.
        command.SetAction(parsed => Race(new Settings(
            parsed.GetValue(players),
            LinkFaults.FromMilliseconds(parsed.GetValue(rtt), parsed.GetValue(jitter), parsed.GetValue(loss)),
            TimeSpan.FromSeconds(parsed.GetValue(seconds)),
            parsed.GetValue(track)!,
            parsed.GetValue(seed),
            parsed.GetValue(rejoinAt) is > 0 and var at ? TimeSpan.FromSeconds(at) : null)));
        return command;
    }

    private static int Race(Settings settings)
    {
        var assets = RaceAssets.Shared;
        // The ring is no file, so it is added to the shared assets here and referred to by the id
        // it gets; other names are looked up under the track folder.
        var track = settings.Track == Ring
            ? new AssetRef<Map>(assets.Add(new RingCircuit { Path = RingCircuit.AssetPath }).Id)
            : new AssetRef<Map>(Track.Folder + settings.Track);
        if (assets.Find(track) is null)
        {
            Console.Error.WriteLine($"There is no track {settings.Track}.");
            return 2;
        }

        // Logs go to standard error at every level, which leaves the JSON as the last line of
        // standard output for a script to read.
        using var logging = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(LogLevel.Warning)
            .AddSimpleConsole(console => console.SingleLine = true)
            .AddConsole(console => console.LogToStandardErrorThreshold = LogLevel.Trace));
        // Port 0 lets the system pick a free one, so the proxy has to be created after the server,
        // from the address it ended up with.
        using var server = new RoomServerThread(
            new IPEndPoint(IPAddress.Loopback, 0), new RoomOptions(), logging.CreateLogger<RoomServer>());
        // The seed fixes the sequence of random draws, but packets take their draws in order of
        // arrival, so two runs with one seed can still lose different packets.
        using var proxy = new FaultyProxy(server.Address, settings.Faults, settings.Seed);

        var config = RaceRules.Encode(RuntimeConfig.Classic(assets, track, settings.Players) with { Seed = settings.Seed });
        var wish = new MatchmakingArguments { AppVersion = "netrace", RoomName = "NETRACE", MaxPlayers = settings.Players };
        var rules = new RaceRules(assets);
        var racers = Enumerable.Range(0, settings.Players).Select(i => new Racer(i, proxy.Address, rules, config, wish)).ToArray();
        Array.ForEach(racers, racer => racer.Start());
        // Measure can return before it has stopped the racers. Stopping them here comes before the
        // usings dispose the proxy and the server, and a second Stop merely joins a finished
        // thread.
        try
        {
            return Measure(settings, racers, server.Server.Statistics, proxy);
        }
        finally
        {
            Array.ForEach(racers, racer => racer.Stop());
        }
    }

    private static int Measure(Settings settings, Racer[] racers, RoomStatistics statistics, FaultyProxy proxy)
    {
        // A failure ends the wait early and also makes it return true, which is why failures are
        // looked for again below.
        var entered = SpinWait.SpinUntil(() => racers.All(r => r.IsRunning) || FirstFailure(racers) is not null, EnterTimeout);
        if (!entered || FirstFailure(racers) is not null)
        {
            Console.Error.WriteLine(FirstFailure(racers) ?? "The players did not all get in.");
            return 1;
        }

        Console.WriteLine(
            $"{racers.Length} autopilots race on {settings.Track} for {settings.Duration.TotalSeconds} s, with a round trip of "
            + $"{settings.Faults.RoundTrip.TotalMilliseconds} ms ± {settings.Faults.Jitter.TotalMilliseconds} and "
            + $"{settings.Faults.Loss:P0} of packets lost.");
        Array.ForEach(racers, racer => racer.IsMeasuring = true);
        // The server's and proxy's totals run from their start, so what was spent on entering is
        // subtracted later.
        var before = (statistics.Inputs, statistics.LateInputs, proxy.DownstreamBytes);
        var clock = Stopwatch.StartNew();
        if (settings.RejoinAt is { } rejoinAt && rejoinAt < settings.Duration)
        {
            Thread.Sleep(rejoinAt);
            Console.WriteLine($"The last player's game restarts, {rejoinAt.TotalSeconds} s in.");
            // Only raises a flag: the racer's own thread restarts the game in a later update, once
            // it is running and has a stored record.
            racers[^1].Restart();
        }

        // Sleeps only for what remains: with 40 s to race and a restart at 15 s, about 25 s.
        if (settings.Duration - clock.Elapsed is { Ticks: > 0 } left)
        {
            Thread.Sleep(left);
        }

        // Taken before the racers stop, as joining their threads would stretch the time that the
        // rates are divided by.
        var measured = clock.Elapsed;
        var (inputs, lateInputs) = (statistics.Inputs - before.Inputs, statistics.LateInputs - before.LateInputs);
        var downstream = proxy.DownstreamBytes - before.DownstreamBytes;
        // The racers' threads write the checksums, and fill in Progress only as they end, so both
        // are read after this.
        Array.ForEach(racers, racer => racer.Stop());

        // Each racer holds one checksum per tick, so a group of two or more means that several
        // devices verified that tick; the others prove nothing and are left out.
        var compared = racers.SelectMany(r => r.Checksums).GroupBy(pair => pair.Key).Where(tick => tick.Count() > 1).ToList();
        // At least one shared tick is required, or a run that compared nothing would count as
        // equal.
        var checksumsEqual = compared.Count > 0
            && compared.All(tick => tick.Select(pair => pair.Value).Distinct().Count() == 1)
            && racers.All(r => r.SelfMismatches == 0)
            && statistics.ChecksumMismatches == 0;
        // A racer that fails midway ends its own thread without cutting the race short, so the
        // figures are still printed.
        var failure = FirstFailure(racers);
        if (failure is not null)
        {
            Console.Error.WriteLine(failure);
        }

        // The proxy's counts and the deepest rollback also cover the time before measuring began.
        // Downstream bytes include headers and packets the proxy dropped: 3,200,000 bytes over 40
        // s for 8 players gives 10,000. The share of late inputs divides by at least 1, so no
        // inputs gives 0.
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            players = racers.Length,
            rttMs = settings.Faults.RoundTrip.TotalMilliseconds,
            jitterMs = settings.Faults.Jitter.TotalMilliseconds,
            loss = settings.Faults.Loss,
            seconds = Math.Round(measured.TotalSeconds, 1),
            checksumsEqual,
            checksumsCompared = compared.Count,
            stalls = racers.Sum(r => r.Stalls),
            longestStallMs = Math.Round(racers.Max(r => r.LongestStall).TotalMilliseconds),
            maxRollbackTicks = racers.Max(r => r.MaxRollbackTicks),
            lateInputShare = Math.Round((double)lateInputs / Math.Max(1, inputs), 5),
            bytesPerSecondPerPlayer = Math.Round(downstream / measured.TotalSeconds / racers.Length),
            courseProgress = racers[0].Progress.Select(Fixed.Round).ToArray(),
            proxy = proxy.Counts,
            rejoinSeconds = racers[^1].RejoinTime is { } rejoin ? Math.Round(rejoin.TotalSeconds, 2) : (double?)null,
        }, Json));
        // Stalls, late inputs and traffic are reported but do not fail the run.
        return checksumsEqual && failure is null ? 0 : 1;
    }

    private static string? FirstFailure(Racer[] racers) => racers.Select(r => r.Failure).FirstOrDefault(f => f is not null);

    private sealed record Settings(int Players, LinkFaults Faults, TimeSpan Duration, string Track, int Seed, TimeSpan? RejoinAt);
}
