/*
 * Picks the profile folder for a window and opens it, trying numbered names in turn when the
 * options give none. A null from TryOpen means the profile is in use and moves the search on,
 * while a folder that cannot be read or written ends it with a LaunchException.
 */
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Platform;

namespace Zanfrel.Game.Startup;

/// <summary>Where the profiles live, and which one a window gets.</summary>
public static class Profiles
{
    public const string NameRule = "a name of up to 40 letters, digits, hyphens and underscores";

    private const int LongestName = 40;
    private const int MostWindows = 16;

    /// <summary>
    /// A leading hyphen is refused too, so a mistyped option after --profile is not taken for a
    /// name.
    /// </summary>
    public static bool IsValidName(string name) =>
        name is { Length: > 0 and <= LongestName } and not ['-', ..] && name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_');

    public static string FolderOf(string dataFolder, string name) => Path.Combine(dataFolder, "profiles", name);

    /// <summary>Two windows are two players: with no name given, the second window takes "default-2", and so on.</summary>
    public static Profile Open(LaunchOptions options)
    {
        IEnumerable<string> names = options.Profile is { } chosen
            ? [chosen]
            : ["default", .. Enumerable.Range(2, MostWindows - 1).Select(number => $"default-{number}")];
        // Select is lazy, so folders after the first free one are not touched. Without a chosen
        // name the candidates run from "default" to "default-16".
        return names.Select(name => TryOpen(FolderOf(options.DataFolder, name))).FirstOrDefault(open => open is not null)
            ?? throw new LaunchException($"The profile '{names.First()}' is open in another window; choose another with --profile.");
    }

    private static Profile? TryOpen(string folder)
    {
        try
        {
            return Profile.TryOpen(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The folder {folder} cannot hold a profile; choose another with --data. {failure.Message}");
        }
    }
}
