/*
 * Covers player statistics and what is derived from them: leaderboards, the view around one
 * player, and who counts as online. The tests write values through player calls and read them back
 * on each store. The online test also moves the backend's clock, since presence runs out with
 * time.
 */
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Tests.Backend;

public class StatisticsTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Statistics_come_back_in_the_order_asked_for(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync();

        // Within one request the later value wins, so Score is 7. XP then drops from 90 to 40, so
        // a statistic is overwritten, not kept at its best. Races was not set and is left out of
        // the reply instead of coming back as zero.
        await ana.Call(new UpdateStatisticsRequest([new("Score", 1), new("XP", 90), new("Score", 7)]));
        await ana.Set("XP", 40);

        Assert.Equal(
            [new("XP", 40), new("Score", 7)], (await ana.Call(new GetStatisticsRequest(["XP", "Races", "Score"]))).Statistics);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_top_of_a_leaderboard_and_the_view_around_each_player_agree(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var newcomer = await backend.NewPlayerAsync();
        // The newcomer has XP but no Score, so the Score board omits this player and the view
        // around them is empty.
        await newcomer.Set("XP", 1000);
        foreach (var score in (int[])[20, 50, 20, -3, 20, 90, 0])
        {
            await (await backend.NewPlayerAsync($"Has {score}")).Set("Score", score);
        }

        var all = (await newcomer.Call(new GetLeaderboardRequest("Score", 0, 100))).Entries.ToArray();
        Assert.Equal([90, 50, 20, 20, 20, 0, -3], all.Select(entry => entry.Value));
        // Equal scores do not share a place: the three players with 20 stand at positions 2, 3 and
        // 4.
        Assert.All(all, (entry, index) => Assert.Equal((index, $"Has {entry.Value}"), (entry.Position, entry.DisplayName)));
        Assert.Equal(all[3..5], (await newcomer.Call(new GetLeaderboardRequest("Score", 3, 2))).Entries);
        Assert.Empty((await newcomer.Call(new GetLeaderboardAroundPlayerRequest("Score"))).Entries);

        foreach (var entry in all)
        {
            foreach (var count in (int[])[1, 4, 5, 7])
            {
                var around = await newcomer.Call(new GetLeaderboardAroundPlayerRequest("Score", entry.BackendId, count));
                // The window is centred on the player but shifted to stay full at either end. With
                // 7 entries and a count of 5, position 6 gives 6 - 2 = 4, clamped to 2, so entries
                // 2 to 6 are expected.
                Assert.Equal(all.Skip(Math.Clamp(entry.Position - (count / 2), 0, all.Length - count)).Take(count), around.Entries);
            }
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Heartbeats_show_to_friends_and_in_the_online_count(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben) = (await backend.NewPlayerAsync(), await backend.NewPlayerAsync());
        Assert.Equal(("2", "{}"), await WhatBenSees());

        backend.Advance(TimeSpan.FromSeconds(301));
        // A device clock far in the future makes nobody online for ever.
        await ana.Set("LastActive", int.MaxValue);
        // The stored time is the server's own, not the one sent. Ben's activity has lapsed, so Ana
        // alone is counted, and 301 seconds later she has lapsed too.
        Assert.Equal(("1", $$"""{"LastActive":{{backend.Now.ToUnixTimeSeconds()}}}"""), await WhatBenSees());

        backend.Advance(TimeSpan.FromSeconds(301));
        Assert.Equal("0", await ben.ReadTitle("ActivePlayers"));

        async Task<(string?, string)> WhatBenSees() => (
            await ben.ReadTitle("ActivePlayers"),
            (await ben.Run("GetOtherPlayerStatistics", new GetOtherPlayerStatisticsArguments(ana.Id))).ToString());
    }
}
