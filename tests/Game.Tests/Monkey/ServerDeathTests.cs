/*
 * Kills the server while the player is in one given place, and checks that they can get home, race
 * again and find their coins right. GoTo brings the player to the place and proves it, then the
 * server stays down for a while and comes back. The ledger is opened before the till starts to
 * count and closed only after a restart of the game, so it spans the whole story.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Monkey;

public sealed class ServerDeathTests : RacePlaytest
{
    private const double DownSeconds = 8;

    [Theory]
    [InlineData(Place.Menu)]
    [InlineData(Place.Lobby)]
    [InlineData(Place.Race)]
    [InlineData(Place.Result)]
    public async Task A_server_killed_and_started_again_leaves_a_way_home_a_menu_that_races_and_every_coin_shown_paid_once(Place place)
    {
        // No advertisement over the result, so that its claim can be pressed at once.
        var ana = await Racer("Ana", beforeLaunch: player =>
        {
            player.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.NoAds] = "1");
            return Task.CompletedTask;
        });
        ana.ExpectErrors(" failed: ", "could not be reached", "Connection refused", "debug information", "Failed to");
        var (home, ledger) = (new WayHome(this, ana), new Ledger(ana));
        await ledger.Open();
        ana.Do(() => World.Persistent.Root.Add(new Till()));
        await GoTo(ana, place);

        await Server.Stop();
        await Wait(DownSeconds);
        await Server.Start();
        await home.Go($"the server died in the {place}");
        // WayHome proves only that the menu takes a press; this proves that the restarted server
        // still gives a race.
        await PressInMenu(ana, "Race");
        await InRace(ana);

        // Collected before the restart, because a launch starts the till's counts again.
        ledger.Collect();
        await ana.Restart();
        await home.Go("after a restart");
        await ledger.Close($"the server died in the {place}");
    }

    private async Task GoTo(Harness.Player player, Place place)
    {
        switch (place)
        {
            case Place.Lobby:
                // No further wait is needed after joining: Places.Current gives Lobby for a
                // running session until its countdown is zero.
                await player.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
                await InRace(player);
                break;
            case Place.Race:
                await player.Press("Race");
                await InRace(player);
                // The session runs before the race does, so this waits for the countdown to reach
                // zero.
                await Until(() => player.Read(Places.Current) == Place.Race, seconds: 60);
                break;
            case Place.Result:
                // As the race's continue button does for a winner, so that the result has coins to show.
                await player.Press("Race");
                await InRace(player);
                player.Do(() =>
                {
                    (VelmoraUIResult.gameMode, VelmoraUIResult.carPosition) = (RuntimeConfig.GameModeType.Classic, 0);
                    // Both statics are set before the screen shows. The session may still run
                    // behind it, but Places.Current looks for the result first.
                    World.Find<VelmoraUIController>()!.Show<VelmoraUIResult>();
                });
                await Until(() => player.Sees.Control("Claim"));
                break;
        }

        // The menu has no case above, as the player is expected to be there from the start; this
        // check would catch it if not.
        Assert.Equal(place, player.Read(Places.Current));
    }
}
