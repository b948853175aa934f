/*
 * Exercises the friends panel from both ends of a friendship: sending requests, answering them,
 * seeing who is online, and walking the lists by pad. Several players share one backend, so an
 * action by one is checked on another's screen or in the backend's records. Failures and odd
 * timing come from a player's Network, which delays, fails or rewrites named calls until Heal is
 * called. Errors that a scenario provokes are announced with ExpectErrors. The panel must stay
 * usable throughout, and closing it must give the menu its controls back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Social;

public sealed class FriendsTests : SocialPlaytest
{
    [Fact]
    public async Task Requests_by_id_and_from_a_result_row_are_answered_and_the_new_friend_shows_online()
    {
        var ana = await Racer("Ana");
        var ben = await Racer("Ben");
        var cara = await Racer("Cara");
        var anaId = ana.BackendId;

        await OpenFriends(ben);
        await ben.Press("FriendIdField");
        ben.Type(anaId);
        await ben.Press("Send");
        await Until(() => ben.Sees.Text(FriendsPanel.SentText));

        // What the add button of a race's result row calls.
        cara.Do(() => BackendManager.Instance.SendFriendRequest(anaId));
        // The request was started without awaiting it, so its reply needs a moment to reach the
        // log.
        await Wait(1);
        Assert.Contains("Cloud Function executed successfully: ", cara.Log);

        // Leaves the menu and comes back before the counter is expected to show both requests.
        await ana.Press("Settings", "Back");
        await Until(() => ana.Sees.TextOf("FriendRequests") == "2");
        await OpenFriends(ana);
        await Until(() => ana.Sees.Text("Ben") && ana.Sees.Text("Cara"));
        // A row shows "..." until its sender's name is known. Ben's row is found by name next, so
        // the names must be in first.
        await Until(() => ana.Read(() => World.FindAll<RequestSlot>().All(slot => slot.friendNameText.Text != "...")));
        // Two rows carry an Accept button, so the one on Ben's row is clicked directly and not by
        // its caption.
        ana.Do(() => Device.Ui.Click(World.FindAll<RequestSlot>().Find(slot => slot.friendNameText.Text == "Ben")!.buttonAccept));
        await Until(() => ana.Read(() => World.FindAll<FriendSlot>().Count) == 1);
        // Cara's is the only request left, which makes the caption unambiguous here.
        await ana.Press("Decline");
        await Until(() => ana.Read(() => World.FindAll<RequestSlot>().Count) == 0);
        await Until(() => IsOnline(ana, "Ben"));
        await ana.Press("Close");
        await Until(() => ana.Sees.TextOf("FriendRequests") is null && ana.Sees.Control("Race"));

        await ben.Press("Close");
        await OpenFriends(ben);
        await Until(() => IsOnline(ben, "Ana"));
        // The backend has the last word: accepting made one friendship, and declining left Cara
        // with none.
        Assert.Equal(["Ben"], (await ana.Backend(new GetFriendsRequest())).Friends.Select(friend => friend.DisplayName));
        Assert.Empty((await cara.Backend(new GetFriendsRequest())).Friends);
    }

    [Fact]
    public async Task An_unknown_id_damaged_requests_and_failed_calls_leave_the_panel_usable_and_late_replies_add_nothing()
    {
        var ana = await Racer("Ana");
        ana.ExpectErrors("Error sending friend request", "Error retrieving friends list", "Error parsing friend requests JSON");

        await OpenFriends(ana);
        await ana.Press("FriendIdField");
        ana.Type("nobody-has-this-id");
        await ana.Press("Send");
        await Until(() => ana.Sees.Text(FriendsPanel.NotSentText));
        Assert.True(ana.Sees.Control("Send"));
        await ana.Press("Close");

        // The JSON breaks off in the middle of an object, so parsing must fail and be logged, not
        // stop the panel.
        ana.Network.Rewrite("GetPlayerData", reply => reply["data"]!["PendingFriendRequests"] = "[{\"fromPlayerId\": 7,");
        // Fails a single call, together with the damaged requests, so both halves of the panel
        // have nothing to show at once.
        ana.Network.Fail("GetFriends", Fault.ServerError, times: 1);
        await PressInMenu(ana, "Friends");
        await Wait(2);
        Assert.True(ana.Sees.Text("No friends yet"));
        await ana.Press("Close");
        ana.Network.Heal();

        // Replies that come after the panel closed must not fill the next opening twice, nor touch the rows that went with it.
        await BefriendAsync(await Racer("Ben"), ana);
        var cara = await Racer("Cara");
        await cara.Backend(new ExecuteFunctionRequest(
            FunctionNames.SendFriendRequest, new SendFriendRequestArguments(ana.BackendId, cara.BackendId)));
        // Holds back one call per round, so a late reply is tried at each stage: the friends, the
        // requests, a profile and the statistics.
        foreach (var late in new[] { "GetFriends", "GetPlayerData", "GetProfile", FunctionNames.GetOtherPlayerStatistics })
        {
            ana.Network.Delay(late, 3);
            await PressInMenu(ana, "Friends");
            // Closes at 1.2, while the reply delayed by 3 is still on its way.
            await Wait(1.2);
            await ana.Press("Close");
            ana.Network.Heal();
            await PressInMenu(ana, "Friends");
            // Long enough for the reply belonging to the closed panel to arrive as well, so a
            // doubled row would be there to count.
            await Wait(5);
            // One friend and one request, each with its name: a count of two would mean an old
            // reply had added rows, and a wrong or missing name that it had disturbed the new
            // ones.
            Assert.Equal((1, "Ben", 1, "Cara"), ana.Read(() => (
                World.FindAll<FriendSlot>().Count, World.Find<FriendSlot>()?.friendNameText.Text,
                World.FindAll<RequestSlot>().Count, World.Find<RequestSlot>()?.friendNameText.Text)));
            await ana.Press("Close");
        }

        await PressInMenu(ana, "Race");
        await InRace(ana);
    }

    [Fact]
    public async Task A_send_whose_reply_comes_after_an_answered_request_still_says_so_and_a_long_list_is_walked_by_pad()
    {
        // With coins to bet, every friend's row has controls for the pad to walk through.
        var ana = await Racer("Ana", beforeLaunch: WithCoins(500));
        var ben = await Racer("Ben");
        await ben.Backend(new ExecuteFunctionRequest(
            FunctionNames.SendFriendRequest, new SendFriendRequestArguments(ana.BackendId, ben.BackendId)));

        // The relist after Ana's answer comes while her own request is still on its way.
        ana.Network.Delay(FunctionNames.SendFriendRequest, 3);
        await OpenFriends(ana);
        await Until(() => ana.Sees.Control("Accept"));
        await ana.Press("FriendIdField");
        ana.Type("nobody-has-this-id");
        // Pressing the field after Send puts the focus back there, so the Enter that follows goes
        // to the field.
        await ana.Press("Send", "FriendIdField");

        // Enter in the field sends as the button does, and no more than the button while a request is on its way.
        ana.Tap(Key.Enter);
        await ana.Press("Decline");
        await Until(() => ana.Read(() => World.FindAll<RequestSlot>().Count) == 0);
        // Announced only now, yet still ahead of the delayed refusal that the next wait depends
        // on.
        ana.ExpectErrors("Error sending friend request");
        await Until(() => ana.Sees.Text(FriendsPanel.NotSentText), seconds: 5);
        Assert.True(ana.Sees.Control("Send"));
        // The button and Enter were both used, but just one call may have gone out.
        Assert.Equal(1, ana.Network.CountOf(FunctionNames.SendFriendRequest));
        await ana.Press("Close");
        ana.Network.Heal();

        // Players that nobody has made: their rows still fill a list longer than the panel.
        ana.ExpectErrors("Error getting player profile", "Error retrieving other player's statistics");
        // X16 pads the number to sixteen hexadecimal digits, so friend 10 ends in 0A and the ten
        // ids differ.
        ana.Network.Rewrite("GetFriends", reply => reply["friends"] = new JsonArray(
            [.. Enumerable.Range(1, 10).Select(i => new JsonObject { ["backendId"] = $"{i:X16}", ["displayName"] = $"Friend {i}" })]));
        // Adding 100 keeps the senders' ids apart from those of the friends: the first is 101,
        // which ends in 65 in hexadecimal. The list is serialized to a string because the player
        // data holds it as text.
        ana.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.PendingFriendRequests] = JsonSerializer.Serialize(
            Enumerable.Range(1, 10).Select(i => new FriendRequestData($"{i + 100:X16}", "", "pending", 0)), BackendWire.Json));
        await OpenFriends(ana);
        // Ten friends and ten requests; the walk must not start while rows are still being added.
        await Until(() => ana.Read(() => World.FindAll<FriendSlot>().Count + World.FindAll<RequestSlot>().Count) == 20);
        await WalkByPad(ana, "Friends list");
    }

    [Fact]
    public async Task Without_coins_to_bet_the_pad_steps_through_friends_rows_and_never_leaves_the_focus_out_of_sight()
    {
        // Under 100 coins a friend's row has no live control, so only the requests, listed after the friends, give the pad a
        // place to stop: it must still enter the list above them, and going back up must not leave the ring on a hidden Accept.
        var ana = await Racer("Ana");
        ana.ExpectErrors("Error retrieving other player's statistics");
        foreach (var name in new[] { "Ben", "Cara", "Dan" })
        {
            var sender = await Racer(name);
            await sender.Backend(new ExecuteFunctionRequest(
                FunctionNames.SendFriendRequest, new SendFriendRequestArguments(ana.BackendId, sender.BackendId)));
        }

        ana.Network.Rewrite("GetFriends", reply => reply["friends"] = new JsonArray(
            [.. Enumerable.Range(1, 10).Select(i => new JsonObject { ["backendId"] = $"{i:X16}", ["displayName"] = $"Friend {i}" })]));
        // Makes the requests come after the friends, so the list first stands there without a live
        // control.
        ana.Network.Delay("GetPlayerData", 1);
        await OpenFriends(ana);
        // Ten rewritten friends plus the three real requests from Ben, Cara and Dan.
        await Until(() => ana.Read(() => World.FindAll<FriendSlot>().Count + World.FindAll<RequestSlot>().Count) == 13);
        // Confirms the premise of the scenario: with a live Challenge button, the pad would have
        // places to stop among the friends.
        Assert.False(ana.Read(() => World.FindAll<FriendSlot>().Any(slot => slot.challengeButton.Interactable)));
        ana.Network.Heal();
        await WalkByPad(ana, "Friends list");
        // Whatever the walk does to keep the focus in view, it must leave the Accept buttons
        // working.
        Assert.True(ana.Read(() => World.FindAll<RequestSlot>().All(slot => slot.buttonAccept.Interactable)));
    }

    [Fact]
    public async Task The_panel_switches_back_on_only_what_it_switched_off()
    {
        var ana = await Racer("Ana");
        // Quit is off before the panel opens, whereas Race is on, so closing must tell the two
        // apart.
        ana.Do(() => Device.Ui.Find("Quit").Interactable = false);
        await OpenFriends(ana);
        Assert.False(ana.Sees.Control("Race"));
        await ana.Press("Close");
        await Until(() => ana.Sees.Control("Race"));
        Assert.False(ana.Sees.Control("Quit"));
    }
}
