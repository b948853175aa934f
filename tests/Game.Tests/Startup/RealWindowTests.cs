/*
 * Runs the built game as real processes on virtual displays and judges them by their logs, exit
 * codes and the backend's answers. The constructor takes a free loopback port and keeps it
 * occupied, and each game is told to use that port. The takeover test gives the port up first,
 * while the test of failed starts leaves it taken. xUnit makes a new instance per test case, so
 * each has its own port and data folder.
 */
using System.Net;
using System.Net.Sockets;
using Zanfrel.Game.Startup;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Startup;

public sealed class RealWindowTests : IDisposable
{
    private const string LoggedIn = "successful API call! ";
    private const string Hosting = "Hosting the local server at ";
    private const string AcceptButton = "800 518";

    private readonly string _data = Directory.CreateTempSubdirectory("zanfrel-").FullName;
    private readonly TcpListener _squatter = new(IPAddress.Loopback, 0);
    private readonly int _port;

    public RealWindowTests()
    {
        _squatter.Start();
        _port = ((IPEndPoint)_squatter.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _squatter.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task The_first_window_hosts_and_the_second_is_another_player_who_takes_over()
    {
        // Frees the port for the first game, which could not host on it otherwise.
        _squatter.Stop();
        using VirtualDisplay firstDisplay = new(), secondDisplay = new();
        using var first = new GameProcess(firstDisplay.Name, _data, _port);
        var firstId = await first.Logs(LoggedIn);
        var server = new Uri(await first.Logs(Hosting));

        // This click is far shorter than a frame.
        firstDisplay.Xdotool($"mousemove {AcceptButton} click 1");
        await first.Logs("Consent obtained");

        using var second = new GameProcess(secondDisplay.Name, _data, _port);
        Assert.NotEqual(firstId, await second.Logs(LoggedIn));
        secondDisplay.Xdotool("key Escape");
        await second.Logs("Consent not obtained");
        Assert.DoesNotContain(second.Output, line => line.Contains(Hosting));

        firstDisplay.CloseWindow();
        Assert.Equal(0, await first.ExitCode());
        var profile = Profiles.FolderOf(_data, "default");
        Assert.Contains("Settings Saved", File.ReadAllText(Path.Combine(profile, "game.log")));
        Assert.DoesNotContain(first.Output, line => line.Contains(" Error "));

        // Closing the first game left the port free, so the second now hosts there and the address
        // read from the first log still holds.
        await second.Logs(Hosting);
        using var client = new BackendClient(server, new BackendClientOptions { Timeout = TimeSpan.FromMinutes(1) });
        // The default profile's device id must still lead to the first player's account, now that
        // another process answers.
        var login = await client.CallAsync(new LoginWithDeviceIdRequest(File.ReadAllText(Path.Combine(profile, "device.id"))));
        Assert.Equal(firstId, login.BackendId);
    }

    [Theory]
    [InlineData(false, "no display")]
    [InlineData(true, "port")]
    public async Task What_keeps_the_game_from_starting_is_said_in_one_line(bool hasDisplay, string reason)
    {
        using var display = hasDisplay ? new VirtualDisplay() : null;
        // The listener still holds the port here. Without a display the name is empty, and that
        // complaint must come alone although the port is taken too.
        using var game = new GameProcess(display?.Name ?? "", _data, _port);

        Assert.Equal(LaunchCommand.CouldNotStart, await game.ExitCode());
        Assert.Contains(reason, Assert.Single(game.Complaints));
    }
}
