using System.CommandLine;

var tools = new RootCommand("Tools for Zanfrel's developers.")
{
};

return await tools.Parse(args).InvokeAsync();
