/*
 * Starts the server with one broken room setting per case and expects a refusal whose message
 * names that setting. Each case gets its own temporary data folder, deleted afterwards.
 */
using Microsoft.Extensions.Configuration;
using Zanfrel.Server.Hosting;

namespace Zanfrel.Server.Tests.Rooms;

public sealed class SettingsTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("zanfrel-settings-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// Complaints about regions carry the index of the entry at fault. With "eu" at both 0 and 1,
    /// it is entry 1 that is reported as the repeat.
    /// </summary>
    [Theory]
    [InlineData("Rooms:MaxTimeToLive=-00:01:00", "Rooms:MaxTimeToLive must not be negative.")]
    [InlineData("Rooms:MaxRoomAge=00:00:00", "Rooms:MaxRoomAge must be longer than zero.")]
    [InlineData("Rooms:MaxPerAddress=0", "Rooms:MaxPerAddress must be at least 1.")]
    [InlineData("Rooms:Address=rooms.example", "Rooms:Address must be an IP address, not 'rooms.example'.")]
    [InlineData("Rooms:Regions:0:Code=eu Rooms:Regions:1:Code=", "Rooms:Regions:1:Code is empty.")]
    [InlineData("Rooms:Regions:0:Host=10.0.0.2", "Rooms:Regions:0:Code is empty.")]
    [InlineData("Rooms:Regions:0:Code=eu Rooms:Regions:1:Code=eu", "Rooms:Regions:1:Code repeats the region 'eu'.")]
    [InlineData("Rooms:Regions:0:Code=eu Rooms:Regions:0:Port=0", "Rooms:Regions:0:Port must be a port number, from 1 to 65535.")]
    public async Task A_setting_that_cannot_work_stops_the_start_with_one_line_that_names_it(string settings, string complaint)
    {
        var options = new ServerOptions
        {
            Urls = ServerOptions.AnyLocalPort,
            RoomsPort = 0,
            DataFolder = _data.FullName,
            Configuration = new ConfigurationBuilder().AddCommandLine(settings.Split(' ')).Build(),
        };

        var refusal = await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options));

        // Comparing the entire message also rules out a second complaint or trailing detail.
        Assert.Equal("The server could not start: " + complaint, refusal.Message);
    }
}
