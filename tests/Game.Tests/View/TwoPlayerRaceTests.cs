/*
 * Races a party of two to the finish and follows both players back to the menu. RaceToTheFinish
 * drives the cars, Results reads the finish rows from each screen, and both must agree. Each
 * player then passes the place panel and the advertisement, and the backend is asked whether
 * anything was paid.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.View;

public sealed class TwoPlayerRaceTests : RacePlaytest
{
    [Fact]
    public async Task Two_players_race_a_party_by_keys_to_the_end_see_the_same_result_and_are_paid_nothing_for_it()
    {
        var (ana, ben) = await TwoInAParty();
        await Sees(ana, "GO!");

        var fired = await RaceToTheFinish(ana, ben);

        Assert.Equal(Results(ana), Results(ben));
        // A row such as "1st Ana" splits at the space, which leaves the place.
        Assert.Equal(["1st", "2nd"], Results(ana).Select(row => row.Split(' ')[0]));
        Assert.Contains("Ana", string.Join(',', Results(ana)));
        Assert.Contains("Ben", string.Join(',', Results(ana)));
        Assert.True(fired > 0, "Nobody picked up a missile on the way.");

        // A party shows the place alone, after the advertisement, and its claim pays nothing.
        var winner = Results(ana)[0].EndsWith("Ana", StringComparison.Ordinal) ? ana : ben;
        foreach (var player in new[] { ana, ben })
        {
            await player.Press("Continue");
            await Sees(player, "Race over", player == winner ? "#1" : "#2");
        }

        // One wait serves both, as both pressed Continue before it; the 0.2 seconds are a margin
        // beyond the advertisement's length.
        await Wait(HouseAdPlacement.InterstitialSeconds + 0.2);
        foreach (var player in new[] { ana, ben })
        {
            Assert.False(player.Sees.Text("+"), $"{player.Name} was shown a reward.");
            await player.Press("Close", "Claim");
        }

        await Until(() => ana.Sees.Control("Race") && ben.Sees.Control("Race"));
        // The accounts are read three seconds after the return to the menu, so a payment that
        // comes a little late is still caught.
        await Wait(3);
        foreach (var player in new[] { ana, ben })
        {
            var wallet = (await player.Backend(new GetInventoryRequest())).Currencies;
            var statistics = await player.Backend(new GetStatisticsRequest([StatisticNames.XP, StatisticNames.Races]));
            // A currency missing from the wallet reads as 0.
            Assert.Equal((0, 0), (wallet.GetValueOrDefault(CurrencyCodes.Coins), wallet.GetValueOrDefault(CurrencyCodes.Gems)));
            Assert.All(statistics.Statistics, statistic => Assert.Equal(0, statistic.Value));
        }
    }

    private static string[] Results(Player player) => player.Read(() =>
        World.Find<ResultSlotManager>(includeInactive: true)!.slots
            .Where(row => row.Owner.Active)
            .Select(row => $"{row.position.Text} {row.name.Text}")
            .ToArray());
}
