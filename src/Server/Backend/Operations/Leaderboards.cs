/*
 * Reads leaderboards from the statistics table, either as a page from a given position or as a
 * window around one player. Both ways share one ranking, defined by BestFirst and mirrored by
 * WorstFirst, and both end in Numbered, which gives consecutive positions starting from zero. The
 * window is put together from the player's own row, the nearest better rows and the nearest worse
 * rows.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>Every statistic is a leaderboard: highest value first, and among equals the lower id.</summary>
internal static class Leaderboards
{
    private const int MaxEntries = 100;

    public static async Task<LeaderboardResult> GetAsync(Call call, GetLeaderboardRequest request)
    {
        var board = Board(call, Require.Name(request.StatisticName, "statisticName"));
        var start = Require.Range(request.StartPosition, "startPosition", 0, int.MaxValue);
        var count = Require.Range(request.MaxResultsCount, "maxResultsCount", 1, MaxEntries);
        return Numbered(start, await ReadAsync(call, BestFirst(board).Skip(start).Take(count)));
    }

    public static async Task<LeaderboardResult> GetAroundPlayerAsync(Call call, GetLeaderboardAroundPlayerRequest request)
    {
        var name = Require.Name(request.StatisticName, "statisticName");
        var count = Require.Range(request.MaxResultsCount, "maxResultsCount", 1, MaxEntries);
        var id = request.BackendId is null ? call.PlayerId : await call.RequirePlayerAsync(request.BackendId, "backendId");
        // A player without this statistic has no place on the board, so the result is empty and
        // not an error.
        if (await Statistics.ValueAsync(call, id, name) is not { } value)
        {
            return new LeaderboardResult([]);
        }

        // Two plain ranges of the index are counted faster than one range with a condition.
        var board = Board(call, name);
        // The position is the number of rows ranked ahead. With 90 for id 3, 80 for id 2 and 80
        // for id 5, player 5 has one higher value and one equal value with a lower id, so position
        // 2.
        var position = await board.CountAsync(row => row.Value > value)
            + await board.CountAsync(row => row.Value == value && row.PlayerId < id);
        var own = new Standing(id, value, await Profiles.DisplayNameAsync(call, id));
        if (count == 1)
        {
            return Numbered(position, [own]);
        }

        // Neighbours are sought from the player outwards, not by position, which other players' writes may just have shifted.
        var others = board.Where(row => row.PlayerId != id);
        // The first condition already follows from the bracket; it states a plain bound on the
        // value, with the tie rule applied inside it.
        var better = others.Where(row => row.Value >= value && (row.Value > value || row.PlayerId < id));
        var worse = others.Where(row => row.Value <= value && (row.Value < value || row.PlayerId > id));
        // Nearest first. Capping at the counted position keeps the first number in the result from
        // falling below zero.
        var above = await ReadAsync(call, WorstFirst(better).Take(Math.Min(position, count - 1)));
        var below = await ReadAsync(call, BestFirst(worse).Take(count - 1));

        // At either end of the board, the other side makes up the count.
        var shownAbove = Math.Min(above.Count, Math.Max(count / 2, count - 1 - below.Count));
        // With a count of 5, four rows above and one below, shownAbove is min(4, max(2, 3)) = 3,
        // giving 3 + 1 + 1 = 5 entries. The rows above were read nearest first, so they are
        // reversed after the cut.
        return Numbered(position - shownAbove, [.. above.Take(shownAbove).Reverse(), own, .. below.Take(count - 1 - shownAbove)]);
    }

    private static IQueryable<PlayerStatistic> Board(Call call, string name) => call.Db.Statistics.Where(row => row.Name == name);

    private static IQueryable<PlayerStatistic> BestFirst(IQueryable<PlayerStatistic> rows) =>
        rows.OrderByDescending(row => row.Value).ThenBy(row => row.PlayerId);

    /// <summary>
    /// Must stay the exact reverse of BestFirst, ties included, or the window would pick the wrong
    /// neighbours.
    /// </summary>
    private static IQueryable<PlayerStatistic> WorstFirst(IQueryable<PlayerStatistic> rows) =>
        rows.OrderBy(row => row.Value).ThenByDescending(row => row.PlayerId);

    private static Task<List<Standing>> ReadAsync(Call call, IQueryable<PlayerStatistic> page) =>
        (from row in page
         join account in call.Db.Accounts on row.PlayerId equals account.Id
         select new Standing(row.PlayerId, row.Value, account.DisplayName))
        .ToListAsync();

    private static LeaderboardResult Numbered(int firstPosition, List<Standing> standings) => new(
    [
        .. standings.Select((row, index) =>
            new LeaderboardEntry(firstPosition + index, BackendIds.Format(row.PlayerId), row.Value, row.DisplayName)),
    ]);

    private sealed record Standing(long PlayerId, int Value, string? DisplayName);
}
