using System.CommandLine;
using Zanfrel.Tools.Tracks;

var tools = new RootCommand("Tools for Zanfrel's developers.")
{
    TrackCommand.Create(),
};

return await tools.Parse(args).InvokeAsync();
