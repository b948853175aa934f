/*
 * Tests the rules for money and goods one call at a time: credits and debits, purchases, and
 * grants that may be claimed again. The tests follow one pattern: players act through Player,
 * refusals are checked by code, and Owns compares coins, gems and cars at the end. That last
 * comparison matters most, since it shows that a refused or repeated call changed nothing. Prices
 * and contents are read from the catalog with Browse, so the tests hold when those amounts change.
 */
using Zanfrel.Online.Backend;
using static Zanfrel.Server.Tests.Backend.Outcome;

namespace Zanfrel.Server.Tests.Backend;

public class EconomyTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_balance_stops_at_zero_and_never_overflows(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync(coins: 300);

        Assert.Equal(200, (await ana.Call(new AddCurrencyRequest("CO", -100))).Balance);
        Assert.Equal(150, (await ana.Call(new SubtractCurrencyRequest("CO", 50))).Balance);
        // A debit larger than the balance empties it instead of being refused. int.MinValue is the
        // edge case, as its negation does not fit in an int.
        Assert.Equal(0, (await ana.Call(new AddCurrencyRequest("CO", int.MinValue))).Balance);
        await ana.Call(new AddCurrencyRequest("GE", int.MaxValue));
        // Unlike a debit, a credit that does not fit is refused whole, and the balance stays at
        // int.MaxValue.
        await AssertRefused(ErrorCodes.BalanceOverflow, ana.Call(new AddCurrencyRequest("GE", 1)));

        Assert.Equal((0, int.MaxValue, ""), await ana.Owns());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_credit_sent_again_under_its_id_pays_once_and_one_without_an_id_pays_every_time(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben) = (await backend.NewPlayerAsync(), await backend.NewPlayerAsync());

        Assert.Equal(100, (await ana.Call(new AddCurrencyRequest("CO", 100, "credit-1"))).Balance);
        await ana.Call(new AddCurrencyRequest("GE", 4));
        // The repeat succeeds and reports 100 again. The gem credit in between shows that the id
        // is remembered beyond the latest transaction.
        Assert.Equal(100, (await ana.Call(new AddCurrencyRequest("CO", 100, "credit-1"))).Balance);
        await ana.Call(new AddCurrencyRequest("CO", 100, "credit-2"));
        await ana.Call(new AddCurrencyRequest("CO", -50, "debit-1"));
        await ana.Call(new AddCurrencyRequest("CO", -50, "debit-1"));
        await ana.Call(new AddCurrencyRequest("GE", 4));

        // The id is the client's, so it is each player's own.
        await ben.Call(new AddCurrencyRequest("CO", 100, "credit-1"));
        // Reusing an id is a repeat only if currency and amount both match; a change in either is
        // refused.
        await AssertRefused(ErrorCodes.TransactionUsed, ana.Call(new AddCurrencyRequest("CO", 999, "credit-1")));
        await AssertRefused(ErrorCodes.TransactionUsed, ana.Call(new AddCurrencyRequest("GE", 100, "credit-1")));
        // An empty id is invalid and does not count as having none.
        await AssertRefused(ErrorCodes.InvalidRequest, ana.Call(new AddCurrencyRequest("CO", 100, "")));

        // A refused credit leaves its id unused.
        await AssertRefused(ErrorCodes.InvalidRequest, ana.Call(new AddCurrencyRequest("XX", 5, "credit-3")));
        await ana.Call(new AddCurrencyRequest("GE", 5, "credit-3"));

        // Coins: 100 + 100 - 50 = 150, with each repeat counted once. Gems: 4 + 4 without ids,
        // plus 5, make 13.
        Assert.Equal((150, 13, ""), await ana.Owns());
        Assert.Equal((100, 0, ""), await ben.Owns());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_car_is_bought_once_at_the_catalogs_price(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync();
        var car = await ana.Browse(Catalogs.Cars, 2);
        var price = car.Prices["CO"];

        // One coin short, to test the boundary exactly.
        await ana.Call(new AddCurrencyRequest("CO", price - 1));
        await AssertRefused(ErrorCodes.InsufficientFunds, ana.Buy(car));
        // The price in the request is only compared with the catalog's; it never sets what is
        // paid.
        await AssertRefused(ErrorCodes.WrongPrice, ana.Call(new PurchaseItemRequest(car.ItemId, Catalogs.Cars, "CO", 1)));
        // One more coin is enough only if the two refused purchases took nothing.
        await ana.Call(new AddCurrencyRequest("CO", 1));
        await ana.Buy(car);
        // With the full price in hand again, the next refusal can only be about ownership.
        await ana.Call(new AddCurrencyRequest("CO", price));
        await AssertRefused(ErrorCodes.AlreadyOwned, ana.Buy(car));
        await ana.Call(new GrantItemRequest("1A", Catalogs.Cars, ana.Id));

        // The second price is unspent, the grant was free, and the cars are listed in the order
        // they were acquired.
        Assert.Equal((price, 0, "3A 1A"), await ana.Owns());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_coin_pack_trades_gems_for_coins_or_does_nothing(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync();
        var pack = await ana.Browse(Catalogs.CoinPacks, 0);
        var (gems, coins) = (pack.Prices["GE"], pack.Contents["CO"]);
        await ana.Call(new AddCurrencyRequest("GE", 3 * gems));

        await ana.Buy(pack);
        await ana.Buy(pack);
        Assert.Equal((2 * coins, gems, ""), await ana.Owns());

        // Fills the coins to exactly int.MaxValue, so the next pack cannot fit although its gems
        // are there.
        await ana.Call(new AddCurrencyRequest("CO", int.MaxValue - (2 * coins)));
        await AssertRefused(ErrorCodes.BalanceOverflow, ana.Buy(pack));
        // The gems are untouched: payment and contents succeed or fail together.
        Assert.Equal((int.MaxValue, gems, ""), await ana.Owns());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_grant_pays_once_however_often_it_is_claimed(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben) = (await backend.NewPlayerAsync(), await backend.NewPlayerAsync());
        var (small, large) = (await ana.Browse(Catalogs.GemPacks, 0), await ana.Browse(Catalogs.GemPacks, 2));

        // The second pass repeats both grants. The car has no receipt and is simply not added
        // twice; the gems are held back by their receipt.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            await ana.Call(new GrantItemRequest("1A", Catalogs.Cars, ana.Id));
            await Claim(ana, small, "receipt-1");
        }

        await Claim(ana, small, "receipt-2");
        // A receipt is bound to its item and its player. Credit ids are each player's own, but a
        // receipt used by Ana is used for Ben as well.
        await AssertRefused(ErrorCodes.TransactionUsed, Claim(ana, large, "receipt-1"));
        await AssertRefused(ErrorCodes.TransactionUsed, Claim(ben, small, "receipt-1"));

        Assert.Equal((0, 2 * small.Contents["GE"], "1A"), await ana.Owns());
        Assert.Equal((0, 0, ""), await ben.Owns());

        static Task Claim(Player player, CatalogItem pack, string receipt) =>
            player.Call(new GrantItemRequest(pack.ItemId, Catalogs.GemPacks, player.Id, receipt));
    }
}
