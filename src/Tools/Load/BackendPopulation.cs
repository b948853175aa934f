/*
 * Fills an empty database with made-up accounts whose ids and logins follow from their index, so
 * that BackendPlayer can work them out without a lookup. CreateAsync saves the accounts in
 * batches, derives statistics and cars from them in SQL, links the first ones as friends, and
 * commits at the end. The accounts must be saved first, because the SQL selects from them.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Tools.Load;

/// <summary>Writes accounts straight into an empty database; signing each one up would take minutes.</summary>
internal static class BackendPopulation
{
    public const int HighestScore = 20_000;

    private const int AccountsPerBatch = 5000;
    /// <summary>
    /// Must stay below the distance of the nearest stranger that BackendPlayer picks, which is 25
    /// places with 100 players online.
    /// </summary>
    private const int FriendsOnEachSide = 3;

    // An odd multiplier maps numbers to distinct ids, as scattered as random ones.
    private const long Scatter = 0x2545F4914F6CDD1D;

    private static readonly string[] Statistics =
        [StatisticNames.Score, StatisticNames.XP, StatisticNames.PlayerLevel, StatisticNames.Races, StatisticNames.LastActive];

    /// <summary>
    /// Adding 1 keeps index 0 from getting id 0. The product wraps around, so ids can be negative,
    /// as for index 3.
    /// </summary>
    public static long IdOf(int index) => unchecked((index + 1) * Scatter);

    public static string LoginOf(int index) => $"load-{index}";

    /// <summary>Every account has money, a car and a place on the leaderboards. The first ones also have friends.</summary>
    public static async Task CreateAsync(Database database, int accounts, int withFriends)
    {
        await using var work = await database.BeginAsync();
        var db = work.Db;
        await work.LockAsync();
        if (await db.Accounts.AnyAsync())
        {
            throw new UsageException("The database already holds accounts; made-up ones will not be mixed in with them.");
        }

        foreach (var batch in Enumerable.Range(0, accounts).Chunk(AccountsPerBatch))
        {
            db.Accounts.AddRange(batch.Select(NewAccount));
            await db.SaveChangesAsync();
            // Otherwise the context would keep tracking the saved batches and grow with each one.
            db.ChangeTracker.Clear();
        }

        foreach (var name in Statistics)
        {
            // Ids can be negative, hence abs. Values run from 0 to 19,999, and an account gets the
            // same one for all five statistics.
            await db.Database.ExecuteSqlAsync($"""
                INSERT INTO "Statistics" ("PlayerId", "Name", "Value")
                SELECT "Id", {name}, abs("Id" % {HighestScore}) FROM "Accounts"
                """);
        }

        await db.Database.ExecuteSqlAsync($"""
            INSERT INTO "OwnedCars" ("PlayerId", "ItemId", "Ordinal")
            SELECT "Id", {Catalogs.StarterCar}, 0 FROM "Accounts"
            """);
        // Friends form a ring with a row in each direction: of 5000, index 0 gets 4997, 4998,
        // 4999, 1, 2 and 3. Nothing saves these rows before CommitAsync.
        db.Friendships.AddRange(
            from index in Enumerable.Range(0, withFriends)
            from step in Enumerable.Range(-FriendsOnEachSide, (2 * FriendsOnEachSide) + 1)
            where step != 0
            select new Friendship { PlayerId = IdOf(index), FriendId = IdOf((index + step + withFriends) % withFriends) });
        await work.CommitAsync();
    }

    private static Account NewAccount(int index) => new()
    {
        Id = IdOf(index),
        LoginHash = Secrets.HashCustomId(LoginOf(index)),
        DisplayName = $"Driver {index}",
        Coins = 1000,
        Gems = 10_000_000,
        CreatedAt = 0,
    };
}
