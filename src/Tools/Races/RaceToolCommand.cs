/*
 * Defines the race command, which turns its options into RaceSettings, runs a HeadlessRace and
 * prints the outcome. Options are checked in two stages: ranges and the control scheme while
 * parsing, and the players against the cars once the action runs. The exit code is 0 for a race
 * that ran or a printed list, and 2 when the race threw an InvalidOperationException, as a failed
 * rollback check does.
 */
using System.CommandLine;
using Zanfrel.Simulation;
using Zanfrel.Tools.Tracks;

namespace Zanfrel.Tools.Races;

public static class RaceToolCommand
{
    /// <summary>
    /// These must stay constants, because the validator below matches them in a pattern.
    /// </summary>
    private const string Racing = "racing";
    private const string Direction = "direction";

    public static Command Create()
    {
        var track = TrackSource.TrackOption("The track to race on.");
        var cars = new Option<int>("--cars") { Description = "Cars on the grid, players and bots together.", DefaultValueFactory = _ => 8 }.Within(1, Slots.Count);
        var seed = new Option<int>("--seed") { Description = "The race's random seed.", DefaultValueFactory = _ => 1 };
        // There is no default factory, so leaving the option out gives 0 and a race of bots alone.
        var players = new Option<int>("--players") { Description = "How many of the cars an autopilot drives as a player." }.Within(0, Slots.Count);
        var controls = new Option<string>("--controls")
        {
            Description = "The players' control scheme: racing (steer and pedals) or direction (point where to go).",
            DefaultValueFactory = _ => Racing,
            HelpName = "racing|direction",
        };
        controls.Validators.Add(result =>
        {
            // The match is exact, so "Racing" with a capital is refused.
            if (result.GetValueOrDefault<string>() is not (Racing or Direction)) result.AddError("--controls must be racing or direction.");
        });
        var checkRollback = new Option<bool>("--check-rollback") { Description = "Roll back and replay as the race goes, and fail on any difference." };
        var list = new Option<bool>("--list") { Description = "Print the tracks' names, one a line." };
        var folder = TrackSource.AssetsOption();
        var command = new Command("race", "Runs a race without a window, and tells how it ended and how fast it ran.")
        {
            track, cars, seed, players, controls, checkRollback, list, folder,
        };

        command.SetAction(arguments => TrackSource.Run(arguments, folder, assets =>
        {
            var output = arguments.InvocationConfiguration.Output;
            // Listing returns before a track is looked up, so it needs no valid track name.
            if (arguments.GetValue(list))
            {
                foreach (var each in assets.All<Track>()) output.WriteLine(TrackSource.NameOf(each));
                return 0;
            }

            var settings = new RaceSettings(
                TrackSource.Find(assets, arguments.GetValue(track)),
                arguments.GetValue(cars),
                arguments.GetValue(seed),
                arguments.GetValue(players),
                arguments.GetValue(controls) == Racing,
                arguments.GetValue(checkRollback));
            // The ranges cannot see each other: --players 2 with --cars 1 passes both and is
            // stopped here.
            if (settings.Players > settings.Cars) throw new UsageException($"--players must be at most --cars ({settings.Cars}).");

            RaceResult result;
            try
            {
                result = new HeadlessRace(assets, settings).Run();
            }
            catch (InvalidOperationException error)
            {
                arguments.InvocationConfiguration.Error.WriteLine(error.Message);
                return 2;
            }

            foreach (var row in result.Order) output.WriteLine(row);
            output.WriteLine(result.Happenings);
            // The JSON is written without indentation as the last line, so a script can take that
            // line alone.
            output.WriteLine(result.ToJson());
            return 0;
        }));
        return command;
    }
}
