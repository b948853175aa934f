using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Social;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.Tests.View;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Social;

/// <summary>Players who know each other, and the ways to see what their panels show.</summary>
public abstract class SocialPlaytest : RacePlaytest
{
    private const int MostPadSteps = 60;

    /// <summary>The two are friends on the backend before either opens a panel.</summary>
    protected static async Task BefriendAsync(Player one, Player other)
    {
        var otherId = (await other.Backend(new GetAccountInfoRequest())).BackendId;
        var oneId = (await one.Backend(new GetAccountInfoRequest())).BackendId;
        await one.Backend(new ExecuteFunctionRequest(FunctionNames.SendFriendRequest, new SendFriendRequestArguments(otherId, oneId)));
        await other.Backend(new ExecuteFunctionRequest(
            FunctionNames.AcceptFriendRequest, new AcceptFriendRequestArguments(otherId, oneId)));
    }

    protected static Func<Player, Task> WithCoins(int coins) =>
        player => player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, coins));

    /// <summary>The interstitial that follows each result is not the story here.</summary>
    protected static Task WithoutAds(Player player)
    {
        player.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.NoAds] = "1");
        return Task.CompletedTask;
    }

    protected static async Task<int> CoinsOf(Player player) =>
        (await player.Backend(new GetInventoryRequest())).Currencies.GetValueOrDefault(CurrencyCodes.Coins);

    /// <summary>The name and nation under which each player of the race runs, as this player's own session has them.</summary>
    protected static string[] RacersSeenBy(Player player) => player.Read(() =>
    {
        var frame = World.Find<VelmoraConnectionBehaviour>()!.Runner!.Verified;
        return Enumerable.Range(0, 16).Select(i => frame.GetRuntimePlayer(new Lockstep.PlayerSlot(i)))
            .Where(racer => racer is not null).Select(racer => $"{racer!.PlayerName} {racer.Nation}").Order().ToArray();
    });

    /// <summary>Everybody drives by keys until each sees the finish panel's continue button.</summary>
    protected async Task RaceToTheFinish(params Player[] players)
    {
        var pilots = players.Select(player => new KeyPilot(player)).ToArray();
        void Drive() => Array.ForEach(pilots, pilot => pilot.Steer());
        FramePlayed += Drive;
        try
        {
            await Until(() => players.All(player => player.Sees.Control("Continue")), seconds: 240);
        }
        finally
        {
            FramePlayed -= Drive;
        }
    }

    /// <summary>The big word or place of the result screen.</summary>
    protected static string ResultOf(Player player) =>
        player.Read(() => World.Find<VelmoraUIResult>(includeInactive: true)!.textNumberPosition.Text);

    protected Task OpenFriends(Player player) => PressAndWait(player, "Friends", () => player.Sees.Control("Close"));

    protected async Task PressAndWait(Player player, string control, Func<bool> until)
    {
        await player.Press(control);
        await Until(until, what: $"{player.Name} after pressing {control}");
    }

    /// <summary>
    /// Down on the pad into the list and on until it can go no further, then up again: it must reach both ends, and the focus
    /// must stay in sight inside it at every step.
    /// </summary>
    protected async Task WalkByPad(Player player, string list)
    {
        for (var steps = 0; !player.Read(() => FocusIsInSight(list)); steps++)
        {
            Assert.True(steps < MostPadSteps, $"The pad never led into {list}; the focus is on '{player.Sees.Focused}'.");
            player.Tap(PadButton.Down);
            await Wait(0.4);
        }

        foreach (var (button, toEnd) in new[] { (PadButton.Down, true), (PadButton.Up, false) })
        {
            var steps = 0;
            while (!player.Read(() => AtEnd(list, toEnd)))
            {
                Assert.True(++steps < MostPadSteps, $"{list} never reached its {(toEnd ? "end" : "start")} by pad.");
                player.Tap(button);
                await Wait(0.4);
                Assert.True(player.Read(() => FocusIsInSight(list)), $"The focus left {list}, or its sight: it is on '{player.Sees.Focused}'.");
            }
        }

        static bool AtEnd(string list, bool toEnd)
        {
            var view = ViewNamed(list);
            Assert.True(view.MaxPosition > 0, $"{list} is too short to scroll.");
            return toEnd ? view.Position >= view.MaxPosition - 1 : view.Position <= 1 && FocusIsInSight(list);
        }

        static bool FocusIsInSight(string list)
        {
            var view = ViewNamed(list);
            if (Focus.Selected is not { } focused || !focused.IsWithin(view))
            {
                return false;
            }

            var (shown, seen) = (view.ScreenRect, focused.ScreenRect);
            return seen.Center.Y >= shown.Top && seen.Center.Y <= shown.Bottom;
        }

        static ScrollView ViewNamed(string list) => World.FindAll<ScrollView>().Single(view => view.Owner.Name == list);
    }

    protected static bool IsOnline(Player player, string friendName) =>
        player.Read(() => World.FindAll<FriendSlot>().Find(slot => slot.friendNameText.Text == friendName)?.connected.Active == true);
}
