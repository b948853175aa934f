using System.Globalization;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Content;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>What all players share: the game's content, and a few figures worked out afresh for each reader.</summary>
internal sealed class TitleData(GameContent content)
{
    // The friends list calls a player online for as long.
    private const int OnlineSeconds = 300;

    public async Task<DataResult> GetAsync(Call call, GetTitleDataRequest request)
    {
        var keys = Require.Filter(request.Keys, "keys");
        var data = content.TitleData.Where(entry => Wanted(entry.Key)).ToDictionary();
        if (Wanted(TitleDataKeys.ActivePlayers))
        {
            var since = call.Now - OnlineSeconds;
            var online = await call.Db.Accounts.CountAsync(account => account.LastSeenAt >= since);
            data[TitleDataKeys.ActivePlayers] = online.ToString(CultureInfo.InvariantCulture);
        }

        if (Wanted(TitleDataKeys.RankingNations))
        {
            data[TitleDataKeys.RankingNations] = await NationScores.RankingAsync(call);
        }

        foreach (var preview in await MatchPreviews.FindAsync(call, keys))
        {
            data[TitleDataKeys.MatchPreviewPrefix + preview.RoomId] = preview.Metadata;
        }

        return new DataResult(data);

        bool Wanted(string key) => keys?.Contains(key) ?? true;
    }
}
