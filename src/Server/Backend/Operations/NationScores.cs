/*
 * Keeps a running score for each nation. AddAsync turns a finishing position into points from the
 * game content and adds them to the nation's row under a lock, while RankingAsync reads all rows
 * without tracking or locking.
 */
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Content;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

internal sealed class NationScores(GameContent content)
{
    /// <summary>The nations that have scored, best first, as JSON.</summary>
    public static async Task<string> RankingAsync(Call call)
    {
        // Equal scores are ordered by nation, so that ties do not shuffle between reads.
        var scores = await call.Db.NationScores.AsNoTracking()
            .OrderByDescending(row => row.Score).ThenBy(row => row.Nation).ToListAsync();
        return JsonSerializer.Serialize(scores.ToDictionary(row => row.Nation, row => new { row.Score }), BackendWire.Json);
    }

    public async Task<NationScoreResult> AddAsync(Call call, UpdateNationScoreArguments arguments)
    {
        var nation = arguments.NationCode;
        if (!content.Nations.ContainsKey(nation))
        {
            throw Refusal.Invalid("'nationCode' is not the code of a known nation.");
        }

        // Positions count from 1 and the rewards from 0, so position 1 reads entry 0. The range
        // check runs before the index is used.
        var points = content.Rewards[Require.Range(arguments.Position, "position", 1, GameContent.Places) - 1].NationPoints;
        // Taken before the total is read; otherwise two results for one nation could start from
        // the same total and one would be lost.
        await call.LockAsync(LockKeys.For("nation:" + nation));
        // The first result for a nation creates its row. Either way the entity is tracked, so the
        // addition is saved with the commit.
        var total = await call.Db.NationScores.FirstOrDefaultAsync(row => row.Nation == nation)
            ?? call.Db.NationScores.Add(new NationScore { Nation = nation }).Entity;
        total.Score += points;
        return new NationScoreResult(total.Score, points, nation);
    }
}
