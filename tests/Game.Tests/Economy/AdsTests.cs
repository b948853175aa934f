/*
 * Plays the menu as a simulated player to check advertisements, their payout and the review
 * prompt. Result screens are opened directly through Show instead of by driving a race. Presses
 * take effect with a delay on screen, in the log and on the backend, so expected changes are
 * polled with Until or Sees. Where something must not happen, a fixed Wait gives it time to show
 * up first.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Economy;

public sealed class AdsTests : RacePlaytest
{
    [Fact]
    public async Task A_rewarded_advertisement_watched_to_the_end_pays_5_gems_and_one_closed_early_pays_none()
    {
        var ana = await Racer("Ana");
        await ana.Press("Free gems");
        await Sees(ana, "Advertisement", "Reward in 5 s");
        await Wait(HouseAdPlacement.RewardedSeconds + 0.2);
        await Sees(ana, "Reward earned!");
        await ana.Press("Close");
        // The backend is checked before the client's own gem count, since the credit has to be
        // stored there and then reach the menu.
        await Until(async () => await Gems(ana) == 5);
        await Until(() => ana.Read(() => Zanfrel.Game.Shell.Globals.gems) == 5);
        Assert.False(ana.Sees.Control("Free gems"));

        // The offer is gone after a payout, so the second attempt has to wait out the reload
        // delay.
        await Wait(HomeScreenRewardAd.RELOAD_DELAY + 1);
        await ana.Press("Free gems");
        await Sees(ana, "Reward in");
        // Two seconds is well short of the 5 the reward needs, so this close comes early.
        await Wait(2);
        await ana.Press("Close");
        await Wait(2);
        Assert.Equal(5, await Gems(ana));
        // Counting the calls shows that the early close sent no credit at all, not merely one that
        // left the balance at 5.
        Assert.Equal(1, ana.Network.CountOf("AddCurrency"));
        Assert.True(ana.Sees.Control("Race"));
    }

    [Fact]
    public async Task An_interstitial_follows_every_race_unless_NoAds_is_set()
    {
        var ana = await Racer("Ana");
        await ShowPartyResult(ana);
        await Sees(ana, "Advertisement", "You can close this in");
        Assert.False(ana.Sees.Control("Close"));
        await PressPicture(ana);
        Assert.Contains("Ads: Interstitial Ad Clicked", ana.Log);
        await Wait(HouseAdPlacement.InterstitialSeconds + 0.2);
        await ana.Press("Close", "Claim");

        await Wait(1);
        await ShowPartyResult(ana);
        await Sees(ana, "Advertisement");
        await Wait(HouseAdPlacement.InterstitialSeconds + 0.2);
        await ana.Press("Close", "Claim");

        // The rewrite changes the reply the client receives, so the restart is needed to make it
        // read the player data again.
        ana.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.NoAds] = "1");
        await ana.Restart();
        await Until(() => ana.Read(() => Preferences.Has(VelmoraUIMain.NoAdsKey)));
        await ShowPartyResult(ana);
        await Wait(2);
        Assert.False(ana.Sees.Text("Advertisement"));
        // The two displays come from the races before NoAds was set; a third would mean that the
        // setting was ignored.
        Assert.Equal(2, ana.Log.Count(line => line == "Ads: Interstitial Ad Displayed"));
    }

    [Fact]
    public async Task A_rewarded_advertisement_logs_its_click_its_impression_and_a_failed_reload_of_the_balances()
    {
        var ana = await Racer("Ana");
        await ana.Press("Free gems");
        await Sees(ana, "Reward in 5 s");
        await PressPicture(ana);
        Assert.Contains("REDIZA: Rewarded ad was clicked.", ana.Log);
        Assert.Contains(ana.Log, line => line.StartsWith('{') && line.Contains("\"placement\":\"rewardedAd_Gems\""));

        // The gems are credited; only the wallet's reload fails, which is no error of the player's.
        ana.Network.Fail("GetInventory", Fault.ServerError, times: 1);
        await Wait(HouseAdPlacement.RewardedSeconds + 0.2);
        await ana.Press("Close");
        await Until(() => ana.Log.Any(line => line.StartsWith("Error refreshing currencies: ")));
        Assert.Equal(5, await Gems(ana));
        // The failed reload must appear in the log as an ordinary line and not be counted among
        // the player's errors.
        Assert.Empty(ana.Errors);
    }

    [Fact]
    public async Task The_review_prompt_asks_once_after_three_wins()
    {
        var ana = await Racer("Ana");
        // Without NoAds an interstitial would follow the results and get in the way of the claims.
        ana.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.NoAds] = "1");
        await ana.Restart();
        // The prompt must still be absent before each win, so asking one win too early fails
        // inside the loop. Place 0 is a win.
        for (var win = 1; win <= LocalReviewPrompt.WinsBeforeAsking; win++)
        {
            Assert.False(ana.Sees.Text("Enjoying Zanfrel?"));
            await Show(ana, RuntimeConfig.GameModeType.Classic, 0);
            await ana.Press("Claim");
            await Wait(5);
        }

        await Sees(ana, "Enjoying Zanfrel?");
        await ana.Press("4 stars");
        // One more win after the stars were given must not bring the prompt back, and the stored
        // answer stays 4.
        await Show(ana, RuntimeConfig.GameModeType.Classic, 0);
        await ana.Press("Claim");
        await Wait(5);
        Assert.False(ana.Sees.Text("Enjoying Zanfrel?"));
        Assert.Equal(4, ana.Read(() => Preferences.GetInt(LocalReviewPrompt.StarsKey)));
    }

    private Task ShowPartyResult(Player player) => Show(player, RuntimeConfig.GameModeType.Party, 3);

    private async Task Show(Player player, RuntimeConfig.GameModeType mode, int place)
    {
        // The Race button shows that the home menu is back, from which the result screen is
        // opened.
        await Until(() => player.Sees.Control("Race"));
        // Show takes neither mode nor place, so both are put into the static fields before the
        // screen opens.
        player.Do(() =>
        {
            (VelmoraUIResult.gameMode, VelmoraUIResult.carPosition) = (mode, place);
            World.Find<VelmoraUIController>()!.Show<VelmoraUIResult>();
        });
        await Until(() => player.Sees.Text("Race over"));
    }

    private async Task PressPicture(Player player)
    {
        player.ClickAt(player.Read(() => Ui.Shown.Last(element => element.Owner.Name == "AdPicture").ScreenRect.Center));
        await Wait(0.2);
    }

    private static async Task<int> Gems(Player player) =>
        (await player.Backend(new GetInventoryRequest())).Currencies[CurrencyCodes.Gems];

    /// <summary>
    /// Lets an awaited backend check be polled by the base class's Until, which takes a plain bool
    /// condition, by blocking on each call. It has no time argument, so the default limit applies.
    /// </summary>
    private Task Until(Func<Task<bool>> condition) => Until(() => condition().GetAwaiter().GetResult());
}
