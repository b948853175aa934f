/*
 * Plays one account of the load: it picks calls by weight, makes them through its own client, and
 * notes confirmed figures in a shared ledger. LogInAsync comes first; after that, MakeCall draws
 * from Tickets, which spreads the entries of Mix by their shares, and returns the task of a call
 * already under way. It does not wait for earlier calls, so one player can have several open at
 * once.
 */
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend;

namespace Zanfrel.Tools.Load;

/// <summary>One of the players who are online during a load test, and the mix of calls that they make.</summary>
internal sealed class BackendPlayer(BackendClient client, int index, int online, BackendLedger ledger)
{
    private static readonly string[] Nations = ["br", "de", "in", "jp", "us"];

    // Out of a hundred calls, 38 write and 10 read a leaderboard.
    private static readonly (string Kind, int Share, Func<BackendPlayer, Task> Make)[] Mix =
    [
        ("login", 2, player => player.LogInAsync()),
        ("account info", 4, player => player.Call(new GetAccountInfoRequest())),
        ("inventory", 10, player => player.Call(new GetInventoryRequest())),
        ("catalog", 2, player => player.Call(new GetCatalogRequest(Catalogs.Cars))),
        ("title data, all", 2, player => player.Call(new GetTitleDataRequest())),
        ("title data, online count", 8, player => player.Call(new GetTitleDataRequest([TitleDataKeys.ActivePlayers]))),
        ("challenge inbox", 16, player => player.Call(new GetPlayerDataRequest([PlayerDataKeys.ChallengeRequests]))),
        ("statistics", 6, player => player.Call(new GetStatisticsRequest([StatisticNames.XP, StatisticNames.Score]))),
        ("friends", 4, player => player.Call(new GetFriendsRequest())),
        ("leaderboard, top 100", 5, player => player.Call(new GetLeaderboardRequest(StatisticNames.Score, 0, 100))),
        ("leaderboard, own place", 5, player => player.Call(new GetLeaderboardAroundPlayerRequest(StatisticNames.Score))),
        ("heartbeat", 8, player => player.Set(StatisticNames.LastActive, (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds())),
        ("score", 6, player => player.Set(StatisticNames.Score, Random.Shared.Next(BackendPopulation.HighestScore))),
        ("credit", 6, player => player.CreditAsync()),
        ("purchase", 2, player => player.Call(
            new PurchaseItemRequest("coins.handful", Catalogs.CoinPacks, CurrencyCodes.Gems, 10))),
        ("player data write", 2, player => player.Call(
            new UpdatePlayerDataRequest(new Dictionary<string, string> { ["PlayerNation"] = AnyNation() }))),
        ("nation score", 4, player => player.ScoreAsync()),
        ("friend request", 2, player => player.Run(
            FunctionNames.SendFriendRequest, new SendFriendRequestArguments(player.Stranger, player.Id))),
        ("friend request count", 3, player => player.Run(
            FunctionNames.GetFriendRequestCount, new GetFriendRequestCountArguments(player.Id))),
        ("friend's presence", 3, player => player.Run(
            FunctionNames.GetOtherPlayerStatistics, new GetOtherPlayerStatisticsArguments(player.Stranger))),
    ];

    /// <summary>
    /// Holds each position in Mix as often as its share says, so that a uniform draw is weighted:
    /// position 0 fills the first two places, 1 the next four, and 2 the ten after those. It must
    /// stay below Mix, since static fields are set in the order in which they are written.
    /// </summary>
    private static readonly int[] Tickets = [.. Mix.Index().SelectMany(entry => Enumerable.Repeat(entry.Index, entry.Item.Share))];

    private string Id => BackendIds.Format(BackendPopulation.IdOf(index));

    // Friends are neighbours in number, so nobody this far away is one.
    private string Stranger =>
        BackendIds.Format(BackendPopulation.IdOf((index + Random.Shared.Next(online / 4, online / 2)) % online));

    /// <summary>
    /// Uses the login text whose hash CreateAsync stored, so the index must be below the number of
    /// accounts made.
    /// </summary>
    public Task LogInAsync() => Call(new LoginWithCustomIdRequest(BackendPopulation.LoginOf(index)));

    /// <summary>
    /// The generator passed in chooses only the kind of call. Values inside the calls come from
    /// Random.Shared, and differ from run to run.
    /// </summary>
    public (string Kind, Task Reply) MakeCall(Random random)
    {
        var (kind, _, make) = Mix[Tickets[random.Next(Tickets.Length)]];
        return (kind, make(this));
    }

    /// <summary>
    /// A failed call throws before it reaches the ledger, so only balances that the server
    /// confirmed are noted. Replies can overtake each other, which is why the ledger keeps the
    /// highest.
    /// </summary>
    private async Task CreditAsync() =>
        ledger.Credited(index, (await client.CallAsync(new AddCurrencyRequest(CurrencyCodes.Coins, 150))).Balance);

    private async Task ScoreAsync()
    {
        var arguments = new UpdateNationScoreArguments(AnyNation(), 4);
        // The reply's total is shared by the whole crowd, so it includes what other players added.
        var result = (await Run(FunctionNames.UpdateNationScore, arguments)).As<NationScoreResult>()!;
        ledger.Scored(result.Nation, result.NewScore);
    }

    private static string AnyNation() => Nations[Random.Shared.Next(Nations.Length)];

    /// <summary>
    /// Hides the result type, so that requests with different replies fit the one delegate type in
    /// Mix.
    /// </summary>
    private Task Call<TResult>(IBackendRequest<TResult> request) => client.CallAsync(request);

    private Task<FunctionResult> Run(string function, object arguments) =>
        client.CallAsync(new ExecuteFunctionRequest(function, arguments));

    private Task Set(string statistic, int value) => Call(new UpdateStatisticsRequest([new Statistic(statistic, value)]));
}
