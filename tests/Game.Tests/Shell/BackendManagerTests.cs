/*
 * Puts the backend calls of a simulated player through good replies, flawed replies and network
 * faults, and checks what reaches the caches, the wallet and the stored player data. A test lets a
 * player arrive, sets a fault or rewrite on that player's network, starts the call inside `Do`,
 * and lets time pass with `Wait` or `Until` before it looks at the outcome. `_heard` collects
 * callbacks and events in the order in which they ran, so a comparison with it checks the order as
 * well as the content.
 */
using System.Text.Json.Nodes;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Shell;

public sealed class BackendManagerTests : Playtest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public async Task The_title_data_fills_the_caches_and_the_bot_tables_unless_it_is_flawed()
    {
        var ana = await Arrive("Ana");
        // Names the two errors that the failed and the flawed loads below provoke.
        ana.ExpectErrors("The title data cannot be used", "GetTitleData failed");
        ana.Do(() => BackendManager.OnTitleDataLoaded += () => _heard.Add("event"));

        await Load();
        // Subscribers of the event are told before the caller's own callback runs.
        Assert.Equal(["event", "loaded"], _heard);
        Assert.True(ana.Read(() => BackendManager.Instance.TitleData_BotSpeedMultiplier) > 0);
        // The sequences are compared in order, so the bot table has to list the nation codes as
        // the title data does.
        Assert.Equal(
            ana.Read(() => BackendManager.Instance.jsonTitleData_Nations!.Select(nation => nation.Key).ToArray()),
            BotSystem.countryCodeToName.Keys);
        Assert.NotEmpty(BotSystem.botNames);

        // With `times: 1` the fault is used up by the next load. That load runs the failure
        // callback alone, without the event.
        ana.Network.Fail("GetTitleData", Fault.ServerError, times: 1);
        await Load();
        Assert.Equal(["failed"], _heard);

        (string Key, string? Value)[] flaws =
        [
            (TitleDataKeys.AvailableMaps, "[]"),
            (TitleDataKeys.AvailableMaps, "{\"map_names\": [], \"map_names\": []}"),
            (TitleDataKeys.BotSpeedMultiplier, "NaN"),
            (TitleDataKeys.BotSpeedMultiplier, null),
            (TitleDataKeys.Nations, null),
            (TitleDataKeys.XPLevel, "{"),
            (TitleDataKeys.BotNames, "{\"bot_names\": {}}"),
        ];
        foreach (var (key, value) in flaws)
        {
            // Healing comes before the new rewrite, so that one key at a time is spoiled and the
            // error can be pinned to it.
            ana.Network.Heal();
            ana.Network.Rewrite("GetTitleData", reply => reply["data"]![key] = value);
            // The cache objects are held from before the load; comparing references afterwards
            // tells whether a load replaced them, even where the content is equal.
            var (rewards, maps) = (Rewards(), Maps());
            await Load();
            // Flawed data differs from a failed request: neither the event nor either of the two
            // callbacks runs.
            Assert.Empty(_heard);
            Assert.StartsWith($"The title data cannot be used: {key}", ana.Errors.Last());

            // The caches are filled in order, and the list of bot names is looked into after the last of them.
            Assert.NotSame(rewards, Rewards());
            // Two booleans are compared: for the bot names the maps must be a new object, while
            // for the other keys the old object must still be in place because the load stopped
            // before replacing it.
            Assert.Equal(key == TitleDataKeys.BotNames, !ReferenceEquals(maps, Maps()));
        }

        // One of the flaws was "NaN", which must not have stayed behind as the multiplier.
        Assert.True(float.IsFinite(ana.Read(() => BackendManager.Instance.TitleData_BotSpeedMultiplier)));

        JsonObject? Maps() => ana.Read(() => BackendManager.Instance.jsonTitleData_AvailableMaps);

        JsonObject? Rewards() => ana.Read(() => BackendManager.Instance.jsonTitleData_Rewards);

        // Clears the list first, so that what is heard belongs to this load alone, and then leaves
        // the reply a tenth of a second to arrive.
        Task Load()
        {
            _heard.Clear();
            ana.Do(() => BackendManager.Instance.GetTitleData(() => _heard.Add("loaded"), () => _heard.Add("failed")));
            return Wait(0.1);
        }
    }

    [Fact]
    public async Task The_wallet_takes_the_backends_balance_after_the_callback_and_animates_only_once()
    {
        var ana = await Arrive("Ana");
        ana.Do(() =>
        {
            Globals.OnCoinsChanged += (coins, animate) => _heard.Add($"{coins} {(animate ? "counted up" : "at once")}");
            // The flag is set once for two changes: the credit is counted up and uses it up, so
            // the later debit is shown at once.
            Globals.FXHomeScreen = true;
            BackendManager.Instance.AddUserCurrency(CurrencyCodes.Coins, 500, _ => _heard.Add($"callback sees {Globals.coins}"));
        });
        await Wait(0.1);
        ana.Do(() => BackendManager.Instance.SubtractUserCurrency(CurrencyCodes.Coins, 120));
        await Wait(0.1);

        // The callback still sees 0 because it runs before the new balance is put into `Globals`.
        // After that come 500 and 500 - 120 = 380.
        Assert.Equal(["callback sees 0", "500 counted up", "380 at once"], _heard);
        Assert.Equal(0, ana.Read(() => Globals.gems));
    }

    [Fact]
    public async Task A_credit_whose_reply_is_lost_is_sent_again_under_its_id_and_paid_once_beside_another()
    {
        var ana = await Arrive("Ana");
        ana.ExpectErrors("Error adding currency");
        ana.Network.Fail("AddCurrency", Fault.LostReply, times: 1);
        ana.Do(() =>
        {
            BackendManager.Instance.AddUserCurrency(CurrencyCodes.Coins, 300);
            BackendManager.Instance.AddUserCurrency(CurrencyCodes.Gems, 4);
        });

        // Three calls are the two credits and one repeat of the credit whose reply was lost.
        await Until(() => ana.Network.CountOf("AddCurrency") == 3, seconds: 10);
        await Until(() => ana.Read(() => PendingCredit.All.Count) == 0);
        Assert.Equal((300, 4), await Balances(ana));
        Assert.Equal((300, 4), ana.Read(() => (Globals.coins, Globals.gems)));
        // Calls are grouped by transaction id: a repeat under its old id gives groups of 1 and 2,
        // while a repeat under a new id would give three groups of 1. Sorting makes it irrelevant
        // which of the two credits met the fault.
        var attempts = ana.Network.Calls.Where(call => call.Operation == "AddCurrency")
            .GroupBy(call => (string)call.Body!["transactionId"]!)
            .Select(credit => credit.Count())
            .Order();
        Assert.Equal([1, 2], attempts);
    }

    [Theory]
    [InlineData(Fault.LostReply, true)]
    [InlineData(Fault.NoConnection, true)]
    [InlineData(Fault.LostReply, false)]
    public async Task A_credit_that_failed_up_to_a_crash_or_a_quit_is_paid_once_after_the_restart(Fault fault, bool crash)
    {
        var ana = await Arrive("Ana");
        ana.ExpectErrors("Error adding currency");
        // Without `times` the fault lasts until `Heal`, so no attempt is confirmed before the game
        // ends.
        ana.Network.Fail("AddCurrency", fault);
        ana.Do(() => BackendManager.Instance.AddUserCurrency(CurrencyCodes.Coins, 300));
        await Wait(0.5);
        if (crash)
        {
            ana.Kill();
        }
        else
        {
            ana.Quit();
        }

        ana.Network.Heal();
        await ana.Launch();
        await ana.LoggedIn();
        await Until(() => ana.Read(() => PendingCredit.All.Count) == 0);
        // The extra second gives a second payment, if there were one, time to show in the balance.
        await Wait(1);
        Assert.Equal((300, 0), await Balances(ana));
        Assert.Equal(300, ana.Read(() => Globals.coins));
    }

    [Fact]
    public async Task Adding_to_a_statistic_reports_a_failure_of_either_step()
    {
        var ana = await Arrive("Ana");
        ana.ExpectErrors("Statistics failed");

        // "nothing" names no operation that is called here, so the first and the last turn
        // succeed.
        foreach (var spoiled in new[] { "nothing", "GetStatistics", "UpdateStatistics", "nothing" })
        {
            ana.Network.Fail(spoiled, Fault.ServerError, times: 1);
            ana.Do(() => BackendManager.Instance.AddScore(
                7, _ => _heard.Add($"{Globals.score}"), error => _heard.Add(error.Operation)));
            await Wait(0.1);
        }

        // The last turn gives 7 + 7 = 14, which also shows that the two failed turns added nothing
        // to the score.
        Assert.Equal(["7", "GetStatistics", "UpdateStatistics", "14"], _heard);
    }

    [Fact]
    public async Task Player_data_has_defaults_until_it_is_written()
    {
        var ana = await Arrive("Ana");
        var data = new List<string>();

        // The calls are nested so that the second read starts only after the write has reported
        // success.
        ana.Do(() => PlayerData.Instance.GetPlayerNation(nation =>
        {
            data.Add(nation);
            PlayerData.Instance.SetPlayerNation("br", () => PlayerData.Instance.GetPlayerNation(data.Add));
        }));
        await Until(() => data.Count == 2);
        ana.Do(() => PlayerData.Instance.IncrementPlayerLevel(level => data.Add($"level {level}")));
        await Until(() => data.Count == 3);

        // A level that was not yet written counts as 1, so the first increment hands back 2.
        Assert.Equal(["Unknown", "br", "level 2"], data);
    }

    /// <summary>
    /// Asks the backend itself, so that the tests can hold its balance against the one the game
    /// keeps in `Globals`.
    /// </summary>
    private static async Task<(int Coins, int Gems)> Balances(Player player)
    {
        var inventory = await player.Backend(new GetInventoryRequest());
        return (inventory.Currencies[CurrencyCodes.Coins], inventory.Currencies[CurrencyCodes.Gems]);
    }
}
