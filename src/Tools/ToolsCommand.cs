using System.CommandLine;
using System.CommandLine.Invocation;
using Zanfrel.Tools.Load;
using Zanfrel.Tools.Races;
using Zanfrel.Tools.Tracks;

namespace Zanfrel.Tools;

public static class ToolsCommand
{
    public static RootCommand Create() => new("Tools for Zanfrel's developers.")
    {
        RaceToolCommand.Create(),
        TrackCommand.Create(),
        new Command("load", "Measure a server under load.") { BackendLoad.Create(), RoomsLoad.Create() },
    };

    /// <summary>A wrong argument is told in one line, without the help that --help shows.</summary>
    public static ParseResult Parse(string[] args)
    {
        var parsed = Create().Parse(args);
        if (parsed.Action is ParseErrorAction error) error.ShowHelp = false;
        return parsed;
    }
}
