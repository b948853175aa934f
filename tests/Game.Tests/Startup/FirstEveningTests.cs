using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Zanfrel.Game.Startup;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Startup;

/// <summary>
/// The built game in a window, played with the mouse and the keyboard from a fresh data folder into a race. Everything is
/// seen from outside: the log, the pictures on the display, and the backend's records.
/// </summary>
public sealed class FirstEveningTests : IDisposable
{
    private const string Hosting = "Hosting the local server at ";

    /// <summary>The share of the picture that a car driven for a moment changes, as the road goes by under the camera.</summary>
    private const double Driven = 0.5;

    // Where things are in a 1280×720 window.
    private static readonly (int X, int Y) AcceptButton = (800, 503);
    private static readonly (int X, int Y) Brazil = (975, 314);
    private static readonly (int X, int Y) PlayerName = (170, 51);
    private static readonly (int X, int Y) NameField = (620, 432);
    private static readonly (int X, int Y) NameOk = (776, 507);
    private static readonly (int X, int Y) PracticeButton = (685, 650);
    private static readonly (int X, int Y) LeaveButton = (1226, 38);

    /// <summary>Above the car of the menu, which turns.</summary>
    private static readonly (int Left, int Top, int Right, int Bottom) NamePopupTop = (360, 170, 920, 240);

    /// <summary>The road and the scenery around the car, without the readouts at the edges.</summary>
    private static readonly (int Left, int Top, int Right, int Bottom) World = (200, 140, 1080, 540);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Long enough for several frames of a slow machine, so that a click that was heard shows it first.</summary>
    private static readonly TimeSpan Heard = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(250);

    private readonly string _data = Directory.CreateTempSubdirectory("zanfrel-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_newcomer_clicks_and_types_through_the_first_run_into_a_practice_and_drives_off()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(display.Name, _data, FreePort(), "--debug");
        var server = new Uri(await game.Logs(Hosting));

        await game.Logs("Consent status: Required");
        await Click(display, AcceptButton, until: () => game.HasLogged("Consent obtained"));
        await Click(display, Brazil, until: () => game.HasLogged("Selected: br"));

        await Still(display, NamePopupTop);
        var menu = display.Capture();
        await Click(display, PlayerName, until: () => display.Capture().ShareChanged(menu, NamePopupTop) > 0.5);
        await Still(display, NamePopupTop);
        display.Xdotool($"mousemove {NameField.X} {NameField.Y} click 1 sleep 0.5 keydown ctrl sleep 0.5 key a sleep 0.5 keyup ctrl");
        display.Xdotool("sleep 0.5 type --delay 120 Zoe");
        display.Xdotool($"sleep 0.5 mousemove {NameOk.X} {NameOk.Y} click 1");

        using var backend = await LogIn(server);
        await Until(async () => (await backend.CallAsync(new GetAccountInfoRequest())).DisplayName == "Zoe", "the new name");
        var inventory = await backend.CallAsync(new GetInventoryRequest());
        Assert.Single(inventory.Items, item => item.ItemId == "1A");
        Assert.Equal("br", (await backend.CallAsync(new GetPlayerDataRequest(["PlayerNation"]))).Data["PlayerNation"]);

        // A practice, as nothing else moves in it: no car but this one can change the picture much.
        await Click(display, PracticeButton, until: () => game.HasLogged("BotSpeedMultiplier"));
        await game.Logs("Player added");
        var analytics = Path.Combine(Profiles.FolderOf(_data, "default"), "analytics.jsonl");
        await Until(() => Task.FromResult(File.Exists(analytics) && File.ReadAllText(analytics).Contains("race_started")), "the start");
        var released = display.Capture();
        await Task.Delay(TimeSpan.FromSeconds(1));
        var idle = display.Capture();

        display.Xdotool("keydown w");
        var driven = idle;
        try
        {
            await Within(Patience, () => (driven = display.Capture()).ShareChanged(idle, World) > Driven);
        }
        finally
        {
            display.Xdotool("keyup w");
        }

        var (still, moved) = (released.ShareChanged(idle, World), idle.ShareChanged(driven, World));
        if (moved < Math.Max(Driven, 3 * still))
        {
            var shots = Directory.CreateTempSubdirectory("zanfrel-shots-").FullName;
            foreach (var (name, shot) in new[] { ("released", released), ("idle", idle), ("driven", driven) })
            {
                shot.Save(Path.Combine(shots, $"{name}.png"));
            }

            Assert.Fail($"Without the key {still:P0} of the picture changed in a second, with it {moved:P0}; see {shots}.");
        }

        await Click(display, LeaveButton, until: () => game.HasLogged("Race figures on tracks/"));
        Assert.EndsWith(" 1 cars", await game.Logs("Race figures on tracks/"));
        display.CloseWindow();
        Assert.Equal(0, await game.ExitCode());
        Assert.DoesNotContain(game.Output, line => line.Contains(" Error "));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Clicks once the spot stands still, as a window may still be sliding in; and again, a few times, if the game shows no
    /// sign of having heard it.
    /// </summary>
    private static async Task Click(VirtualDisplay display, (int X, int Y) spot, Func<bool> until)
    {
        const int Around = 60, Tries = 3;
        for (var tried = 0; tried < Tries; tried++)
        {
            await Still(display, (spot.X - Around, spot.Y - Around, spot.X + Around, spot.Y + Around));
            display.Xdotool($"mousemove {spot.X} {spot.Y} click 1");
            if (await Within(Heard, until))
            {
                return;
            }
        }

        Assert.Fail($"A click at {spot} was not heard.");
    }

    /// <summary>Waits for a picture like the one before it; a pulsing button or a twinkling light is allowed.</summary>
    private static async Task Still(VirtualDisplay display, (int Left, int Top, int Right, int Bottom) area)
    {
        const double Moving = 0.05;
        var before = display.Capture();
        await Within(Patience, () => before.ShareChanged(before = display.Capture(), area) < Moving);
    }

    private async Task<BackendClient> LogIn(Uri server)
    {
        var client = new BackendClient(server, new BackendClientOptions { Timeout = TimeSpan.FromMinutes(1) });
        var device = File.ReadAllText(Path.Combine(Profiles.FolderOf(_data, "default"), "device.id"));
        await client.CallAsync(new LoginWithDeviceIdRequest(device));
        return client;
    }

    private static async Task Until(Func<Task<bool>> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !await condition(); await Task.Delay(Pause))
        {
            Assert.True(waited.Elapsed < Patience, $"Waited in vain for {what}.");
        }
    }

    /// <summary>Looks only after a pause, which leaves the game time for a frame or two.</summary>
    private static async Task<bool> Within(TimeSpan time, Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < time;)
        {
            await Task.Delay(Pause);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }
}
