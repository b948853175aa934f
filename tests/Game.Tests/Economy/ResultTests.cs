/*
 * Follows a race result from the finish to the backend: the place sets the rewards, the claim pays
 * them and the menu counts them up. Two tests drive to the goal by keys; the others open the
 * result screen through Finish or FinishRace. Balances and Statistic read what the backend stored,
 * while Globals holds the client's copy, and many tests compare both. Places count from 0 in the
 * code but from 1 on screen and in the reward table.
 */
using System.Text.Json.Nodes;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.Tests.View;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Economy;

public sealed class ResultTests : RacePlaytest
{
    private const RuntimeConfig.GameModeType Classic = RuntimeConfig.GameModeType.Classic;
    private const RuntimeConfig.GameModeType Duel = RuntimeConfig.GameModeType.Duel;
    private const RuntimeConfig.GameModeType Party = RuntimeConfig.GameModeType.Party;

    [Fact]
    public async Task A_quick_race_from_the_race_button_driven_by_keys_to_the_finish_pays_its_place_on_the_backend()
    {
        // WithoutAds runs before launch so that the rewritten player data is already in place when
        // the client first asks for it.
        var ana = await Racer("Ana", draws: "Palm Coast", beforeLaunch: WithoutAds);
        await ana.Press("Race");
        await InRace(ana);
        await Sees(ana, "GO!");
        Assert.Equal("Classic True 8", RaceOf(ana));
        Assert.Equal(8, ana.Read(() => World.Find<VelmoraConnectionBehaviour>()!.Runner!.Verified.With<CarDriving>().Count));

        await RaceToTheFinish(ana);
        await ana.Press("Continue");
        await Until(() => ana.Sees.Control("Claim"));
        var place = ana.Read(() => VelmoraUIResult.carPosition) + 1;
        // The place reached by driving isn't fixed, so the expected amounts are looked up for it
        // instead of written as constants.
        var (xp, coins, gems) = await RewardsFor(ana, place);
        await Sees(ana, $"#{place}", $"+{coins}", $"+{xp}");
        // The score has to arrive before the claim is pressed: nation points are credited by the
        // result itself, unlike coins, gems and experience.
        await Until(async () => await Statistic(ana, StatisticNames.Score) > 0);

        await ana.Press("Claim");
        await Until(async () => await Balances(ana) == (coins, gems) && await Statistic(ana, StatisticNames.XP) == xp);
        Assert.Equal(1, await Statistic(ana, StatisticNames.Races));
        Assert.Equal(ana.Read(() => (Globals.coins, Globals.gems)), (coins, gems));
    }

    [Fact]
    public async Task A_won_race_shows_its_rewards_and_the_nations_points_and_the_claim_counts_them_up_to_a_new_level()
    {
        var ana = await Racer("Ana", beforeLaunch: async player =>
        {
            await WithoutAds(player);
            // Starting from 400, the 250 for first place gives 650 experience, which takes the
            // player to level 2 during the count.
            await player.Backend(new UpdateStatisticsRequest([new Statistic(StatisticNames.XP, 400)]));
        });
        await Finish(ana, Classic, place: 0);

        await Sees(ana, "#1", "+250", "+300", "+3", "+25", "Total: 25");
        await Until(async () => await Statistic(ana, StatisticNames.Score) == 25);
        Assert.Equal(1, await Statistic(ana, StatisticNames.Races));

        await ana.Press("Claim");
        await Until(() => ana.Read(() => Globals.currentLevel) == 2);
        // Input must be blocked while the rewards count up and released afterwards; a blocker left
        // on would lock the menu.
        Assert.True(ana.Read(() => World.Find<HomeScreenManager>()!.inputBlocker.Active));
        await Until(() => ana.Read(() => Globals.gems) == 3, seconds: 10);
        await Until(() => !ana.Read(() => World.Find<HomeScreenManager>()!.inputBlocker.Active));
        await Until(async () => await Balances(ana) == (300, 3));
        Assert.Equal((650, 25), (await Statistic(ana, StatisticNames.XP), ana.Read(() => Globals.score)));

        // After the restart, the coins on screen must still be 300, which shows that the claim
        // outlived the running client.
        await ana.Restart();
        Assert.Equal((300, 3), await Balances(ana));
        Assert.Equal((650, 1, 25), (await Statistic(ana, StatisticNames.XP), await Statistic(ana, StatisticNames.Races), await Statistic(ana, StatisticNames.Score)));
        Assert.Equal("300", ana.Sees.TextOf("Coins"));
    }

