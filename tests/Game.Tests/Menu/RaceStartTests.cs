/*
 * Playtests of the ways from the menu into a race: quick race, duel, practice and party. Racer
 * brings a player to a menu that can start races, InRace waits until the session has been joined,
 * and RoomOf, TrackOf, PlacesOf and RaceOf read what the player ended up in. Tests with two
 * players let the first one open the room before the second asks for it, since the order decides
 * who creates and who joins. Several tests go back to the menu and start again, to catch settings
 * or scenes left over from the race before.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Menu;

public sealed class RaceStartTests : RacePlaytest
{
    [Fact]
    public async Task A_quick_race_runs_and_leaving_it_returns_to_the_menu_for_the_next()
    {
        var ana = await Racer("Ana");

        await ana.Press("Race");
        await InRace(ana);
        Assert.Equal(8, PlacesOf(ana));

        await ana.Press("Leave");
        await Until(() => ana.Sees.Control("Race"));
        // The track's scene must be unloaded, not merely hidden behind the menu, before the next
        // race loads one.
        Assert.Null(TrackOf(ana));

        await ana.Press("Race");
        await InRace(ana);

        // The race's own options panel leads back as well.
        await ana.Press("Options");
        await Until(() => ana.Sees.Control("Main menu"));
        await ana.Press("Main menu");
        await Until(() => ana.Sees.Control("Race"));
        Assert.Null(TrackOf(ana));
    }

    [Fact]
    public async Task Two_duellists_who_prefer_different_regions_meet_in_one_room()
    {
        const string room = "Duel_20261230080000_1234";
        var ana = await Racer("Ana", beforeLaunch: player => Prefers(player, "eu"));
        var ben = await Racer("Ben", beforeLaunch: player => Prefers(player, "us"));

        ana.Do(() => World.Find<VelmoraUIMain>()!.OnPlayDuelChallenge(isCreating: true, room));
        await InRace(ana);
        ben.Do(() => World.Find<VelmoraUIMain>()!.OnPlayDuelChallenge(isCreating: false, room));
        await InRace(ben);

        Assert.Equal((room, room), (RoomOf(ana), RoomOf(ben)));
        // Equal names alone do not prove a meeting, as two separate rooms could bear the same
        // name. A count of 2 on Ana's screen does.
        await Until(() => ana.Sees.TextOf("PlayerCount") == "2", what: "Ana to see Ben in the duel");

        static Task Prefers(Player player, string region)
        {
            player.Prefer(VelmoraConnectArgs.PreferencePrefix + "Region", region);
            return Task.CompletedTask;
        }
    }

    [Fact]
    public async Task Two_who_press_race_together_meet_in_one_room_on_the_first_ones_track()
    {
        // Each player draws a different track, so the track they end up on shows whose draw was
        // used.
        var ana = await Racer("Ana", draws: "Palm Coast");
        var ben = await Racer("Ben", draws: "Red Canyon");

        await ana.Press("Race");
        // The head start makes Ana the one who opens the room, and so her track the expected one.
        await Wait(1);
        await ben.Press("Race");
        await InRace(ana);
        await InRace(ben);

        Assert.Equal(RoomOf(ana), RoomOf(ben));
        // Gives a second, unwanted preview from Ben time to be sent, so that the 0 below means
        // something.
        await Wait(3);
        Assert.Equal((1, 0), (ana.Network.CountOf(FunctionNames.SaveMatchPreview), ben.Network.CountOf(FunctionNames.SaveMatchPreview)));
        Assert.Contains("REDIZA: TitleData guardado correctamente: ", ana.Log);
        Assert.Equal(("tracks/palm-coast", "tracks/palm-coast"), (TrackOf(ana), TrackOf(ben)));
    }

    [Fact]
    public async Task Practice_runs_alone_on_the_picked_track()
    {
        var ana = await Racer("Ana");

        await ana.Press("Track", "Next", "Done");
        await PressInMenu(ana, "Practice");
        await InRace(ana);

        Assert.Equal("tracks/red-canyon", TrackOf(ana));
        Assert.Equal(1, PlacesOf(ana));
    }

    [Fact]
    public async Task Practice_is_a_classic_race_for_one_in_the_players_car_and_leaves_the_races_after_it_as_they_were()
    {
        var ana = await Racer("Ana", beforeLaunch: player =>
        {
            player.Prefer("CameraType", "Isometric");
            player.Prefer("Nation", "fr");
            return Task.CompletedTask;
        });
        // A duel comes first because it sets its own mode, room and size; practice must not
        // inherit them.
        ana.Do(() => World.Find<VelmoraUIMain>()!.OnPlayDuelChallenge(isCreating: true, "Duel_20261230080000_1234"));
        await InRace(ana);
        await ana.Press("Leave");

        await PressInMenu(ana, "Practice");
        await InRace(ana);
        Assert.Equal("Classic False 1", RaceOf(ana));
        // The player's data can arrive after the session is running, so the test waits for the
        // name before it reads the rest.
        await Until(() => ana.Read(() => World.Find<VelmoraConnectionBehaviour>()!.Usernames?[0]) is not null);
        Assert.Equal(("Ana", "fr", "Isometric", true), ana.Read(() =>
        {
            var runner = World.Find<VelmoraConnectionBehaviour>()!.Runner!;
            var player = runner.Verified.GetRuntimePlayer(runner.LocalPlayer)!;
            return (player.PlayerName, player.Nation, player.CameraType, player.PlayerAvatar == RaceAssets.Car("1A"));
        }));
        await ana.Press("Leave");

        await PressInMenu(ana, "Race");
        await InRace(ana);
        // Bots and eight places are back: the one place without bots belonged to practice alone.
        Assert.Equal("Classic True 8", RaceOf(ana));
    }

    [Fact]
    public async Task A_party_made_in_one_window_is_joined_by_its_code_in_another_and_has_the_hosts_size()
    {
        var ana = await Racer("Ana");
        var ben = await Racer("Ben");

        // The picker starts at 5, so two presses on Fewer make a party of 3.
        await ana.Press("Party", "Fewer", "Fewer", "Create");
        await InRace(ana);
        var code = RoomOf(ana)!;
        Assert.Equal(code, ana.Sees.TextOf("PartyCode"));

        // Codes are valid only in capitals, so one typed in small letters must be raised before it
        // is used.
        await JoinParty(ben, code.ToLowerInvariant());
        await InRace(ben);

        Assert.Equal(code, RoomOf(ben));
        // Ben never chose a size; his 3 comes from the host's room.
        Assert.Equal(3, PlacesOf(ben));
        Assert.Equal("Party False 3", RaceOf(ben));

        // One line for each player, and none for the place still free.
        await Until(() => ana.Sees.TextOf("Players") == "Ana\nBen\n", what: "Ana to list both players");
        Assert.Equal(("2", "/3"), (ana.Sees.TextOf("PlayerCount"), ana.Sees.TextOf("PlaceCount")));
    }
}
