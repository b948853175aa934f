/*
 * Plays two meetings at the door of a race through the menus, each player on a device of their
 * own. A party shows its code to both who wait, until the host starts it early and the code admits
 * no more. In the open race, one who arrives after the start is told so and sent back to the menu.
 */
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;

namespace Zanfrel.Game.Tests.View;

public sealed class PartyLobbyTests : RacePlaytest
{
    [Fact]
    public async Task Both_see_the_rooms_code_while_the_party_gathers_and_the_hosts_early_start_shuts_the_door()
    {
        var (ana, ben, cem) = (await Racer("Ana"), await Racer("Ben"), await Racer("Cem"));
        // Two presses of Fewer leave a party of three, so with two inside it still waits and only
        // the early start can begin the race.
        await ana.Press("Party", "Fewer", "Fewer", "Create");
        await InRace(ana);
        var code = RoomOf(ana)!;
        await JoinParty(ben, code);
        await InRace(ben);

        await Sees(ben, "Players: 2/3");
        Assert.Equal((code, code), (ana.Sees.TextOf("Party code"), ben.Sees.TextOf("Party code")));
        Assert.Equal((true, false), (ana.Sees.Control("Start now"), ben.Sees.Control("Start now")));

        await ana.Press("Start now");
        await Sees(ana, "GO!");
        await Sees(ben, "GO!");
        Assert.Null(ana.Sees.TextOf("Party code"));

        // This code let Ben in, so the refusal comes from the start and not from a wrong code.
        await JoinParty(cem, code);
        await Sees(cem, "Connection Failed");
    }

    [Fact]
    public async Task One_who_comes_into_a_race_that_has_already_started_is_told_there_is_no_car_and_goes_back_to_the_menu()
    {
        var (ana, ben) = (await Racer("Ana"), await Racer("Ben"));
        await ana.Press("Race");
        await InRace(ana);

        // Frozen, Ana never closes the room, so it stays open past the start.
        ana.IsFrozen = true;
        await Wait(25);
        await ben.Press("Race");
        await Sees(ben, "No Place Left");

        await ben.Press("OK");
        await Until(() => ben.Sees.Control("Race"));
        Assert.Null(TrackOf(ben));
    }
}
