using System.CommandLine;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

public static class TrackCommand
{
    public static Command Create() => new("track", "Helps with writing a track.") { Check(), Picture() };

    private static Command Check()
    {
        var (name, folder) = (TrackSource.TrackOption("The track to check; all of them if left out."), TrackSource.AssetsOption());
        var command = new Command("check", "Reports what would spoil a race, such as a broken chain or a slot off the road.") { name, folder };
        command.SetAction(arguments => TrackSource.Run(arguments, folder, assets =>
        {
            var (output, errors) = (arguments.InvocationConfiguration.Output, arguments.InvocationConfiguration.Error);
            var exitCode = 0;
            foreach (var track in arguments.GetValue(name) is { } one ? [TrackSource.Find(assets, one)] : assets.All<Track>())
            {
                var faults = TrackCheck.Faults(track).ToList();
                foreach (var fault in faults) errors.WriteLine($"{TrackSource.NameOf(track)}: {fault}");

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
            var track = TrackSource.Find(assets, arguments.GetValue(name));
            var path = Path.GetFullPath(arguments.GetValue(file) ?? $"{TrackSource.NameOf(track)}.png");
            using var picture = new TrackPicture(track, assets);
            picture.Save(path);
            arguments.InvocationConfiguration.Output.WriteLine(path);
            return 0;
        }));
        return command;
    }
}
