using System.CommandLine;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

/// <summary>How the tools find tracks, and how they tell a developer that they could not.</summary>
public static class TrackSource
{
    public static Option<string> AssetsOption() => new("--assets")
    {
        Description = "The folder of race assets, if not the one that was built with the tools.",
        HelpName = "folder",
    };

    public static Option<string> TrackOption(string description) => new("--track") { Description = description, HelpName = "name" };

    /// <summary>The name that a track goes by on the command line, such as "palm-coast".</summary>
    public static string NameOf(Track track) => Path.GetFileName(track.Path);

    /// <summary>By its command-line name or its display name.</summary>
    /// <exception cref="UsageException">There is no such track.</exception>
    public static Track Find(AssetDatabase assets, string? name) =>
        assets.All<Track>().FirstOrDefault(track => NameOf(track) == name || track.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
        ?? throw new UsageException(
            $"{(name is null ? "--track is needed" : $"There is no track '{name}'")}. Choose from {string.Join(", ", assets.All<Track>().Select(NameOf))}.");

    /// <summary>Loads the assets and runs a command on them. A fault of the user's becomes one line and the exit code 1.</summary>
    public static int Run(ParseResult arguments, Option<string> folder, Func<AssetDatabase, int> command)
    {
        try
        {
            return command(AssetLoader.Load(arguments.GetValue(folder) ?? Path.Combine(AppContext.BaseDirectory, "assets/race"), typeof(Track).Assembly));
        }
        catch (Exception error) when (error is UsageException or AssetException or IOException or UnauthorizedAccessException)
        {
            arguments.InvocationConfiguration.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
