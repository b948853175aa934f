/*
 * Plays the ways a connection can go wrong, from refused parties to cancelled attempts, dropped
 * links and a dead server, and checks both the popup and that play goes on afterwards. Faults come
 * from cutting or slowing a player's network, or from stopping the server. Game time moves only
 * while a test waits or presses, so the order of fault, press and wait decides which stage of
 * connecting is hit. Most tests end in a new race to show that no broken state is left.
 */
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Tests.Menu;

public sealed class ConnectionTroubleTests : RacePlaytest
{
    /// <summary>Slow enough that a test can step in between two replies of the server.</summary>
    private static readonly LinkFaults SlowLink = LinkFaults.FromMilliseconds(1000);

    [Fact]
    public async Task A_missing_or_full_room_and_a_wrong_code_each_say_so_and_leave_a_menu_that_works()
    {
        var (ana, ben, cem) = (await Racer("Ana"), await Racer("Ben"), await Racer("Cem"));
        // Fewer shrinks the party until Ana and Ben fill it, which makes Cem the one too many
        // below.
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await Join(ben, RoomOf(ana)!);
        await InRace(ben);

        // A well-formed code, so the refusal comes from looking up the room. The code abc further
        // down fails earlier, in the check of the code itself, and is shown in capitals.
        await Join(cem, "ABCDAFGH");
        await Sees(cem, "Connection Failed", "The room does not exist.");
        await cem.Press("OK");

        await Join(cem, RoomOf(ana)!);
        await Sees(cem, "Connection Failed", "The room is full.");
        await cem.Press("OK");

        await Join(cem, "abc");
        await Sees(cem, "Invalid Session Code", "'ABC' is not a valid session code");
        // A wrong code leaves Cem on the party screen, so Back is needed to reach the menu.
        await cem.Press("OK", "Back");

        await PressInMenu(cem, "Race");
        await InRace(cem);
    }

    [Theory]
    [InlineData("no regions")]
    [InlineData("a region the server does not list")]
    [InlineData("a code whose region is not listed")]
    public async Task A_party_refused_before_it_connects_says_why_and_the_party_screen_still_works(string refusal)
    {
        var ana = await Racer("Ana");
        // The case supplies the fault, the attempt, the expected popup and the cure; the steps
        // below are the same for all three.
        var (spoil, attempt, header, message, heal) = PartyRefusalOf(refusal);
        spoil(ana);
        await attempt(ana);
        await Sees(ana, header, message);
        // The cure comes before OK, so that whatever the game does on leaving the popup already
        // meets a working connection.
        heal(ana);
        await ana.Press("OK");

        // Without regions or a room, the host goes back to the menu; a joiner with a wrong code is left to type another.
        if (header == "Connection Failed")
        {
            await PressInMenu(ana, "Party");
        }

        await ana.Press("Create");
        await InRace(ana);
    }

