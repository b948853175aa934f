/*
 * Turns the program's arguments into LaunchOptions and hands them to the play callback. The custom
 * parsers check values during parsing and record complaints on the result, so Run can refuse bad
 * usage before play is called. Expected failures thrown by play become one line of text and an
 * exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Zanfrel.Game.Platform;

namespace Zanfrel.Game.Startup;

/// <summary>The command line. Whatever keeps the game from starting ends in one line and an exit code.</summary>
public static class LaunchCommand
{
    public const int CouldNotStart = 1;
    public const int BadUsage = 2;

    public static int Run(string[] arguments, string defaultDataFolder, Action<LaunchOptions> play, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var server = new Option<Uri?>("--server")
        {
            HelpName = "URL",
            Description = "The server to play on. Without it the game uses the one on this machine, or hosts it.",
            CustomParser = ParseServer,
        };
        var data = new Option<string>("--data")
        {
            HelpName = "DIR",
            Description = "The folder for the profiles and the local server's database.",
            DefaultValueFactory = _ => defaultDataFolder,
            CustomParser = result => Checked(result, IsFolderName, "--data needs a folder."),
        };
        var profile = new Option<string?>("--profile")
        {
            HelpName = "NAME",
            Description = "Whose account and preferences to use. Each open window needs its own.",
            CustomParser = result => Checked(result, Profiles.IsValidName, $"--profile needs {Profiles.NameRule}."),
        };
        var touch = new Option<bool>("--touch") { Description = "Show the on-screen stick and buttons in races." };
        var debug = new Option<bool>("--debug") { Description = "Enable the debug panel and log performance figures." };

        var command = new RootCommand("Zanfrel, an online arcade racing game.") { server, data, profile, touch, debug };
        // This action runs inside Invoke, so Run returns only after play has. A relative data
        // folder is resolved against the current directory here.
        command.SetAction(given => play(new LaunchOptions(
            given.GetValue(server),
            Path.GetFullPath(given.GetRequiredValue(data)),
            given.GetValue(profile),
            given.GetValue(touch),
            given.GetValue(debug))));

        var parsed = command.Parse(arguments);
        if (parsed.Errors is [var first, ..])
        {
            errors.WriteLine($"{first.Message} Try --help.");
            return BadUsage;
        }

        try
        {
            // With the library's own handler off, exceptions from play reach the catch below.
            // Kinds not listed there leave Run as exceptions.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception failure) when (failure is LaunchException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Zanfrel cannot start. {failure.Message}");
            return CouldNotStart;
        }
    }

    /// <summary>
    /// Refusing a leading double hyphen keeps a mistyped option from becoming the folder: in
    /// "--data --tuch", the text "--tuch" would otherwise be taken as its name.
    /// </summary>
    private static bool IsFolderName(string text) =>
        !string.IsNullOrWhiteSpace(text) && !text.StartsWith("--", StringComparison.Ordinal);

    private static Uri? ParseServer(ArgumentResult result)
    {
        // The scheme check matters because a host and port alone can parse as an absolute URI:
        // "myhost:80" gets the scheme "myhost" and is refused here.
        if (Uri.TryCreate(result.Tokens[0].Value, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
        {
            return address;
        }

        result.AddError("--server needs an address like http://127.0.0.1:7460.");
        return null;
    }

    private static string Checked(ArgumentResult result, Func<string, bool> isValid, string complaint)
    {
        var text = result.Tokens[0].Value;
        if (!isValid(text))
        {
            result.AddError(complaint);
        }

        // Refused text is returned as well, since the parser must give some value; the recorded
        // error makes Run stop before it is used.
        return text;
    }
}
