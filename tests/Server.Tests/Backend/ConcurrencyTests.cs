/*
 * Checks that simultaneous calls neither lose updates nor take effect twice. The tests start two
 * servers over one database, so a lock inside one process could not make them pass. AtOnce fires a
 * Crowd of calls and gives back a refusal code, or null for success, per call; the tests then
 * count the nulls or compare the final totals. A failure that is not a refusal is thrown and fails
 * the test.
 */
using System.Text.Json.Nodes;
using Zanfrel.Online.Backend;
using static Zanfrel.Server.Tests.Backend.Outcome;

namespace Zanfrel.Server.Tests.Backend;

/// <summary>Calls that arrive together, spread over two backends that share one database.</summary>
public class ConcurrencyTests
{
    /// <summary>
    /// Even, so that tests which alternate between two players with i % 2 give them 25 calls each.
    /// </summary>
    private const int Crowd = 50;

    [Theory, OnSqlite, OnPostgres]
    public async Task Fifty_purchases_with_the_money_for_one_buy_one(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store, servers: 2);
        var ana = await backend.NewPlayerAsync();
        var (car, pack) = (await ana.Browse(Catalogs.Cars, 1), await ana.Browse(Catalogs.CoinPacks, 0));

        // Exactly one car's price, so a second success would mean that the same coins were spent
        // twice.
        await ana.Call(new AddCurrencyRequest("CO", car.Prices["CO"]));
        Assert.Single(await AtOnce(_ => ana.Buy(car)), refusal => refusal is null);

        // No unique key backs this one up, as it does for a car.
        await ana.Call(new AddCurrencyRequest("GE", pack.Prices["GE"]));
        Assert.Single(await AtOnce(_ => ana.Buy(pack)), refusal => refusal is null);

        // The car took all the coins and the pack all the gems, which leaves the coins of one pack
        // and one car.
        Assert.Equal((pack.Contents["CO"], 0, car.ItemId), await ana.Owns());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Simultaneous_credits_friend_requests_and_nation_scores_all_count(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store, servers: 2);
        var ana = await backend.NewPlayerAsync();
        var fans = await Task.WhenAll(Enumerable.Range(0, Crowd).Select(_ => backend.NewPlayerAsync()));
        // Ana's finish for another nation shows what first place is worth, while the score of "ke"
        // still starts from nothing.
        var points = (await ana.Finish("fr", 1)).PointsAdded;

        // Each of the 50 rounds makes four calls at once. All the credits, statistics and friend
        // requests touch Ana's records, and all the finishes touch one shared ranking.
        var refusals = await AtOnce(i => Task.WhenAll(
            ana.Call(new AddCurrencyRequest("CO", 3)), ana.Set("Races", i), fans[i].AskToBeFriends(ana), fans[i].Finish("ke", 1)));

        Assert.All(refusals, Assert.Null);
        // 50 credits of 3 make 150; a lost update would leave fewer.
        Assert.Equal((3 * Crowd, 0, ""), await ana.Owns());
        // Requests arrive in no fixed order, so both sides are sorted.
        Assert.Equal(
            fans.Select(fan => fan.Id).Order(), (await ana.FriendRequests()).Select(request => request.FromPlayerId).Order());
        Assert.Equal(Crowd * points, (int)JsonNode.Parse((await ana.ReadTitle("RankingNations"))!)!["ke"]!["score"]!);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task What_can_happen_only_once_happens_once(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store, servers: 2);
        var device = backend.NewClient();
        var logins = await Task.WhenAll(
            Enumerable.Range(0, Crowd).Select(_ => device.CallAsync(new LoginWithDeviceIdRequest("new", true))));
        Assert.Single(logins.DistinctBy(login => login.BackendId));

        Player[] pair = [await backend.NewPlayerAsync(), await backend.NewPlayerAsync()];
        var pack = await pair[0].Browse(Catalogs.GemPacks, 0);
        // Both players claim one receipt, so the other player's claims are refused and the
        // refusals are not checked; what counts is that the gems of both add up to a single pack.
        await AtOnce(i => pair[i % 2].Call(new GrantItemRequest(pack.ItemId, Catalogs.GemPacks, pair[i % 2].Id, "receipt")));
        Assert.Equal(pack.Contents["GE"], (await pair[0].Owns()).Gems + (await pair[1].Owns()).Gems);
        // The same transaction id 50 times must pay 7, not 350.
        await AtOnce(_ => pair[0].Call(new AddCurrencyRequest("CO", 7, "credit")));
        Assert.Equal(7, (await pair[0].Owns()).Coins);

        await Task.WhenAll(pair[0].AskToBeFriends(pair[1]), pair[1].AskToBeFriends(pair[0]));
        // Even i has the first player accept the second, odd i the reverse. Once one side has
        // accepted, the friendship exists and the other 49 calls must be refused.
        Assert.Single(await AtOnce(i => pair[i % 2].Accept(pair[1 - (i % 2)])), refusal => refusal is null);
        Assert.Single(await pair[0].Friends());
    }

    /// <summary>
    /// WhenAll enumerates the whole sequence before it waits, so every call is started before any
    /// result is awaited. Results keep the order of i.
    /// </summary>
    private static Task<string?[]> AtOnce(Func<int, Task> call) =>
        Task.WhenAll(Enumerable.Range(0, Crowd).Select(i => RefusalOf(call(i))));
}
