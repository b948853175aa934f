/*
 * Reads and writes the caller's own key-value rows, and answers two further keys from the
 * friend-request and challenge inboxes. A read loads the stored rows, filters them in memory and
 * then lays the inboxes over them as JSON. A write checks the whole request first, takes the
 * player's lock, counts the keys and only then changes rows. The changes are left on the call's
 * context, so they last only if the call is committed.
 */
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>A player's own keys and values. The two inboxes among them are views of tables of their own.</summary>
internal static class PlayerData
{
    private const int MaxKeys = 64;
    private const int MaxValueLength = 4096;

    public static async Task<DataResult> GetAsync(Call call, GetPlayerDataRequest request)
    {
        var keys = Require.Filter(request.Keys, "keys");
        var stored = await call.Db.PlayerData.AsNoTracking().Where(datum => datum.PlayerId == call.PlayerId).ToListAsync();
        var data = stored.Where(datum => Wanted(datum.Key)).ToDictionary(datum => datum.Key, datum => datum.Value);
        if (Wanted(PlayerDataKeys.PendingFriendRequests))
        {
            data[PlayerDataKeys.PendingFriendRequests] = JsonSerializer.Serialize(await Friends.InboxAsync(call), BackendWire.Json);
        }

        if (Wanted(PlayerDataKeys.ChallengeRequests))
        {
            data[PlayerDataKeys.ChallengeRequests] = JsonSerializer.Serialize(await Duels.InboxAsync(call), BackendWire.Json);
        }

        return new DataResult(data);

        bool Wanted(string key) => keys?.Contains(key) ?? true;
    }

    public static async Task<EmptyResult> UpdateAsync(Call call, UpdatePlayerDataRequest request)
    {
        // Checking all pairs before the lock means one bad pair refuses the request before any row
        // is touched.
        foreach (var (key, value) in request.Data)
        {
            RequireWritable(Require.Name(key, "data key"), Require.Text(value, "data value", 0, MaxValueLength));
        }

        await call.LockAsync(call.PlayerId);
        var stored = await call.Db.PlayerData.Where(datum => datum.PlayerId == call.PlayerId).ToDictionaryAsync(datum => datum.Key);
        // The union counts an overwritten key once, and guarded keys do not count. With 63 plain
        // keys stored, one new key makes 64 and passes; two make 65 and are refused.
        if (stored.Keys.Union(request.Data.Keys).Count(key => !IsGuarded(key)) > MaxKeys)
        {
            throw Refusal.Conflict(ErrorCodes.LimitReached, $"A player can have at most {MaxKeys} data keys.");
        }

        foreach (var (key, value) in request.Data)
        {
            // RequireWritable has let through only "" or "[]" for this key, so the value is
            // dropped and the inbox emptied instead of a row being stored.
            if (key == PlayerDataKeys.ChallengeRequests)
            {
                await Duels.ClearInboxAsync(call);
            }
            else if (stored.TryGetValue(key, out var datum))
            {
                datum.Value = value;
            }
            else
            {
                call.Db.PlayerData.Add(new PlayerDatum { PlayerId = call.PlayerId, Key = key, Value = value });
            }
        }

        return new EmptyResult();
    }

    private static bool IsGuarded(string key) =>
        key is PlayerDataKeys.PendingFriendRequests or PlayerDataKeys.NoAds || IsClearable(key);

    private static bool IsClearable(string key) => key is PlayerDataKeys.ChallengeRequests or PlayerDataKeys.ChallengeStatus;

    private static void RequireWritable(string key, string value)
    {
        // Clearable keys accept exactly "" or "[]"; the other guarded keys refuse even those.
        if (IsGuarded(key) && !(IsClearable(key) && value is "" or "[]"))
        {
            throw Refusal.Forbidden(IsClearable(key) ? $"'{key}' can only be cleared." : $"Only the backend writes '{key}'.");
        }
    }
}
