/*
 * Compares three accounts of a player's money: what the game showed, what it asked of the backend
 * and what the backend carried out. Open records the starting balances before play, Collect adds
 * up the game's own counts before each quit, and Close makes the comparison at the end. Close
 * collects once more, checks credits and purchases against the counts, then rebuilds the balances
 * from the calls and holds them against the backend and the screen. The caller's text and the list
 * of payment calls go into the failure messages, so a failed run can be retraced.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Monkey;

/// <summary>
/// Sets what the game showed as earned and what the player agreed to buy against what the backend carried out, so that
/// nothing is paid twice, and nothing shown is lost.
/// </summary>
internal sealed class Ledger(Player player)
{
    /// <summary>
    /// Bound to the wording of the game's log. If that changes, Refused finds nothing, and Close
    /// reports refused credits as lost.
    /// </summary>
    private static readonly Regex RefusedCredit = new("refuses the credit of (?<amount>-?[0-9]+) (?<currency>[A-Z]+)");

    private IReadOnlyDictionary<string, int> _start = new Dictionary<string, int>();
    /// <summary>
    /// Totals over all launches, as the game's own counts end with each one.
    /// </summary>
    private (int Coins, int Gems, int ShopYeses, int StoreYeses) _shown;

    /// <summary>Shown as earned, asked for, and lost because the backend refused it.</summary>
    public Dictionary<string, int> Lost { get; } = [];

    public async Task Open() => _start = (await player.Backend(new GetInventoryRequest())).Currencies;

    /// <summary>Takes the game's counts; before it quits, as they go with it.</summary>
    public void Collect()
    {
        if (player.IsLaunched)
        {
            var taken = player.Read(Till.Take);
            // Adding is right only while Take hands over what was counted since the last take;
            // otherwise a second Collect in one launch would count twice.
            _shown = (_shown.Coins + taken.Coins, _shown.Gems + taken.Gems, _shown.ShopYeses + taken.ShopYeses,
                _shown.StoreYeses + taken.StoreYeses);
        }
    }

    /// <summary>Once every fault has healed and the game has had time to settle what it owed.</summary>
    public async Task Close(string why)
    {
        Collect();
        var done = player.Network.Done;
        var credits = Credits(done);
        var purchases = done.Where(call => call.Operation == "PurchaseItem").ToList();
        // A grant without a transaction is no gem pack sale. One sent again under the same
        // transaction is the same sale, and counts once.
        var gemPacks = done.Where(call => call.Operation == "GrantItem" && Text(call, "transactionId") is not null)
            .DistinctBy(call => Text(call, "transactionId")).ToList();
        var contents = await Contents();
        why += $"\n  shown: {_shown}\n  asked: " + string.Join(
            "\n  ", player.Network.Calls.Where(IsPayment).Select(call => $"{call.Operation} {call.Body?.ToJsonString()}"));

        var asked = Credits(player.Network.Calls);
        // Credited may not exceed shown, and shown may not exceed asked. The gap must match the
        // log: with 100 shown and 70 credited, exactly 30 must have been refused.
        foreach (var (code, shown) in new[] { (CurrencyCodes.Coins, _shown.Coins), (CurrencyCodes.Gems, _shown.Gems) })
        {
            Assert.True(credits[code] <= shown, $"{code} paid twice ({why}): {shown} shown, {credits[code]} credited.");
            Assert.True(asked[code] >= shown, $"{code} shown and never asked for ({why}): {shown} shown, {asked[code]} asked.");
            Lost[code] = shown - credits[code];
            Assert.True(
                Lost[code] == Refused(code),
                $"{code} lost ({why}): {shown} shown, {credits[code]} credited, {Refused(code)} refused.");
        }

        // Purchases are not merged, so one carried out twice on a single yes fails. Fewer than the
        // yeses is allowed, as a purchase may be turned down.
        Assert.True(purchases.Count <= _shown.ShopYeses, $"Bought {purchases.Count} times on {_shown.ShopYeses} yeses ({why}).");
        Assert.True(gemPacks.Count <= _shown.StoreYeses, $"{gemPacks.Count} gem packs paid on {_shown.StoreYeses} yeses ({why}).");

        // The expected balance is start plus credits, minus prices, plus the contents of what was
        // bought. From 200 coins and 10 gems, a credit of 50 coins and a pack of 1000 coins for 5
        // gems lead to 1250 coins and 5 gems.
        var expected = new Dictionary<string, int>(credits);
        foreach (var (code, amount) in _start)
        {
            expected[code] = expected.GetValueOrDefault(code) + amount;
        }

        foreach (var purchase in purchases.Concat(gemPacks))
        {
            var currency = Text(purchase, "currency");
            // A sale that names no currency takes nothing from the balances, but its contents are
            // still added below.
            if (currency is not null)
            {
                expected[currency] -= (int)purchase.Body!["price"]!;
            }

            foreach (var (code, amount) in contents.GetValueOrDefault(Text(purchase, "itemId")!) ?? new Dictionary<string, int>())
            {
                expected[code] = expected.GetValueOrDefault(code) + amount;
            }
        }

        var balances = (await player.Backend(new GetInventoryRequest())).Currencies;
        foreach (var code in new[] { CurrencyCodes.Coins, CurrencyCodes.Gems })
        {
            Assert.True(
                expected[code] == balances[code],
                $"The backend holds {balances[code]} {code}, its calls make {expected[code]} ({why}).");
        }

        Assert.Equal(
            ($"{balances[CurrencyCodes.Coins]}", $"{balances[CurrencyCodes.Gems]}"),
            (player.Sees.TextOf("Coins"), player.Sees.TextOf("Gems")));
    }

    /// <summary>A credit that the backend refused outright is dropped, and the game says so.</summary>
    private int Refused(string currency) => player.Log
        .Select(line => RefusedCredit.Match(line))
        .Where(match => match.Success && match.Groups["currency"].Value == currency)
        .Sum(match => int.Parse(match.Groups["amount"].Value, CultureInfo.InvariantCulture));

    private static bool IsPayment(BackendCall call) => call.Operation is "AddCurrency" or "PurchaseItem" or "GrantItem";

    /// <summary>A credit that was sent again under the same transaction counts once.</summary>
    private static Dictionary<string, int> Credits(IEnumerable<BackendCall> done)
    {
        // Both currencies start at 0, so Close can look them up even when nothing was credited.
        var sums = new Dictionary<string, int> { [CurrencyCodes.Coins] = 0, [CurrencyCodes.Gems] = 0 };
        // A call without a transaction gets a fresh key, so that such calls are counted one by one
        // and not merged into one.
        foreach (var call in done.Where(call => call.Operation == "AddCurrency")
            .DistinctBy(call => Text(call, "transactionId") ?? Guid.NewGuid().ToString()))
        {
            sums[Text(call, "currency")!] += (int)call.Body!["amount"]!;
        }

        return sums;
    }

    /// <summary>
    /// Gives null when the call has no body, lacks the field or holds an object or array there.
    /// </summary>
    private static string? Text(BackendCall call, string name) => call.Body?[name] is JsonValue value ? value.ToString() : null;

    /// <summary>
    /// Maps each item id to the currencies it contains, so that Close can add what a purchase
    /// brought in.
    /// </summary>
    private async Task<Dictionary<string, IReadOnlyDictionary<string, int>>> Contents()
    {
        var items = new Dictionary<string, IReadOnlyDictionary<string, int>>();
        foreach (var catalog in new[] { Catalogs.Cars, Catalogs.CoinPacks, Catalogs.GemPacks })
        {
            foreach (var item in (await player.Backend(new GetCatalogRequest(catalog))).Items)
            {
                items[item.ItemId] = item.Contents;
            }
        }

        return items;
    }
}
