/*
 * Tests the headless race at two levels: directly through HeadlessRace, whose result holds counts
 * and a checksum, and as a command through ToolRun, where exit code, output and error lines are
 * checked. Direct runs fix the track, the number of cars and the seed, so a result can be compared
 * from run to run. Command failures must leave the output empty or the exit code non-zero, with a
 * single error line that tells the reason.
 */
using System.Text.Json;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;
using Zanfrel.Tools.Races;

namespace Zanfrel.Tools.Tests;

/// <summary>
/// The tests share no state; the one that needs a damaged asset works on its own temporary copy.
/// </summary>
public sealed class RaceToolTests
{
    [Theory]
    [InlineData("palm-coast", "8B6F79B552301000")]
    [InlineData("red-canyon", "4D4D85DE843A5CBF")]
    [InlineData("frost-pass", "76F12E0FC4CE18BD")]
    [InlineData("neon-harbour", "91590003F53E7862")]
    public void A_known_race_ends_as_it_always_has_allocates_nothing_and_rolling_back_changes_nothing(string track, string checksum)
    {
        var settings = new RaceSettings(RaceAssets.Shared.Get<Track>($"tracks/{track}"), Cars: 6, Seed: 11, Players: 1, CheckRollback: true);

        var result = new HeadlessRace(RaceAssets.Shared, settings).Run();

        Assert.Equal(6, result.Finished);
        // Shows that the rollback check really replayed something; otherwise the matching checksum
        // would say nothing about it.
        Assert.True(result.Replays > 0);
        // X16 pads with leading zeros to 16 upper-case digits, as in the rows above. An intended
        // change to how these races turn out needs new values there.
        Assert.Equal(checksum, result.Checksum.ToString("X16"));
        Assert.Equal(0, result.BytesPerTick);
    }

    [Fact]
    public void A_player_put_back_from_the_water_is_counted_with_the_water_respawns()
    {
        var settings = new RaceSettings(RaceAssets.Shared.Get<Track>("tracks/palm-coast"), Cars: 2, Seed: 1, Players: 1);
        // The race is stepped by hand until the countdown is over, so the car is moved in a race
        // that is under way. Run then carries the same race on to its end.
        var race = new HeadlessRace(RaceAssets.Shared, settings);
        while (race.Frame.Race.countDownDuration != 0) race.Step();
        var water = race.Frame.Physics.Settings.LayerOf(Layers.WaterPlane);
        // Puts the first player's car at the position of a collider on the water layer. If there
        // are several, the last one visited decides.
        foreach (var entity in race.Frame.With<Collider>().And<Pose>())
            if (race.Frame.Get<Collider>(entity).Layer == water)
                race.Frame.Get<Pose>(race.Frame.Singleton<Cars>().CarsArray[0]) = new Pose(race.Frame.Get<Pose>(entity).Position);

        var result = race.Run();

        // Makes sure that a fall took place, since the equality below would also hold for zero and
        // zero.
        Assert.True(result.Count<EventCarFallWater>() > 0);
        Assert.Equal(result.Count<EventCarFallWater>(), result.WaterRespawns);
        Assert.Equal(0, result.StuckRespawns);
    }

    [Fact]
    public void A_beam_that_ends_on_a_wall_is_not_counted_as_a_hit()
    {
        var settings = new RaceSettings(RaceAssets.Shared.Get<Track>("tracks/red-canyon"), Cars: 6, Seed: 11, Players: 1);

        var result = new HeadlessRace(RaceAssets.Shared, settings).Run();

        // At least one beam must hit a car and at least one must end elsewhere: with 10
        // collisions, 1 to 9 hits pass.
        Assert.InRange(result.LaserHitsOnCars, 1, result.Count<EventOnLaserCollision>() - 1);
    }

    [Fact]
    public async Task A_race_prints_its_finishing_order_and_ends_with_a_line_of_json()
    {
        var run = await ToolRun.Of("race", "--track", "palm-coast", "--cars", "3", "--players", "2", "--controls", "direction");

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        Assert.Equal(["1.", "2.", "3."], run.Output.Take(3).Select(line => line.Split(' ')[0]));

        // Only the last line is JSON; the finishing order comes before it.
        using var json = JsonDocument.Parse(run.Output[^1]);
        var figures = json.RootElement;
        Assert.Equal(3, figures.GetProperty("finished").GetInt32());
        Assert.Equal(2, figures.GetProperty("playerPlaces").GetArrayLength());
        // These figures are only checked to be present, numeric and not negative; realTimeFactor,
        // for one, depends on the machine.
        foreach (var name in new[] { "ticks", "stuckRespawns", "realTimeFactor", "bytesPerTick" }) Assert.True(figures.GetProperty(name).GetDecimal() >= 0);
        Assert.Matches("^[0-9A-F]{16}$", figures.GetProperty("checksum").GetString());
    }

    [Fact]
    public async Task The_list_names_each_track_on_a_line_of_its_own()
    {
        var run = await ToolRun.Of("race", "--list");

        Assert.Equal(0, run.ExitCode);
        // Sorted first, so the order of the listing is free, but a missing, extra or repeated name
        // fails.
        Assert.Equal(["frost-pass", "neon-harbour", "palm-coast", "red-canyon"], run.Output.Order());
    }

    /// <summary>
    /// The rows cover a missing and an unknown track, too many cars, more players than cars, a seed
    /// that is no number, an unknown control scheme and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("race")]
    [InlineData("race", "--track", "nowhere")]
    [InlineData("race", "--track", "palm-coast", "--cars", "17")]
    [InlineData("race", "--track", "palm-coast", "--cars", "4", "--players", "5")]
    [InlineData("race", "--track", "palm-coast", "--seed", "soon")]
    [InlineData("race", "--track", "palm-coast", "--controls", "wheel")]
    [InlineData("race", "--track", "palm-coast", "--laps", "2")]
    public async Task A_wrong_argument_is_told_in_one_line_and_fails(params string[] args)
    {
        var run = await ToolRun.Of(args);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.Single(run.Errors);
    }

    [Fact]
    public async Task A_broken_track_file_is_told_in_one_line_and_fails()
    {
        var folder = Directory.CreateTempSubdirectory("assets-").FullName;
        try
        {
            // The whole asset folder is copied so that only the copy gets the damaged file.
            CopyFolder(RaceAssets.Folder, folder);
            // The JSON breaks off inside the corners array, so it cannot be parsed.
            File.WriteAllText(Path.Combine(folder, "tracks", "palm-coast.json"), """{ "type": "Track", "name": "Palm Coast", "corners": [""");

            var run = await ToolRun.Of("race", "--track", "palm-coast", "--assets", folder);

            Assert.NotEqual(0, run.ExitCode);
            // Assert.Single returns the only error line, which must also name the track at fault.
            Assert.Contains("palm-coast", Assert.Single(run.Errors));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders. Creating one that already exists does nothing, so
            // this can run for every file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
