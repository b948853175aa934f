/*
 * Plays one seeded run in which random input and random trouble take turns, and fails if an
 * exception reaches the log or the player can't get back to the menu. Each turn reads where the
 * player is, lets Mischief end or start trouble there, lets Monkey do one deed, then checks the
 * new errors and collects for the ledger. At intervals, and once more at the end, the trouble is
 * healed and WayHome must reach a menu that takes a press. After a last restart the ledger is
 * closed.
 */
using Xunit.Abstractions;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;

namespace Zanfrel.Game.Tests.Monkey;

public sealed class MonkeyTests(ITestOutputHelper output) : RacePlaytest
{
    /// <summary>For a longer run by hand: minutes of game time, and the seed.</summary>
    public const string MinutesVariable = "ZANFREL_MONKEY_MINUTES";

    public const string SeedVariable = "ZANFREL_MONKEY_SEED";

    private const double ShortRunMinutes = 4;
    private const int ShortRunSeed = 11;
    private const double MinutesBetweenWaysHome = 2;

    /// <summary>A thrown exception is logged with its stack.</summary>
    private const string StackTrace = "\n   at ";

    /// <summary>What the game logs, rightly, when the network or the server fails it: the harness's own words among them.</summary>
    private static readonly string[] FaultLines =
    [
        " failed: ", "could not be reached", "Connection refused", "debug information", "Failed to",
        "The test said no.", "The test broke the connection.", "There is no way to the server.",
    ];

    [Fact]
    public async Task A_monkey_at_the_keys_while_calls_fail_connections_drop_and_the_server_dies_breaks_nothing()
    {
        // An unset or unreadable variable falls back to the short run. The minutes are parsed in
        // the current culture.
        var minutes = double.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), out var asked) ? asked : ShortRunMinutes;
        var seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var given) ? given : ShortRunSeed;
        // Monkey and Mischief draw from this one generator, so an added or reordered draw in
        // either changes everything that follows for the same seed.
        var random = new Random(seed);
        var ana = await Racer("Ana");
        ana.ExpectErrors(FaultLines);
        var (monkey, mischief) = (new Monkey(this, ana, random), new Mischief(this, ana, random));
        var (home, ledger) = (new WayHome(this, ana), new Ledger(ana));
        await ledger.Open();
        ana.Do(() => World.Persistent.Root.Add(new Till()));

        var end = Time.GetUtcNow().AddMinutes(minutes);
        var nextWayHome = Time.GetUtcNow().AddMinutes(MinutesBetweenWaysHome);
        // How many errors have been checked already: with 7 seen and 9 logged, only the last 2 are
        // searched.
        var errorsSeen = 0;
        var visits = Enum.GetValues<Place>().ToDictionary(place => place, _ => 0);
        while (Time.GetUtcNow() < end)
        {
            var place = ana.Read(Places.Current);
            visits[place]++;
            await mischief.Step(place);
            await monkey.Act(place);
            var errors = ana.Errors.ToList();
            var escaped = errors.Skip(errorsSeen).FirstOrDefault(error => error.Contains(StackTrace));
            Assert.True(escaped is null, $"An exception escaped (seed {seed}):\n{escaped}\n after:\n  {monkey.Journal}");
            errorsSeen = errors.Count;
            ledger.Collect();

            if (ana.HasQuit)
            {
                // The monkey can quit the game by itself. A launch starts the till's counts again
                // and needs a new till, so collecting comes before this.
                ana.Quit();
                await ana.Launch();
                ana.Do(() => World.Persistent.Root.Add(new Till()));
            }

            if (Time.GetUtcNow() >= nextWayHome)
            {
                // Healing comes first, since WayHome has a time limit that an outage still running
                // could use up. It also clears the pending end times, so that Mischief doesn't
                // start a running server again.
                await mischief.Heal();
                await home.Go($"seed {seed}, after:\n  {monkey.Journal}");
                nextWayHome = Time.GetUtcNow().AddMinutes(MinutesBetweenWaysHome);
            }
        }

        output.WriteLine($"Seed {seed}, {minutes} min: deeds by place {string.Join(", ", visits)}; server deaths by place " +
            $"{string.Join(", ", mischief.Restarts)}; {mischief.FaultsMade} failed calls, {mischief.Outages} outages, " +
            $"{mischief.RoomDrops} room drops.\n  Last deeds:\n  {monkey.Journal}");
        await mischief.Heal();
        await home.Go($"seed {seed}, at the end, after:\n  {monkey.Journal}");
        // Has to come before the restart, which starts the till's counts again. No till is added
        // after it.
        ledger.Collect();
        await ana.Restart();
        await home.Go($"seed {seed}, after a restart");
        await ledger.Close($"seed {seed}");
        // Grouped by first line, so that the same error with different stacks is counted as one
        // kind.
        output.WriteLine($"Lost to refusals: {string.Join(", ", ledger.Lost)}.\nErrors logged:\n  " + string.Join(
            "\n  ", ana.Errors.GroupBy(error => error.Split('\n')[0]).Select(lines => $"{lines.Count()} × {lines.Key}")));
    }
}