    [Fact]
    public async Task A_practice_driven_to_the_finish_pays_its_place_and_the_nations_points_on_the_backend()
    {
        // Advertisements stay on here, unlike in most of these tests, so the interstitial has to
        // be watched and closed before the result appears.
        var ana = await Racer("Ana", beforeLaunch: player =>
            player.Backend(new UpdateStatisticsRequest([new Statistic(StatisticNames.XP, 400)])));
        await PressInMenu(ana, "Practice");
        await InRace(ana);
        await Sees(ana, "GO!");

        var pilot = new KeyPilot(ana);
        void Drive() => pilot.Steer();
        // The pilot steers once per played frame. Removing it in the finally block keeps it from
        // going on steering in the menu, even when the race runs out of time.
        FramePlayed += Drive;
        try
        {
            await Until(() => ana.Sees.Control("Continue"), seconds: 240);
        }
        finally
        {
            FramePlayed -= Drive;
        }

        await ana.Press("Continue");
        await Sees(ana, "Advertisement");
        await Wait(HouseAdPlacement.InterstitialSeconds + 0.2);
        await ana.Press("Close");
        // The practice must end in first place and show the same amounts as a won classic race, so
        // slower driving by the pilot fails here.
        await Sees(ana, "Race over", "#1", "+250", "+300", "+3", "+25", "Total: 25");
        await Until(async () => await Statistic(ana, StatisticNames.Score) == 25);

        await ana.Press("Claim");
        await Until(() => ana.Read(() => Globals.currentLevel) == 2);
        await Until(() => ana.Read(() => Globals.gems) == 3, seconds: 10);
        // The Race button returns when the menu can be used again, so the balances are compared
        // after the count has ended.
        await Until(() => ana.Sees.Control("Race"));
        await Until(async () => await Balances(ana) == (300, 3));
        Assert.Equal((650, 1), (await Statistic(ana, StatisticNames.XP), await Statistic(ana, StatisticNames.Races)));
        await Until(() => (ana.Sees.TextOf("Coins"), ana.Sees.TextOf("Gems")) == ("300", "3"));
    }

    [Fact]
    public async Task A_result_is_claimed_once_and_the_next_showing_starts_from_cleared_rows()
    {
        var ana = await Racer("Ana", beforeLaunch: WithoutAds);
        await Finish(ana, Classic, place: 2);
        await Sees(ana, "+210", "+17");
        // Both presses happen within one Do, so the second comes before the player gets another
        // frame to hide or disable the button.
        ana.Do(() =>
        {
            var result = World.Find<VelmoraUIResult>()!;
            result.continueButton.Press();
            result.continueButton.Press();
        });
        await Until(() => ana.Read(() => Globals.coins) == 210, seconds: 15);
        // Leaves time for a second credit from the double press to land before the balance is
        // checked.
        await Wait(3);

        await Finish(ana, Party, place: 4);
        await Sees(ana, "#5");
        Assert.False(ana.Sees.Text("+210"));
        await ana.Press("Claim");
        await Wait(4);
        // The party's claim adds nothing: coins, gems and the race count stay as the classic race
        // left them.
        Assert.Equal((210, 1), await Balances(ana));
        Assert.Equal(1, await Statistic(ana, StatisticNames.Races));
    }

    [Fact]
    public async Task A_party_shows_the_place_alone_with_the_claim_under_it_and_a_classic_race_after_it_gets_its_panel_back()
    {
        var ana = await Racer("Ana", beforeLaunch: WithoutAds);
        // The order matters: a party hides the rewards panel, so the classic race after it shows
        // that the panel comes back, and the last party that it is hidden again.
        foreach (var (mode, place, panelled) in new[] { (Party, 1, false), (Classic, 2, true), (Duel, 0, true), (Party, 3, false) })
        {
            await Finish(ana, mode, place);
            await Wait(1);
            // Plain numbers, since the player's own types live in its sandbox.
            var (placeRight, placeBottom, placeMiddle) = ana.Read(() => Edges(World.Find<VelmoraUIResult>()!.textNumberPosition));
            var (claimLeft, claimTop, claimMiddle) = ana.Read(() => Edges(World.Find<VelmoraUIResult>()!.continueButton));
            Assert.Equal(panelled, ana.Read(() => World.Find<VelmoraUIResult>()!.rewardsPanel.IsActiveInScene));
            Assert.Equal(panelled, ana.Sees.Text("Rewards") || ana.Sees.Text("The bet"));
            if (panelled)
            {
                Assert.True(claimLeft > placeRight, $"{mode}: the claim left the panel beside the place.");
            }
            else
            {
                Assert.True(claimTop > placeBottom, "A party's claim is not under its place.");
                // Screen coordinates grow downwards, so the claim's top lies beyond the place's
                // bottom; the two must also share a centre line to within 1.
                Assert.InRange(claimMiddle - placeMiddle, -1, 1);
            }

            // Finish waits for the Race button, so the main menu has to be shown again before the
            // next round.
            ana.Do(() => World.Find<VelmoraUIController>()!.Show<VelmoraUIMain>());
        }

        static (float, float, float) Edges(Engine.UI.Element element) =>
            (element.ScreenRect.Right, element.ScreenRect.Bottom, element.ScreenRect.Center.X);
    }

