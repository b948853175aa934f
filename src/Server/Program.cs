/*
 * Turns the command line into server options, runs the server until it is told to stop, and
 * reports the outcome as an exit code: 0 after a normal stop, 1 when the start fails, 2 when the
 * arguments are wrong.
 */
using System.CommandLine;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Zanfrel.Server.Hosting;

var urls = new Option<string>("--urls") { Description = $"HTTP addresses to listen on. Default: {ServerOptions.DefaultUrls}" };
var data = new Option<string>("--data") { Description = $"SQLite's folder. Default: {ServerOptions.DefaultDataFolder}" };
var database = new Option<string>("--database") { Description = "A PostgreSQL connection string, to use in place of SQLite." };
// Being a ushort, a value outside 0 to 65535 is rejected while parsing. Left out, it is null and
// lets the configuration decide.
var roomsPort = new Option<ushort?>("--rooms-port") { Description = "The room server's UDP port." };
var settings = new Argument<string[]>("settings")
{
    Description = "Any other setting, as Section:Key=value. Settings are also read from appsettings.json and the environment.",
};
// Unknown options land in this argument too, so misspellings are caught here. "Rooms:Port=5000"
// passes; "--prot=5000" has no colon before its equals sign and is reported as "--prot".
settings.Validators.Add(result =>
{
    if (result.Tokens.FirstOrDefault(token => !token.Value.Split('=')[0].Contains(':') || !token.Value.Contains('=')) is { } stray)
    {
        result.AddError($"Unknown option '{stray.Value.Split('=')[0]}'.");
    }
});

var command = new RootCommand("Zanfrel's backend and room server.") { urls, data, database, roomsPort, settings };
// Later configuration sources override earlier ones, so the settings argument beats the
// environment, which beats the JSON file. The four named options override them all.
command.SetAction((parsed, stopping) => ServeAsync(
    new ServerOptions
    {
        Urls = parsed.GetValue(urls),
        DataFolder = parsed.GetValue(data),
        Database = parsed.GetValue(database),
        RoomsPort = parsed.GetValue(roomsPort),
        Configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("ASPNETCORE_")
            .AddEnvironmentVariables()
            .AddCommandLine(parsed.GetValue(settings) ?? [])
            .Build(),
        Logging = logging => logging.AddSimpleConsole(console => console.SingleLine = true),
    },
    stopping));

var commandLine = command.Parse(args);
if (commandLine.Errors is [var error, ..])
{
    Console.Error.WriteLine($"{error.Message} See --help.");
    return 2;
}

return await commandLine.InvokeAsync();

static async Task<int> ServeAsync(ServerOptions options, CancellationToken stopping)
{
    try
    {
        // Disposal stops the server before the exit code is returned.
        await using var server = await GameServer.StartAsync(options);
        // Printed only once the server has started, so the address shows the port really bound.
        Console.WriteLine(GameServer.ReadyAnnouncement + server.Address);
        await server.WaitForShutdownAsync(stopping);
        return 0;
    }
    catch (ServerStartException exception)
    {
        Console.Error.WriteLine(exception.Message);
        return 1;
    }
}
