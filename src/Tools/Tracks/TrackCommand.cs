/*
 * Builds the "track" command and its four subcommands. A subcommand pairs its options with an
 * action, and the action runs inside TrackSource.Run, which loads the assets, hands them to the
 * lambda and returns the lambda's number as the exit code. Options are read from the parse result
 * within the lambda, so nothing is loaded or looked up while the commands are being built. A
 * UsageException from TrackSource.Find therefore ends up in Run, which prints it as one line and
 * returns 1. The work itself is left to TrackCheck, TrackPicture, TrackPhotos and TrackShow.
 */
using System.CommandLine;
using Zanfrel.Engine.Hosting;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

public static class TrackCommand
{
    public static Command Create() => new("track", "Helps with writing a track.") { Check(), Picture(), Photos(), Show() };

    /// <summary>
    /// Goes through all the chosen tracks even after one has failed, so that a single run lists the
    /// faults of them all. Faults go to the error stream and sound tracks to the output, which lets
    /// a script separate the two.
    /// </summary>
    private static Command Check()
    {
        var (name, folder) = (TrackSource.TrackOption("The track to check; all of them if left out."), TrackSource.AssetsOption());
        var command = new Command("check", "Reports what would spoil a race, such as a broken chain or a slot off the road.") { name, folder };
        command.SetAction(arguments => TrackSource.Run(arguments, folder, assets =>
        {
            var (output, errors) = (arguments.InvocationConfiguration.Output, arguments.InvocationConfiguration.Error);
            var exitCode = 0;
            // Without a name every track in the assets is taken. A name that matches none does not
            // fall back to that: Find throws, and the command exits with 1.
            foreach (var track in arguments.GetValue(name) is { } one ? [TrackSource.Find(assets, one)] : assets.All<Track>())
            {
                // The list lets the faults be printed and then counted from one run of the check.
                var faults = TrackCheck.Faults(track).ToList();
                foreach (var fault in faults) errors.WriteLine($"{TrackSource.NameOf(track)}: {fault}");

                // The code is set to 1 and not put back, so a sound track after a faulty one
                // cannot hide the failure.
                if (faults.Count > 0) exitCode = 1;
                else output.WriteLine($"{TrackSource.NameOf(track)}: sound, with {track.Route.Waypoints.Count} waypoints.");
            }

            return exitCode;
        }));
        return command;
    }

    private static Command Picture()
    {
        var (name, folder) = (TrackSource.TrackOption("The track to draw."), TrackSource.AssetsOption());
        var file = new Option<string>("--out") { Description = "The PNG file to write; named after the track if left out.", HelpName = "file" };
        var command = new Command("picture", "Draws a track's plan with its waypoints, checkpoints and hazards.") { name, file, folder };
        command.SetAction(arguments => TrackSource.Run(arguments, folder, assets =>
        {
            // A missing name reaches Find as null, which matches no track and so gives the message
            // that lists the choices.
            var track = TrackSource.Find(assets, arguments.GetValue(name));
            var path = Path.GetFullPath(arguments.GetValue(file) ?? $"{TrackSource.NameOf(track)}.png");
            // The constructor does all the drawing; Save merely encodes the result, and must come
            // before the picture is disposed of.
            using var picture = new TrackPicture(track, assets);
            picture.Save(path);
            arguments.InvocationConfiguration.Output.WriteLine(path);
            return 0;
        }));
        return command;
    }

    private static Command Photos()
    {
        var (name, folder) = (TrackSource.TrackOption("The track to photograph; all of them if left out."), TrackSource.AssetsOption());
        var output = new Option<string>("--out") { Description = "The folder to write the PNG files into; the current one if left out.", HelpName = "folder" };
        var previews = new Option<bool>("--previews") { Description = "Takes only the picture that the game's track pickers show, named after the track, as in assets/race/tracks." };
        var command = new Command("photos", "Renders a track's scenery with a full grid, from high behind and from just behind the cars.") { name, output, previews, folder };
        command.SetAction(arguments => TrackSource.Run(arguments, folder, assets =>
        {
            // An existing folder is accepted as it is. The full name makes the paths that are
            // printed absolute.
            var target = Directory.CreateDirectory(arguments.GetValue(output) ?? ".").FullName;
            foreach (var track in arguments.GetValue(name) is { } one ? [TrackSource.Find(assets, one)] : assets.All<Track>())
            {
                foreach (var path in TrackPhotos.Take(track, target, arguments.GetValue(previews))) arguments.InvocationConfiguration.Output.WriteLine(path);
            }

            return 0;
        }));
        return command;
    }

    private static Command Show()
    {
        var (name, folder) = (TrackSource.TrackOption("The track to show."), TrackSource.AssetsOption());
        var quality = new Option<QualityLevel>("--quality") { Description = "The quality level to draw at.", DefaultValueFactory = _ => QualityLevel.Low };
        var isometric = new Option<bool>("--isometric") { Description = "Looks from high behind the cars instead of just behind them." };
        var cars = new Option<int>("--cars") { Description = "How many cars drive round.", DefaultValueFactory = _ => 8 };
        var seconds = new Option<double>("--seconds") { Description = "How long to measure for.", DefaultValueFactory = _ => 15 };
        // One flag may take several names, so "--hide Props Water" means the same as "--hide Props
        // --hide Water".
        var hide = new Option<string[]>("--hide") { Description = "Parts of the scenery to leave out, such as Props or Water, to see what each costs.", AllowMultipleArgumentsPerToken = true };
        var sound = new Option<bool>("--sound") { Description = "Plays every car's engine and skid, the countdown, and hits now and then." };
        var command = new Command("show", "Drives a grid round a track's scenery in a window, and reports the frame rate.")
        {
            name, quality, isometric, cars, seconds, sound, hide, folder,
        };
        command.SetAction(arguments => TrackSource.Run(arguments, folder, assets =>
        {
            var track = TrackSource.Find(assets, arguments.GetValue(name));
            // The measured figures are written to the output by Run itself and its return value is
            // dropped, so a slow track still exits with 0.
            TrackShow.Run(track, arguments.GetValue(quality), arguments.GetValue(isometric), arguments.GetValue(cars), arguments.GetValue(seconds), arguments.InvocationConfiguration.Output, arguments.GetValue(sound), arguments.GetValue(hide));
            return 0;
        }));
        return command;
    }
}
