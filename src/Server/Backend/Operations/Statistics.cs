/*
 * Stores named integer figures per player and derives from them when a player was last seen.
 * Updates run under the player's lock and overwrite or add rows; reads return only names that have
 * a row. An update that includes the heartbeat statistic also stamps the account with the server's
 * time, and GetOtherPlayersAsync later reports that stamp.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

internal static class Statistics
{
    private const int MaxPerPlayer = 32;

    public static async Task<StatisticsResult> GetAsync(Call call, GetStatisticsRequest request)
    {
        var names = Require.Filter(request.Names, "names");
        var stored = await call.Db.Statistics
            .Where(row => row.PlayerId == call.PlayerId)
            .Select(row => new Statistic(row.Name, row.Value))
            .ToDictionaryAsync(statistic => statistic.Name);
        // Without a filter the names are sorted ordinally, giving a stable order; with one, the
        // reply follows the order asked for. Names without a row are left out.
        names ??= [.. stored.Keys.Order(StringComparer.Ordinal)];
        return new StatisticsResult([.. names.Where(stored.ContainsKey).Select(name => stored[name])]);
    }

    public static async Task<EmptyResult> UpdateAsync(Call call, UpdateStatisticsRequest request)
    {
        // A null entry yields a null name and is refused here, before the loop below would fail to
        // deconstruct it.
        var names = request.Statistics.Select(statistic => Require.Name(statistic?.Name, "name")).ToList();
        await call.LockAsync(call.PlayerId);
        var stored = await call.Db.Statistics.Where(row => row.PlayerId == call.PlayerId).ToDictionaryAsync(row => row.Name);
        // Names already stored or repeated in the request count once: 31 stored plus one new name
        // sent twice makes 32, which passes.
        if (stored.Keys.Union(names).Count() > MaxPerPlayer)
        {
            throw Refusal.Conflict(ErrorCodes.LimitReached, $"A player can have at most {MaxPerPlayer} statistics.");
        }

        foreach (var (name, value) in request.Statistics)
        {
            if (stored.TryGetValue(name, out var row))
            {
                row.Value = value;
            }
            else
            {
                // The new row also goes into the dictionary, so a name repeated in one request
                // updates it instead of adding a second row with the same key. The last value
                // wins.
                call.Db.Statistics.Add(stored[name] = new PlayerStatistic { PlayerId = call.PlayerId, Name = name, Value = value });
            }
        }

        // The heartbeat carries the device's time, which may be wrong; the online count goes by the server's.
        if (names.Contains(StatisticNames.LastActive))
        {
            (await call.AccountAsync()).LastSeenAt = call.Now;
        }

        return new EmptyResult();
    }

    public static async Task<OtherPlayerStatistics> GetOtherPlayersAsync(Call call, GetOtherPlayerStatisticsArguments arguments)
    {
        // A friend's dot goes by when the server last heard the heartbeat, not by the time its device claimed.
        var id = await call.RequirePlayerAsync(arguments.BackendId, "BackendId");
        // A player who has never sent the heartbeat is reported with null, whatever the account's
        // stamp holds.
        var hasBeat = await ValueAsync(call, id, StatisticNames.LastActive) is not null;
        var seen = await call.Db.Accounts.Where(account => account.Id == id).Select(account => account.LastSeenAt).FirstAsync();
        return new OtherPlayerStatistics(hasBeat ? seen : null);
    }

    /// <summary>
    /// The cast to a nullable makes a missing row null, which a plain int would turn into 0, the
    /// same as a stored zero.
    /// </summary>
    public static Task<int?> ValueAsync(Call call, long playerId, string name) => call.Db.Statistics
        .Where(row => row.PlayerId == playerId && row.Name == name)
        .Select(row => (int?)row.Value)
        .FirstOrDefaultAsync();
}
