/*
 * Gathers the developer tools under one root command and runs the one that the arguments name.
 * RunAsync parses first, and invokes the command only if parsing found no errors.
 */
using System.CommandLine;
using Zanfrel.Tools.Load;
using Zanfrel.Tools.NetRace;
using Zanfrel.Tools.Races;
using Zanfrel.Tools.Showroom;
using Zanfrel.Tools.Tracks;

namespace Zanfrel.Tools;

public static class ToolsCommand
{
    public static RootCommand Create() => new("Tools for Zanfrel's developers.")
    {
        RaceToolCommand.Create(),
        TrackCommand.Create(),
        CarCommand.Create(),
        NetRaceCommand.Create(),
        new Command("load", "Measure a server under load.") { BackendLoad.Create(), RoomsLoad.Create() },
    };

    /// <summary>A wrong argument is told in one line, without the help and guesses that would bury it.</summary>
    public static async Task<int> RunAsync(string[] args, InvocationConfiguration? configuration = null)
    {
        configuration ??= new();
        var parsed = Create().Parse(args);
        // The pattern fails on an empty error list, which is the good case. Otherwise the first
        // error is printed, the rest are dropped and the exit code is 1.
        if (parsed.Errors is not [var first, ..]) return await parsed.InvokeAsync(configuration);

        await configuration.Error.WriteLineAsync(first.Message);
        return 1;
    }
}
