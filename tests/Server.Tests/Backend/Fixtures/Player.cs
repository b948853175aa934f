/*
 * Wraps a logged-in BackendClient so that tests read as short actions. Everything goes through
 * Call, which throws when the backend refuses; Run adds the function-call envelope for the friend
 * and nation functions. The player's own id and token come from the login result given to the
 * constructor and do not change.
 */
using System.Text.Json;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Tests.Backend;

/// <summary>A logged-in client, with short words for the calls that many tests make.</summary>
internal sealed class Player(BackendClient client, LoginResult login)
{
    public string Id => login.BackendId;

    public string Token => login.Token;

    public Task<TResult> Call<TResult>(IBackendRequest<TResult> request) => client.CallAsync(request);

    public Task<FunctionResult> Run(string function, object? arguments = null) =>
        Call(new ExecuteFunctionRequest(function, arguments));

    /// <summary>
    /// The string lists item ids in the order the server returns them, separated by spaces, and is
    /// empty when there are none. Both currencies must be present in the reply, even at zero, or
    /// the lookup throws.
    /// </summary>
    public async Task<(int Coins, int Gems, string Cars)> Owns()
    {
        var inventory = await Call(new GetInventoryRequest());
        var cars = string.Join(' ', inventory.Items.Select(item => item.ItemId));
        return (inventory.Currencies["CO"], inventory.Currencies["GE"], cars);
    }

    public async Task<CatalogItem> Browse(string catalog, int index) => (await Call(new GetCatalogRequest(catalog))).Items[index];

    /// <summary>
    /// Works only for items with exactly one price: Single throws for none or several, before any
    /// call is made.
    /// </summary>
    public Task Buy(CatalogItem item)
    {
        var (currency, price) = item.Prices.Single();
        return Call(new PurchaseItemRequest(item.ItemId, item.CatalogVersion, currency, price));
    }

    public Task Write(string key, string value) =>
        Call(new UpdatePlayerDataRequest(new Dictionary<string, string> { [key] = value }));

    /// <summary>
    /// Null means that the key is not set.
    /// </summary>
    public async Task<string?> Read(string key) => (await Call(new GetPlayerDataRequest([key]))).Data.GetValueOrDefault(key);

    /// <summary>
    /// The key must already be set; for a missing one the deserializer throws.
    /// </summary>
    public async Task<T> Read<T>(string key) => JsonSerializer.Deserialize<T>((await Read(key))!, BackendWire.Json)!;

    public async Task<string?> ReadTitle(string key) => (await Call(new GetTitleDataRequest([key]))).Data.GetValueOrDefault(key);

    public Task Set(string statistic, int value) => Call(new UpdateStatisticsRequest([new Statistic(statistic, value)]));

    /// <summary>
    /// The name sent is deliberately not the player's, so a backend that believed it would show
    /// "Impostor".
    /// </summary>
    public Task AskToBeFriends(Player other) =>
        Run(FunctionNames.SendFriendRequest, new SendFriendRequestArguments(other.Id, Id, "Impostor"));

    /// <summary>
    /// Here the player's own id comes first, whereas a friend request puts the other player first.
    /// </summary>
    public Task Accept(Player other) => Run(FunctionNames.AcceptFriendRequest, new AcceptFriendRequestArguments(Id, other.Id));

    public async Task Befriend(Player other)
    {
        // Awaited first, because accepting needs a pending request.
        await AskToBeFriends(other);
        await other.Accept(this);
    }

    /// <summary>
    /// Requests are kept as JSON in the player's own data, so this needs at least one to have been
    /// stored.
    /// </summary>
    public Task<FriendRequestData[]> FriendRequests() => Read<FriendRequestData[]>(PlayerDataKeys.PendingFriendRequests);

    public async Task<IReadOnlyList<PlayerProfile>> Friends() => (await Call(new GetFriendsRequest())).Friends;

    public async Task<NationScoreResult> Finish(string nation, int place) =>
        (await Run(FunctionNames.UpdateNationScore, new UpdateNationScoreArguments(nation, place))).As<NationScoreResult>()!;
}
