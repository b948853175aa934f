/*
 * Plays challenges between friends with two or three simulated players, from the friends panel
 * through the popup to the race, the bet and the way back to the menu. A challenge reaches the
 * other player when that player's inbox is next read, and the answer comes back to the challenger
 * in the same delayed way, which is why many waits allow 12 seconds. Where the exact moment
 * matters, a test calls the inbox or the popup directly within `Do` instead of pressing buttons.
 * Coins are compared on the backend, and after a race in the game's own `Globals` too.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Social;

public sealed class DuelTests : SocialPlaytest
{
    [Fact]
    public async Task An_accepted_challenge_is_raced_to_the_finish_and_claimed_and_the_bet_goes_from_loser_to_winner()
    {
        var ana = await Racer("Ana", beforeLaunch: Bettor(1000));
        var ben = await Racer("Ben", beforeLaunch: Bettor(1000));
        await BefriendAsync(ana, ben);

        await OpenFriends(ana);
        // The bet starts at 100 and a press on "More" adds 100, so two presses make 300.
        await ana.Press("More", "More", "Challenge");
        await Until(() => ana.Sees.Text("Challenge sent") && ana.Sees.Text("Waiting for Ben"));
        await Until(() => ben.Sees.Text("You have been challenged by Ana") && ben.Sees.Text("Bet: 300 Coins"), seconds: 12);

        // The menu behind the popup rests until the answer.
        Assert.False(ben.Sees.Control("Race"));
        await ben.Press("Accept");
        await InRace(ben);
        await InRace(ana);
        // Both sides must have come to the same room, or each would wait for the other in a race
        // of its own.
        Assert.Equal(RoomOf(ana), RoomOf(ben));
        Assert.StartsWith("Duel_", RoomOf(ana));
        Assert.Equal("Duel False 2", RaceOf(ben));
        Assert.Equal((300, 300), (BetOf(ana), BetOf(ben)));

        await RaceToTheFinish(ana, ben);
        await ana.Press("Continue");
        await ben.Press("Continue");
        await Until(() => ana.Sees.Control("Claim") && ben.Sees.Control("Claim"));
        // Either player may win, so the roles are read from Ana's result and then checked on both
        // sides.
        var (winner, loser) = ResultOf(ana) == "WIN" ? (ana, ben) : (ben, ana);
        Assert.Equal(("WIN", "LOSE"), (ResultOf(winner), ResultOf(loser)));
        await Sees(loser, "-300");

        await ana.Press("Claim");
        await ben.Press("Claim");
        // The bet of 300 moves once: 1000 + 300 = 1300 and 1000 - 300 = 700. This asks the
        // backend; the balances shown in the game are compared after both are back in the menu.
        await Until(async () => (await CoinsOf(winner), await CoinsOf(loser)) == (1300, 700));
        await Until(() => ana.Sees.Control("Race") && ben.Sees.Control("Race"), seconds: 10);
        Assert.Equal((1300, 700), (winner.Read(() => Globals.coins), loser.Read(() => Globals.coins)));
        // Opening and leaving the settings shows that the menu takes presses again.
        await ben.Press("Settings", "Back");

        // A second challenge arrives after the race, and a decline ends the wait.
        await OpenFriends(ana);
        await ana.Press("Challenge");
        await Until(() => ben.Sees.Text("Bet: 100 Coins"), seconds: 12);
        await ben.Press("Decline");
        await Until(() => !ana.Sees.Text("Challenge sent"), seconds: 12);
        await Until(() => ben.Sees.Control("Race"));
        // A declined bet of 100 leaves both balances as the race left them.
        Assert.Equal((1300, 700), (await CoinsOf(winner), await CoinsOf(loser)));
    }

    [Fact]
    public async Task A_cancelled_challenge_ends_the_wait_and_one_too_dear_cannot_be_accepted()
    {
        var ana = await Racer("<b>Ana", beforeLaunch: WithCoins(500));
        // With 150 coins Ben could pay the first bet of 100 but not the later one of 300.
        var ben = await Racer("Ben", beforeLaunch: WithCoins(150));
        await BefriendAsync(ana, ben);

        await OpenFriends(ana);
        await ana.Press("Challenge");
        await Until(() => ana.Sees.Text("Challenge sent"));
        await ana.Press("Cancel challenge");
        await Until(() => !ana.Sees.Text("Challenge sent"));

        // The cancelled challenge is still in Ben's inbox; it shows with the name as it stands, markup and all.
        await Until(() => ben.Sees.Text("challenged by <b>Ana"), seconds: 12);
        // The popup of the cancelled challenge has to be answered first, or it would still be open
        // when the next one arrives.
        await ben.Press("Decline");
        await Until(() => ben.Sees.Control("Race"));

        await ana.Press("Close");
        await OpenFriends(ana);
        await ana.Press("More", "More", "Challenge");
        await Until(() => ben.Sees.Text(DuelRequestPopUp.TooDearText), seconds: 12);
        // A bet beyond Ben's balance takes the accept button away, which leaves declining as the
        // answer.
        Assert.False(ben.Sees.Control("Accept"));
        await ben.Press("Decline");
        await Until(() => !ana.Sees.Text("Challenge sent"), seconds: 12);
        Assert.Equal((500, 150), (await CoinsOf(ana), await CoinsOf(ben)));
    }

    [Fact]
    public async Task A_challenge_that_comes_while_another_is_open_waits_and_only_the_friends_answer_ends_a_wait()
    {
        var (ana, ben, cara) = await BenAndTwoFriends(WithCoins(1000));

        await OpenFriends(ana);
        await ana.Press("Challenge");
        await Until(() => ben.Sees.Text("challenged by Ana"), seconds: 12);
        await OpenFriends(cara);
        // Three presses on "More" make 400, so the bet alone tells Cara's challenge from Ana's
        // 100.
        await cara.Press("More", "More", "More", "Challenge");
        // Long enough for Ben's inbox to be read again with Cara's challenge in it, while the
        // popup must go on showing Ana's.
        await Wait(12);
        Assert.True(ben.Sees.Text("challenged by Ana") && ben.Sees.Text("Bet: 100 Coins"));

        // An answer in the slot from somebody else is not Ben's.
        ana.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.ChallengeStatus] =
            $"{{\"challengedPlayerId\":\"{cara.BackendId}\",\"status\":\"declined\",\"timestamp\":1}}");
        // Time for Ana's wait to read the rewritten answer, which says "declined" but names Cara
        // as the challenged player. The wait must compare that id with Ben's and go on.
        await Wait(6);
        Assert.True(ana.Sees.Text("Challenge sent"));
        // The rewrite has to go before Ben declines, or it would cover up his real answer.
        ana.Network.Heal();

        await ben.Press("Decline");
        await Until(() => !ana.Sees.Text("Challenge sent"), seconds: 12);
        // The challenge that was held back shows by itself once the first has been answered.
        await Until(() => ben.Sees.Text("challenged by Cara") && ben.Sees.Text("Bet: 400 Coins"), seconds: 12);
    }

    [Fact]
    public async Task Of_two_challenges_read_at_once_the_first_shows_and_the_second_is_answered_no()
    {
        var (ana, ben, cara) = await BenAndTwoFriends(WithCoins(1000));

        // Ben's inbox rests until both have challenged, so that one read finds the two.
        ben.Do(() => World.Find<ChallengeRequestManager>()!.Enabled = false);
        // Ana challenges before Cara, which makes hers the first that Ben's inbox finds.
        await OpenFriends(ana);
        await ana.Press("Challenge");
        await OpenFriends(cara);
        await cara.Press("Challenge");
        await Until(() => ana.Sees.Text("Challenge sent") && cara.Sees.Text("Challenge sent"));
        // The inbox is switched off at this point, so the search has to include inactive
        // components to find it.
        ben.Do(() => World.Find<ChallengeRequestManager>(includeInactive: true)!.Enabled = true);

        await Until(() => ben.Sees.Text("challenged by Ana"));
        await Until(() => !cara.Sees.Text("Challenge sent"), seconds: 12);
        // The answer to Cara must neither end Ana's wait nor close the popup that shows her
        // challenge.
        Assert.True(ana.Sees.Text("Challenge sent") && ben.Sees.Text("challenged by Ana"));
        // One answer has left Ben so far, and it went to Cara; Ana's challenge is still open.
        Assert.Equal(
            [$"declined {cara.BackendId}"],
            ben.Network.Calls.Where(call => call.Operation == FunctionNames.UpdateChallengeStatus)
                .Select(call => $"{call.Body!["arguments"]!["status"]} {call.Body["arguments"]!["challengerPlayerId"]}"));
    }

    [Fact]
    public async Task Accepting_answers_every_other_challenge_no_and_a_popup_on_its_way_out_is_neither_reopened_nor_focused()
    {
        var (ana, ben, cara) = await BenAndTwoFriends(Bettor(1000));
        // The ids are kept for the answers compared at the end. Ben sends four: a decline to Ana
        // for "Duel_early", the accept to Ana, a decline to Cara for the challenge held back and
        // another to her for "Duel_late".
        var (anaId, caraId) = (ana.BackendId, cara.BackendId);

        // The challenges made up here are none that the server knows of, so it turns down their answers.
        ben.ExpectErrors("Error updating challenge status: ExecuteFunction failed: This player has no open challenge to you");

        // Declined before its focus step is due, the popup leaves the focus to the menu.
        ben.Do(() => World.Find<ChallengeRequestManager>()!.ShowChallengePopup(new(anaId, "Ana", 0, "Duel_early", 100)));
        await Wait(0.2);
        ben.Do(() => World.Find<DuelRequestPopUp>()!.OnClickDecline());
        // Long enough for the focus step to come due if the decline had not called it off.
        await Wait(1.5);
        // Something must have the focus, and it must lie outside the popup. The popup is inactive
        // by now, so it is looked up with inactive ones included.
        Assert.True(ben.Read(() => Focus.Selected is { } focused && !focused.Owner.IsWithin(World.Find<DuelRequestPopUp>(includeInactive: true)!.Owner)));
        Assert.True(ben.Sees.Control("Race"));

        await OpenFriends(ana);
        await ana.Press("Challenge");
        await Until(() => ben.Sees.Text("challenged by Ana"), seconds: 12);
        await OpenFriends(cara);
        await cara.Press("Challenge");
        // Gives Ben's inbox time to read Cara's challenge behind the open popup, so that the
        // accept finds it waiting.
        await Wait(12);

        // Cara's challenge, held behind Ana's, and one that comes after the popup has gone but before the duel has started
        // are both answered no.
        ben.Network.Delay(FunctionNames.UpdateChallengeStatus, 1);
        await ben.Press("Accept");
        await Wait(0.5);
        ben.Do(() => World.Find<ChallengeRequestManager>()!.ShowChallengePopup(new(caraId, "Cara", 0, "Duel_late", 100)));
        await Wait(0.1);
        Assert.False(ben.Read(() => World.Find<DuelRequestPopUp>() is not null), "The popup opened again while a duel was starting.");
        // Cara's wait ends although Ben never saw her challenge in a popup.
        await Until(() => !cara.Sees.Text("Challenge sent"), seconds: 12);
        await InRace(ben);
        await InRace(ana);
        Assert.Equal(RoomOf(ana), RoomOf(ben));

        // The answers travel side by side, so they may leave in any order.
        Assert.Equal(
            new[] { $"declined {anaId}", $"accepted {anaId}", $"declined {caraId}", $"declined {caraId}" }.Order(),
            ben.Network.Calls.Where(call => call.Operation == FunctionNames.UpdateChallengeStatus)
                .Select(call => $"{call.Body!["arguments"]!["status"]} {call.Body["arguments"]!["challengerPlayerId"]}").Order());
    }

    [Fact]
    public async Task The_inbox_enabled_during_a_race_reads_again_once_the_menu_is_back()
    {
        var ana = await Racer("Ana", beforeLaunch: WithCoins(500));
        var ben = await Racer("Ben", beforeLaunch: WithCoins(500));
        await BefriendAsync(ana, ben);
        // The flag alone plays the part of a race. Switching the inbox off and on while it is
        // false makes the inbox start at a time when it may not show anything.
        ben.Do(() =>
        {
            var inbox = World.Find<ChallengeRequestManager>()!;
            VelmoraUIMain.IsInMenu = false;
            inbox.Enabled = false;
            inbox.Enabled = true;
        });
        // The inbox gets a second outside the menu before the flag returns, so it has to take up
        // reading again by itself.
        await Wait(1);
        ben.Do(() => VelmoraUIMain.IsInMenu = true);

        await OpenFriends(ana);
        await ana.Press("Challenge");
        await Until(() => ben.Sees.Text("challenged by Ana"), seconds: 12);
    }

    [Fact]
    public async Task The_popup_switches_back_on_exactly_what_it_switched_off_and_the_friends_panel_leaves_its_buttons_alone()
    {
        var ben = await Racer("Ben", beforeLaunch: WithCoins(500));
        // The challenges below come from "nobody", whom the server does not know, so the answers
        // to them fail.
        ben.ExpectErrors("Error updating challenge status");

        // The answer's reply can close the friends panel while the popup is still on its way out: the buttons that the
        // accept switched off must stay off, or a second press would send a second answer.
        await OpenFriends(ben);
        ben.Do(() => World.Find<ChallengeRequestManager>()!.ShowChallengePopup(new("nobody", "Ana", 0, "Duel_first", 100)));
        await Until(() => ben.Sees.Control("Accept"));
        // Both calls run within one `Do`, so the panel closes while the accepted popup is still on
        // its way out.
        ben.Do(() =>
        {
            World.Find<DuelRequestPopUp>()!.OnClickAccept();
            World.Find<FriendsPanel>()!.OnCloseButton();
        });
        // The first value says that the popup was still there; without it, two buttons reported as
        // off could not be told from a popup that is gone.
        Assert.Equal((true, false, false), ben.Read(() => World.Find<DuelRequestPopUp>() is { } popup
            ? (true, popup.acceptButton.Interactable, popup.declineButton.Interactable)
            : (false, false, false)));
        // The first popup has to be gone before the second is opened.
        await Wait(1.5);

        // These two are switched off before the popup opens, so they are not among the controls
        // that it switched off itself and must not be switched on by it.
        ben.Do(() =>
        {
            Device.Ui.Find("Quit").Interactable = false;
            World.Find<FriendsPanel>(includeInactive: true)!.closeButton.Interactable = false;
            World.Find<ChallengeRequestManager>()!.ShowChallengePopup(new("nobody", "Ana", 0, "Duel_second", 100));
        });
        await Until(() => ben.Sees.Control("Accept"));
        // "Race" is off because of the popup, "Quit" because of the step above.
        Assert.False(ben.Sees.Control("Race") || ben.Sees.Control("Quit"));

        // A control that the popup switched off comes back even if it was hidden meanwhile; one that was off, or hidden,
        // when the popup opened is left as it was.
        ben.Do(() => ButtonOn("Race").Owner.Active = false);
        await ben.Press("Decline");
        await Wait(1);
        // Only once the button is visible again can it be seen whether the popup switched it back
        // on while it was hidden.
        ben.Do(() => ButtonOn("Race").Owner.Active = true);
        await Wait(0.1);
        Assert.True(ben.Sees.Control("Race"));
        Assert.False(ben.Sees.Control("Quit"));
        Assert.False(ben.Read(() => World.Find<FriendsPanel>(includeInactive: true)!.closeButton.Interactable));
    }

    [Fact]
    public async Task Accept_checks_the_coins_again_against_the_bet_shown_and_no_name_brings_markup_into_either_popup()
    {
        var ben = await Racer("Ben", beforeLaunch: WithCoins(500));

        // The wait popup is opened directly, without a challenge behind it, because only its text
        // and its way back to the menu matter here.
        ben.Do(() => World.Find<VelmoraUIMain>()!.waitChangellePopUp!.Get<WaitChallengePopUp>()!.Open("<i>Ana", "nobody", "Duel_wait"));
        await Until(() => ben.Sees.Text("Waiting for <i>Ana to accept"));
        await ben.Press("Cancel challenge");
        await Until(() => ben.Sees.Control("Race"));

        // The bet of 300 is within the 500 coins at this moment, so the accept button is offered.
        ben.Do(() => World.Find<ChallengeRequestManager>()!.ShowChallengePopup(new("nobody", "<color=red>Ana", 0, "Duel_dear", 300)));
        await Until(() => ben.Sees.Text("challenged by <color=red>Ana") && ben.Sees.Control("Accept"));

        // The balance fell after the popup opened: the accept sends nothing and says why.
        ben.Do(() => Globals.coins = 100);
        await ben.Press("Accept");
        await Until(() => ben.Sees.Text(DuelRequestPopUp.TooDearText));
        Assert.False(ben.Sees.Control("Accept"));
        // The refusal happens in the popup itself: no answer has gone to the server.
        Assert.Equal(0, ben.Network.CountOf(FunctionNames.UpdateChallengeStatus));
    }

    /// <summary>Ana and Cara, each a friend of Ben's: two who can challenge him.</summary>
    private async Task<(Player Ana, Player Ben, Player Cara)> BenAndTwoFriends(Func<Player, Task> beforeLaunch)
    {
        var (ana, ben, cara) = (await Racer("Ana", beforeLaunch: beforeLaunch), await Racer("Ben", beforeLaunch: beforeLaunch),
            await Racer("Cara", beforeLaunch: beforeLaunch));
        // Ana and Cara are befriended with Ben but not with each other, so Ben is the one friend
        // that either of them can challenge.
        await BefriendAsync(ana, ben);
        await BefriendAsync(cara, ben);
        return (ana, ben, cara);
    }

    /// <summary>
    /// Finds a button by the exact text of its label, hidden ones included, because a test hides
    /// "Race" and needs it again afterwards. The text must exist: without a match the result is
    /// null and the caller fails on its first use.
    /// </summary>
    private static Button ButtonOn(string text) => World.FindAll<Button>(includeInactive: true)
        .Find(button => button.Owner.GetInChildren<Label>(includeInactive: true)?.Text == text)!;

    /// <summary>
    /// Joins two preparations into the one step that `Racer` takes before the launch: no ads, and a
    /// balance that can pay the bets.
    /// </summary>
    private static Func<Player, Task> Bettor(int coins) => async player =>
    {
        await WithoutAds(player);
        await WithCoins(coins)(player);
    };

    /// <summary>
    /// Lets a condition ask the backend although the underlying `Until` takes a plain one: each
    /// check blocks until its answer is there.
    /// </summary>
    private Task Until(Func<Task<bool>> condition) => Until(() => condition().GetAwaiter().GetResult());

    /// <summary>
    /// Reads the bet from the player's own preferences, so that both sides of a duel can be
    /// compared.
    /// </summary>
    private static int BetOf(Player player) => player.Read(() => Preferences.GetInt(FriendSlot.DuelBetKey));
}