    [Fact]
    public async Task A_party_screen_reopened_while_its_regions_are_measured_asks_for_them_once()
    {
        var ana = await Racer("Ana");
        // With this delay the first measurement is still running when the screen is closed and
        // opened again. The five seconds below give a second request time to reach the log.
        ana.Network.Machine.Faults = SlowLink;
        await ana.Press("Party", "Back");
        await PressInMenu(ana, "Party");
        await Wait(5);

        Assert.Single(ana.Log, line => line.StartsWith("Requesting available online regions", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_cancelled_connection_says_so_and_the_next_race_starts_cleanly()
    {
        var ana = await Racer("Ana");
        // With no way to the server the attempt cannot succeed before Cancel is pressed.
        ana.Network.IsCut = true;

        await ana.Press("Race", "Cancel");
        await Sees(ana, "Connection Failed", "The connection was cancelled.");
        ana.Network.IsCut = false;
        await ana.Press("OK");

        await ana.Press("Race");
        await InRace(ana);
    }

    [Fact]
    public async Task An_attempt_that_ends_because_the_game_quits_raises_no_popup()
    {
        var ana = await Racer("Ana");
        ana.Network.IsCut = true;
        await ana.Press("Race");
        // Cancel on screen shows that the attempt is under way. Quitting has to come after this
        // and before the press, or the attempt would not end during the quit.
        await Until(() => ana.Sees.Control("Cancel"));

        ana.Do(App.Quit);
        await ana.Press("Cancel");
        // A popup that came late would be missed by an immediate check, so two seconds are played
        // first.
        await Wait(2);

        Assert.False(ana.Sees.Text("Connection Failed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_attempt_that_ends_between_the_room_and_its_race_leaves_nothing_to_rejoin(bool cancels)
    {
        var ana = await Racer("Ana");
        ana.Network.Machine.Faults = SlowLink;
        await ana.Press("Race");
        // A stored reconnect entry is the sign that the room has accepted her. The slow link keeps
        // the race's start from following at once, which leaves a gap for the cut.
        await Until(() => ana.Read(ReconnectStore.Load) is not null, what: "Ana to be seated in a room");

        // The room has seated her, and the race will not answer its start.
        ana.Network.Machine.IsCut = true;
        if (cancels)
        {
            await ana.Press("Cancel");
        }

        // Without the cancel the attempt has to fail by itself, so this waits for the popup. The
        // stored entry must be gone on both paths, or a later launch could try to rejoin a race
        // that never began.
        await Sees(ana, "Connection Failed");
        Assert.Null(ana.Read(ReconnectStore.Load));
    }

    [Fact]
    public async Task A_dropped_connection_rejoins_the_race_it_left()
    {
        var ana = await Racer("Ana");
        await ana.Press("Race");
        await InRace(ana);
        // Read before the cut, so that the comparison at the end tells a rejoin from a fresh race
        // in another room.
        var room = RoomOf(ana);

        ana.Network.IsCut = true;
        await Sees(ana, "Connection Error", "Trying to reconnect.");
        ana.Network.IsCut = false;
        await ana.Press("OK");

        await InRace(ana);
        Assert.Equal(room, RoomOf(ana));
    }

    [Fact]
    public async Task A_game_killed_in_a_race_rejoins_it_when_started_again()
    {
        var ana = await Racer("Ana");
        await ana.Press("Race");
        await InRace(ana);
        var room = RoomOf(ana);
        await Wait(6);

        ana.Kill();
        // Nothing is pressed after this launch: the game has to find its way back into the race by
        // itself.
        await ana.Launch();
        ana.ExpectErrors(Unfinished);

        await InRace(ana);
        Assert.Equal(room, RoomOf(ana));
    }

    [Fact]
    public async Task A_server_that_dies_in_a_race_ends_in_a_popup_and_a_menu_once_it_is_back()
    {
        var ana = await Racer("Ana");
        // Logged errors fail a test when it is disposed, so those that a dead server causes are
        // announced first.
        ana.ExpectErrors("debug information", "Failed to", "Connection refused");
        await ana.Press("Race");
        await InRace(ana);

        await Server.Stop();
        await Sees(ana, "Connection Error", "Trying to reconnect.");
        await ana.Press("OK");
        await Sees(ana, "Connection Failed", "The race server cannot be reached.");

        // Start builds a new room server on the kept database, so the test asks for a new race and
        // does not compare rooms.
        await Server.Start();
        await ana.Press("Retry", "OK");
        await PressInMenu(ana, "Race");
        await InRace(ana);
    }

    /// <summary>
    /// Starts from the main menu, so an open popup or party screen must be left first.
    /// </summary>
    private async Task Join(Player player, string code)
    {
        await PressInMenu(player, "Party", "PartyCodeField");
        player.Type(code);
        await player.Press("Join");
    }

    /// <summary>
    /// The names must match the InlineData strings exactly; an unknown one throws. Nothing is
    /// spoiled here, as the returned delegates act when the test calls them.
    /// </summary>
    private PartyRefusal PartyRefusalOf(string refusal) => refusal switch
    {
        "no regions" => new(
            player => player.Network.Machine.IsCut = true,
            player => player.Press("Party", "Create"),
            "Connection Failed",
            "Failed to request regions.",
            player => player.Network.Machine.IsCut = false),
        "a region the server does not list" => new(
            player => player.Do(() => World.Find<VelmoraUIController>()!.ConnectArgs.PreferredRegion = "mars"),
            player => player.Press("Party", "Create"),
            "Connection Failed",
            "Selected region is not available.",
            player => player.Do(() => World.Find<VelmoraUIController>()!.ConnectArgs.PreferredRegion = "")),

        // Z names the 25th region. The slow link keeps the loading screen up while the regions are measured.
        "a code whose region is not listed" => new(
            player => player.Network.Machine.Faults = SlowLink,
            async player =>
            {
                await JoinParty(player, "ABCDZFGH");
                await Until(() => player.Sees.Text("Fetching Regions"));
            },
            "Invalid Session Code",
            "'ABCDZFGH' is not a valid session code (cannot decode the region).",
            player => player.Network.Machine.Faults = PlayerNetwork.UsualLink),
        _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
    };

    /// <summary>
    /// Heal must undo what Spoil did, since the same player goes on to create a party. Header also
    /// decides the way back: with "Connection Failed" the test reopens the party screen from the
    /// menu.
    /// </summary>
    private sealed record PartyRefusal(
        Action<Player> Spoil, Func<Player, Task> Attempt, string Header, string Message, Action<Player> Heal);
}
