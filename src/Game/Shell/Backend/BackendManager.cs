/*
 * Wraps the backend client's requests in callback methods and keeps what screens share: the title
 * data here, balances, score and XP in Globals, bot names and countries in BotSystem. A credit
 * takes the longest path: it is remembered in the profile, sent by Credit, then either forgotten
 * by Settle or left for RetryLater, whose alarm calls SendPendingCredits. Instance gives the one
 * live component and creates it when there is none. The state has no lock, so it relies on
 * callbacks arriving on the main thread.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;
using OnError = System.Action<Zanfrel.Online.Backend.BackendError>;

namespace Zanfrel.Game.Shell;

/// <summary>
/// The game's way to the backend, and its cache of the title data. Every operation returns at once and calls back later on the
/// main thread. None waits for the login. Only a credit is tried again, until the backend has confirmed it.
/// </summary>
public sealed class BackendManager : Component
{
    private const double FirstRetrySeconds = 5;
    private const double LongestRetrySeconds = 60;

    // An object whose key came twice would throw later, wherever a screen first looks into it.
    private static readonly JsonDocumentOptions SingleKeys = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Not cleared when the component is destroyed; read it through Registered, which treats a
    /// destroyed one as absent.
    /// </summary>
    private static BackendManager? _instance;

    /// <summary>
    /// The transaction ids of credits now on their way. Credit adds an id and Settle removes it, so
    /// the login, the retry alarm and the quit handler cannot send the same credit side by side.
    /// </summary>
    private readonly HashSet<string> _crediting = [];
    private Alarm? _retry;
    /// <summary>
    /// The wait before the next retry, which grows with each alarm set and returns to the first
    /// value once a credit succeeds.
    /// </summary>
    private double _retryPause = FirstRetrySeconds;

    /// <summary>The inventory as the main menu last read it.</summary>
    public InventoryResult? backendInventory;

    public JsonObject? jsonTitleData_Rewards;
    public float TitleData_BotSpeedMultiplier;
    public JsonObject? jsonTitleData_XPLevel;
    public JsonObject? jsonTitleData_Nations;
    public JsonObject? jsonTitleData_BotNames;
    public JsonObject? jsonTitleData_AvailableMaps;

    public static event Action? OnTitleDataLoaded;

    public static BackendManager Instance => Registered ?? World.Persistent.Add(new BackendManager());

    /// <summary>A load has filled every cache and the bot tables.</summary>
    public bool HasTitleData { get; private set; }

    private static BackendManager? Registered => _instance is { IsDestroyed: false } ? _instance : null;

    private static BackendClient Client => Services.Backend;

    /// <summary>
    /// The credit is kept in the profile until the backend confirms it, and sent again under the same id after a failure, at
    /// the next login and before the game quits. Only the first attempt reports to the callbacks.
    /// </summary>
    public void AddUserCurrency(
        string virtualcurrency, int amount, Action<BalanceResult>? onSuccess = null, OnError? onError = null) =>
        Credit(PendingCredit.Remember(virtualcurrency, amount), onSuccess, onError);

    /// <summary>
    /// Unlike a credit, a debit is not remembered: it is sent once, and after a failure it is up to
    /// the caller to try again.
    /// </summary>
    public void SubtractUserCurrency(
        string virtualcurrency, int amount, Action<BalanceResult>? onSuccess = null, OnError? onError = null) =>
        ChangeBalance(
            new SubtractCurrencyRequest(virtualcurrency, amount), $"Subtracted {amount}", "subtracting", onSuccess, onError);

    /// <summary>Sends every credit that is neither confirmed nor on its way.</summary>
    public void SendPendingCredits()
    {
        foreach (var credit in PendingCredit.All)
        {
            Credit(credit, onSuccess: null, onError: null);
        }
    }

    public void GetUserInventory(Action<InventoryResult>? onSuccess, OnError? onError = null) =>
        Client.Call(new GetInventoryRequest(), onSuccess, onError);

    /// <summary>The backend grants only the starter car, and a gem pack for the store transaction that paid for it.</summary>
    public void AddItemToInventory(
        string itemID,
        string catalogVersion,
        Action<InventoryResult>? onSuccess = null,
        OnError? onError = null,
        string? transactionId = null) =>
        Client.Call(new GrantItemRequest(itemID, catalogVersion, BackendLogin.backendID, transactionId), onSuccess, onError);

    /// <summary>A reply that lacks a key, or holds a malformed one, is logged and calls neither callback.</summary>
    public void GetTitleData(Action? OnSuccess = null, Action? OnFailed = null) => Client.Call(
        new GetTitleDataRequest(),
        result =>
        {
            if (TryCache(result.Data))
            {
                // Raised only after the caches are filled, and ahead of the caller's own callback,
                // so listeners have already reacted when OnSuccess runs.
                OnTitleDataLoaded?.Invoke();
                OnSuccess?.Invoke();
            }
        },
        error =>
        {
            OnFailed?.Invoke();
            Log.Error(error.Report);
        });

    public void GetUserData(IReadOnlyList<string> keys, Action<DataResult>? onSuccess, OnError? onError = null) =>
        Client.Call(new GetPlayerDataRequest(keys), onSuccess, onError);

    public void UpdateUserData(
        IReadOnlyDictionary<string, string> data, Action<EmptyResult>? onSuccess = null, OnError? onError = null) =>
        Client.Call(new UpdatePlayerDataRequest(data), onSuccess, onError);

    /// <summary>
    /// The two XP bounds are not sent; they are copied to Globals only once the backend has
    /// accepted the level.
    /// </summary>
    public void SetPlayerLevel(int number, int min, int max) => Client.Call(
        new UpdateStatisticsRequest([new Statistic(StatisticNames.PlayerLevel, number)]),
        _ => (Globals.minXPcurrentLevel, Globals.maxXPcurrentLevel) = (min, max),
        error => Log.Error(error.Report));

    public void AddScore(int number, Action<EmptyResult>? succeed = null, OnError? failed = null) =>
        AddToStatistic(StatisticNames.Score, number, sum => Globals.score = sum, succeed, failed);

    public void AddXP(int number, Action<EmptyResult>? succeed = null, OnError? failed = null) =>
        AddToStatistic(StatisticNames.XP, number, sum => Globals.xp = sum, succeed, failed);

    public void SendFriendRequest(string friendBackendId, Action? OnSuccess = null, Action? OnError = null, string namePlayer = "") =>
        ExecuteCloudFunction(
            FunctionNames.SendFriendRequest,
            new SendFriendRequestArguments(friendBackendId, BackendLogin.backendID, namePlayer),
            result =>
            {
                OnSuccess?.Invoke();
                Log.Info($"Cloud Function executed successfully: {result.AsText()}");
            },
            error =>
            {
                OnError?.Invoke();
                Log.Error($"Error sending friend request: {error.Report}");
            });

    public void RemovePendingRequest(string friendBackendId) => Client.Call(
        new ExecuteFunctionRequest(
            FunctionNames.RemovePendingFriendRequest, new RemovePendingFriendRequestArguments(friendBackendId), RecordEvent: false),
        _ => Log.Info("Pending friend request removed"),
        error => Log.Error($"Error removing pending request: {error.Report}"));

    /// <summary>
    /// Only sends the request: IsLogged and backendID in BackendLogin stay as they are, and the
    /// caller gets the new identity from the reply.
    /// </summary>
    public void LoginWithCustomID(string customId, Action<LoginResult>? onSuccess = null, OnError? onError = null) =>
        Client.Call(new LoginWithCustomIdRequest(customId, CreateAccount: true), onSuccess, onError);

    public void GetCatalogItems(string catalogVersion, Action<CatalogResult>? onSuccess, OnError? onError = null) =>
        Client.Call(new GetCatalogRequest(catalogVersion), onSuccess, onError);

    public void GetLeaderboard(
        string statisticName,
        int startPosition,
        int maxResultsCount,
        Action<LeaderboardResult>? onSuccess,
        OnError? onError = null) =>
        Client.Call(new GetLeaderboardRequest(statisticName, startPosition, maxResultsCount), onSuccess, onError);

    public void ExecuteCloudFunction(
        string functionName, object? functionParameter, Action<FunctionResult>? onSuccess = null, OnError? onError = null) =>
        Client.Call(new ExecuteFunctionRequest(functionName, functionParameter), onSuccess, onError);

    protected override void OnCreated()
    {
        // A second component gives way to the live one and takes its whole owner object with it.
        // It returns before subscribing to Quitting, or pending credits would be sent through two
        // sets of in-flight ids.
        if (Registered is not null)
        {
            Owner.Destroy();
            return;
        }

        _instance = this;
        Owner.SetParent(World.Persistent.Root);
        App.Quitting += SendPendingCredits;
    }

    protected override void OnDestroyed()
    {
        // A duplicate turned away in OnCreated never subscribed, so only the registered component
        // has a handler to remove.
        if (_instance == this)
        {
            App.Quitting -= SendPendingCredits;
        }
    }

    private void Credit(PendingCredit credit, Action<BalanceResult>? onSuccess, OnError? onError)
    {
        // Add returns false for an id already on its way. This call then ends without invoking
        // either callback, as the attempt in flight will settle the credit.
        if (!_crediting.Add(credit.TransactionId))
        {
            return;
        }

        ChangeBalance(
            new AddCurrencyRequest(credit.Currency, credit.Amount, credit.TransactionId),
            $"Added {credit.Amount}",
            "adding",
            result =>
            {
                // Settled before the caller is told, so a callback that throws cannot leave the id
                // marked as in flight.
                Settle(credit, error: null);
                onSuccess?.Invoke(result);
            },
            error =>
            {
                Settle(credit, error);
                onError?.Invoke(error);
            });
    }

    private void Settle(PendingCredit credit, BackendError? error)
    {
        // Comes first for every outcome: an id left in the set would make Credit skip each later
        // attempt.
        _crediting.Remove(credit.TransactionId);

        // A refusal would be repeated, except the one for a login that has lapsed or not happened yet.
        if (error is { IsTransient: true } or { Code: ErrorCodes.NotAuthenticated })
        {
            // The credit stays in the profile, where the alarm's SendPendingCredits will find it.
            RetryLater();
            return;
        }

        if (error is not null)
        {
            Log.Warning($"The backend refuses the credit of {credit.Amount} {credit.Currency}; it is dropped.");
        }
        else
        {
            // Only a success resets the pause; a refusal leaves it as it was.
            _retryPause = FirstRetrySeconds;
        }

        // Reached by a confirmed credit and by one refused for good; neither may be sent again.
        PendingCredit.Forget(credit.TransactionId);
    }

    /// <summary>One retry for all that failed, each one later than the last while the backend stays away.</summary>
    private void RetryLater()
    {
        // Credits that fail together share the pending alarm, so the pause doubles once for the
        // round and not once for each credit.
        if (_retry is { IsPending: true })
        {
            return;
        }

        _retry = After(_retryPause, SendPendingCredits);
        // The waits run 5, 10, 20, 40 and then 60 seconds, since 80 is cut to the limit.
        _retryPause = Math.Min(_retryPause * 2, LongestRetrySeconds);
    }

    private static void ChangeBalance(
        IBackendRequest<BalanceResult> request, string done, string doing, Action<BalanceResult>? onSuccess, OnError? onError) =>
        Client.Call(
            request,
            result =>
            {
                Log.Info($"{done} of {result.Currency} successfully.");
                // Runs before Globals takes the new balance, so a callback that needs the figure
                // should read it from the result.
                onSuccess?.Invoke(result);
                if (result.Currency == CurrencyCodes.Coins)
                {
                    // Takes the backend's total instead of adding the amount locally, so changes
                    // made elsewhere are picked up as well. Currencies other than coins and gems
                    // are logged but not mirrored.
                    Globals.coins = result.Balance;
                }
                else if (result.Currency == CurrencyCodes.Gems)
                {
                    Globals.gems = result.Balance;
                }
            },
            error =>
            {
                Log.Error($"Error {doing} currency: {error.Report}");
                onError?.Invoke(error);
            });

    private static void AddToStatistic(string name, int number, Action<int> mirror, Action<EmptyResult>? succeed, OnError? failed)
    {
        // The update carries a total, not a difference, so the present value is read first and
        // Write sends the sum. A failure of either request ends in Fail.
        Client.Call(new GetStatisticsRequest([name]), Write, Fail);

        void Write(StatisticsResult current)
        {
            // A statistic with no entry yet counts as 0. The sum is made as a long and then
            // clamped: 2,147,483,000 plus 1,000 gives 2,147,483,647, where int arithmetic would
            // wrap to a negative number.
            var sum = int.CreateSaturating((long)number + (current.Statistics is [var first, ..] ? first.Value : 0));
            Client.Call(
                new UpdateStatisticsRequest([new Statistic(name, sum)]),
                reply =>
                {
                    // The local copy changes only after the write is confirmed, and before the
                    // caller hears of it.
                    mirror(sum);
                    succeed?.Invoke(reply);
                },
                Fail);
        }

        void Fail(BackendError error)
        {
            Log.Error(error.Report);
            failed?.Invoke(error);
        }
    }

    /// <summary>A flaw ends the load where it is found: the caches before it are replaced, the rest keep what they held.</summary>
    private bool TryCache(IReadOnlyDictionary<string, string> data)
    {
        try
        {
            jsonTitleData_Rewards = Parse(TitleDataKeys.RaceRewards);
            // The invariant culture reads 1.5 the same way on a machine whose decimal sign is a
            // comma.
            var multiplier = float.Parse(Text(TitleDataKeys.BotSpeedMultiplier), CultureInfo.InvariantCulture);
            // Parsing alone lets NaN and Infinity through, and turns a number too large for a
            // float, such as 1e39, into infinity.
            TitleData_BotSpeedMultiplier = float.IsFinite(multiplier)
                ? multiplier
                : throw new FormatException($"{TitleDataKeys.BotSpeedMultiplier} is not a number.");
            jsonTitleData_XPLevel = Parse(TitleDataKeys.XPLevel);
            jsonTitleData_Nations = Parse(TitleDataKeys.Nations);
            jsonTitleData_BotNames = Parse(TitleDataKeys.BotNames);
            jsonTitleData_AvailableMaps = Parse(TitleDataKeys.AvailableMaps);

            // The cast yields null both for a missing key and for a value that is not a list, so
            // one check covers the two.
            var names = jsonTitleData_BotNames["bot_names"] as JsonArray
                ?? throw new FormatException($"{TitleDataKeys.BotNames} holds no list of names.");
            (BotSystem.botNames, BotSystem.countryCodeToName) = (
                [.. names.Select(name => $"{name}")],
                new(jsonTitleData_Nations.Select(nation => KeyValuePair.Create(nation.Key, $"{nation.Value}"))));
            // Nothing sets this back to false: after one complete load it stays true, even if a
            // later load fails.
            return HasTitleData = true;
        }
        catch (FormatException flaw)
        {
            Log.Error($"The title data cannot be used: {flaw.Message}");
            return false;
        }

        // The wire's dictionary lets a null value through.
        string Text(string key) =>
            data.TryGetValue(key, out var text) && text is not null ? text : throw new FormatException($"{key} is missing.");

        JsonObject Parse(string key)
        {
            try
            {
                // The JSON literal null parses to a null node and fails the cast like an array or
                // a number would. The FormatException thrown here passes the catch below, which
                // takes only JsonException.
                return JsonNode.Parse(Text(key), documentOptions: SingleKeys) as JsonObject
                    ?? throw new FormatException($"{key} is not an object.");
            }
            catch (JsonException flaw)
            {
                // Rethrown as the one exception type that TryCache catches, with the key named for
                // the log.
                throw new FormatException($"{key} is not JSON: {flaw.Message}", flaw);
            }
        }
    }

    public sealed class PendingRequests
    {
        public List<FriendRequest> requests = [];
    }

    public sealed record FriendRequest(string fromPlayerId, string playerName);
}
