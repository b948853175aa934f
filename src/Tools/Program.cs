using System.CommandLine;
using Zanfrel.Tools.Load;
using Zanfrel.Tools.Tracks;

var tools = new RootCommand("Tools for Zanfrel's developers.")
{
    TrackCommand.Create(),
    Zanfrel.Tools.NetRace.NetRaceCommand.Create(),
    new Command("load", "Measure a server under load.") { BackendLoad.Create(), RoomsLoad.Create() },
};

return await tools.Parse(args).InvokeAsync();