    [Fact]
    public async Task A_duel_won_and_lost_moves_the_bet_from_the_loser_to_the_winner_on_the_backend()
    {
        // Both players are given the same room name, which is how they come to meet; Ana creates
        // the room and Ben joins it.
        const string room = "Duel_20261230090000_4321";
        async Task Bettor(Player player)
        {
            await WithoutAds(player);
            await player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, 400));
        }

        var ana = await Racer("Ana", beforeLaunch: Bettor);
        var ben = await Racer("Ben", beforeLaunch: Bettor);
        foreach (var (player, creates) in new[] { (ana, true), (ben, false) })
        {
            // OnPlayDuelChallenge takes no amount, so the bet of 250 is stored in the preferences
            // before it is called.
            player.Do(() => Preferences.SetInt(FriendSlot.DuelBetKey, 250));
            player.Do(() => BackendManager.Instance.AddItemToInventory(Catalogs.StarterCar, Catalogs.Cars));
            player.Do(() => World.Find<VelmoraUIMain>()!.OnPlayDuelChallenge(creates, room));
        }

        await InRace(ana);
        await InRace(ben);
        Assert.Equal(RoomOf(ana), RoomOf(ben));
        await FinishRace(ana, place: 0);
        await FinishRace(ben, place: 1);
        await Sees(ana, "WIN", "250");
        await Sees(ben, "LOSE", "-250");

        await ana.Press("Claim");
        await ben.Press("Claim");
        // Each began with 400 coins: the winner ends at 400 + 250 = 650 and the loser at 400 - 250
        // = 150, so the total of 800 is unchanged.
        await Until(async () => (await Balances(ana)).Coins == 650 && (await Balances(ben)).Coins == 150);
        await Until(() => ana.Read(() => Globals.coins) == 650 && ben.Read(() => Globals.coins) == 150);
        // A duel counts for both players, won or lost.
        Assert.Equal((1, 1), (await Statistic(ana, StatisticNames.Duels), await Statistic(ben, StatisticNames.Duels)));

        await ben.Restart();
        Assert.Equal("150", ben.Sees.TextOf("Coins"));
    }

    [Fact]
    public async Task Amounts_pending_when_the_menu_hides_or_the_game_quits_are_credited_at_once()
    {
        var ana = await Racer("Ana", beforeLaunch: WithoutAds);
        await Finish(ana, Classic, place: 0);
        await Sees(ana, "+300");
        await ana.Press("Claim");
        // After 0.3 s the count-up is still running, so opening the shop hides the menu with
        // amounts pending.
        await Wait(0.3);
        await ana.Press("Shop");
        await Until(async () => await Balances(ana) == (300, 3));
        await Until(async () => await Statistic(ana, StatisticNames.XP) == 250);

        await ana.Press("Back");
        await Finish(ana, Classic, place: 1);
        await Sees(ana, "+250");
        await ana.Press("Claim");
        await Wait(0.3);
        // The lag keeps requests under way while the game quits, so credits that depend on a quick
        // reply would be lost.
        ana.Network.Lag(PlayerNetwork.AnyOperation, TimeSpan.FromMilliseconds(300));
        ana.Quit();
        // First place gave 300 coins and 3 gems, second adds 250 and 2, which makes 550 and 5.
        // Experience is 250 + 210 = 460.
        await Until(async () => await Balances(ana) == (550, 5));
        Assert.Equal(460, await Statistic(ana, StatisticNames.XP));
    }

    [Fact]
    public async Task A_reward_whose_credit_loses_its_reply_is_paid_once()
    {
        var ana = await Racer("Ana", beforeLaunch: WithoutAds);
        // The lost reply makes the client log this error, so it is announced beforehand as
        // expected.
        ana.ExpectErrors("Error adding currency");
        await Finish(ana, Classic, place: 0);
        await Sees(ana, "+300");
        ana.Network.Fail("AddCurrency", Fault.LostReply, times: 1);
        await ana.Press("Claim");

        // Coins and gems take one call each, and the third is the repeat of the call whose reply
        // was lost.
        await Until(() => ana.Network.CountOf("AddCurrency") == 3, seconds: 15);
        await Wait(1);
        // A repeat credited as a new payment would leave 600 coins or 6 gems, so the exact pair
        // shows that it was recognised.
        Assert.Equal((300, 3), await Balances(ana));
        Assert.Equal((300, 3), ana.Read(() => (Globals.coins, Globals.gems)));
    }

    [Fact]
    public async Task Nation_points_that_arrive_after_the_claim_still_reach_the_menus_score()
    {
        var ana = await Racer("Ana", beforeLaunch: WithoutAds);
        // The delay makes the nation points arrive after the claim, when the menu may already be
        // counting up.
        ana.Network.Delay(FunctionNames.UpdateNationScore, 2);
        await Finish(ana, Classic, place: 0);
        await Sees(ana, "+250");
        await ana.Press("Claim");

        await Until(async () => await Statistic(ana, StatisticNames.Score) == 25);
        await Until(() => ana.Read(() => Globals.score) == 25);
        // Reading the score again after the count has ended catches a late step that would
        // overwrite the 25 or add it twice.
        await Wait(3);
        Assert.Equal(25, ana.Read(() => Globals.score));
    }

    [Fact]
    public async Task A_failed_experience_write_still_gives_the_menu_back()
    {
        var ana = await Racer("Ana", beforeLaunch: WithoutAds);
        ana.ExpectErrors("Failed to update XP");
        await Finish(ana, Classic, place: 5);
        await Sees(ana, "+140");
        // The fault is set once the result is on screen, so it hits the experience written by the
        // claim and not an earlier step.
        ana.Network.Fail("UpdateStatistics", Fault.ServerError);
        await ana.Press("Claim");
        await Until(() => ana.Read(() => Globals.coins) == 140, seconds: 10);
        // Coins are credited despite the failure, and the Race button must return; a claim that
        // waited for the experience write to succeed would leave the player stuck.
        await Until(() => ana.Sees.Control("Race"));
    }

    /// <summary>The interstitial that follows each result is not the story here.</summary>
    private static Task WithoutAds(Player player)
    {
        player.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.NoAds] = "1");
        return Task.CompletedTask;
    }

    /// <summary>As the race's continue button does, once the local player's goal is verified.</summary>
    private async Task Finish(Player player, RuntimeConfig.GameModeType mode, int place)
    {
        await Until(() => player.Sees.Control("Race"));
        player.Do(() =>
        {
            (VelmoraUIResult.gameMode, VelmoraUIResult.carPosition) = (mode, place);
            World.Find<VelmoraUIController>()!.Show<VelmoraUIResult>();
        });
        await Until(() => player.Sees.Control("Claim"));
    }

    /// <summary>The race's own mode and the player's place, as the race flow hands them over at the verified goal.</summary>
    private async Task FinishRace(Player player, int place)
    {
        player.Do(() =>
        {
            // The mode comes from the running race's verified configuration, so a duel is settled
            // as the duel it was started as.
            var race = World.Find<VelmoraConnectionBehaviour>()!.Runner!.Verified.RuntimeConfig;
            (VelmoraUIResult.gameMode, VelmoraUIResult.carPosition) = (race.gameMode, place);
            World.Find<VelmoraUIController>()!.Show<VelmoraUIResult>();
        });
        await Until(() => player.Sees.Control("Claim"));
    }

    /// <summary>The backend's own table, by the place counted from 1.</summary>
    private static async Task<(int XP, int Coins, int Gems)> RewardsFor(Player player, int place)
    {
        var data = await player.Backend(new GetTitleDataRequest([TitleDataKeys.RaceRewards]));
        var rewards = JsonNode.Parse(data.Data[TitleDataKeys.RaceRewards])!["Rewards"]!;
        // The table arrives as JSON text keyed by the place as a string, so first place is "1". A
        // missing entry throws and fails the test instead of reading as 0.
        int Of(string kind) => (int)rewards[kind]!["PositionBased"]![$"{place}"]!;
        return (Of("XP"), Of("Coins"), Of("Gems"));
    }

    /// <summary>
    /// A statistic that has no entry yet reads as 0, so a test can poll for it before its first
    /// write.
    /// </summary>
    private static async Task<int> Statistic(Player player, string name) =>
        (await player.Backend(new GetStatisticsRequest([name]))).Statistics.FirstOrDefault()?.Value ?? 0;

    private static async Task<(int Coins, int Gems)> Balances(Player player)
    {
        // Both amounts come from one reply, so the pair describes a single moment on the backend.
        var inventory = await player.Backend(new GetInventoryRequest());
        return (inventory.Currencies[CurrencyCodes.Coins], inventory.Currencies[CurrencyCodes.Gems]);
    }

    /// <summary>
    /// Blocks on the backend's answer at each poll, because the base class's Until takes a plain
    /// bool condition.
    /// </summary>
    private Task Until(Func<Task<bool>> condition) => Until(() => condition().GetAwaiter().GetResult());
}
