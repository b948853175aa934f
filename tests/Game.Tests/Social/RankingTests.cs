/*
 * Follows race points from the finish to the nations' and players' rankings, including the
 * player's own pinned row. Points are earned either by calling the backend as the result screen
 * does or by driving a real race between two players, and the expected rows are then built from
 * the score the backend reports. Rows and Pinned read the ranking screen and turn its rows into
 * text such as "1 France 30", so order, name and score are compared together. Other scenarios
 * rewrite or fail the replies to cover odd scores, long lists and a failed read.
 */
using System.Text.Json.Nodes;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.View;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Social;

public sealed class RankingTests : SocialPlaytest
{
    [Fact]
    public async Task Both_rankings_show_the_races_points_with_the_players_own_rows_pinned_and_the_online_count_is_true()
    {
        var ana = await Racer("Ana", beforeLaunch: Nation("fr"));
        var ben = await Racer("Ben", beforeLaunch: Nation("de"));
        await Finish(ana, "fr", place: 1);
        await Finish(ben, "de", place: 2);
        // Ana now has the points of a first and a second place against Ben's single second, so her
        // lead does not depend on how many points a place is worth.
        await Finish(ana, "fr", place: 2);

        await ana.Press("Ranking");
        // Both lists are read from the object tree, so the players' list can be awaited while its
        // tab is not yet open.
        await Until(() => Rows(ana, nations: true).Length == 2 && Rows(ana, nations: false).Length == 2);
        var (anas, bens) = (await ScoreOf(ana), await ScoreOf(ben));
        Assert.True(anas > bens && bens > 0);
        Assert.Equal([$"1 France {anas}", $"2 Germany {bens}"], Rows(ana, nations: true));
        Assert.Equal($"1 France {anas}", Pinned(ana, nations: true));

        await ana.Press("Players");
        Assert.Equal([$"1 Ana {anas}", $"2 Ben {bens}"], Rows(ana, nations: false));
        await ben.Press("Ranking");
        // Ben sees his own nation pinned, not the leader: the pinned row depends on who is
        // looking.
        await Until(() => Pinned(ben, nations: true) == $"2 Germany {bens}");
        await ben.Press("Players");
        await Until(() => Pinned(ben, nations: false) == $"2 Ben {bens}");

        // Each showing builds its lists once.
        await ana.Press("Back");
        await PressInMenu(ana, "Ranking");
        await Wait(2);
        // Rows added to those of the first showing would make four.
        Assert.Equal(2, Rows(ana, nations: false).Length);
        await ana.Press("Back");

        // The count is allowed 35 seconds to catch up; it must then include both running players.
        await Until(() => ana.Sees.TextOf("PlayersOnline") == ActivePlayerUI.Prefix + "2", seconds: 35);
    }

    [Fact]
    public async Task Strangers_who_race_see_each_others_flag_and_name_befriend_from_a_result_row_and_rank_by_the_races_points()
    {
        // Ana's nation is the one she picks; Ben's is the one his account holds, on a device that has none stored.
        var ana = await Racer("Ana", draws: "Palm Coast", beforeLaunch: WithoutAds);
        var ben = await Racer("Ben", draws: "Palm Coast", beforeLaunch: NationOnTheBackend("de"));
        await ana.Press("Nation", "France");
        await Until(() => !ana.Sees.Text("Your nation"));
        await Until(() => ben.Read(() => PlayerChoices.Nation) == "de");
        await ana.Press("Race");
        // Gives Ana a head start into a room that Ben can then join; the room check further down
        // confirms it.
        await Wait(1);
        await ben.Press("Race");
        await InRace(ana);
        await InRace(ben);
        Assert.Equal(RoomOf(ana), RoomOf(ben));
        await Until(() => ShowsOverACar(ben, "Ana", "fr") && ShowsOverACar(ana, "Ben", "de"), seconds: 20);

        // Ben sets off only once Ana is through, so her row is filled while his finish panel is still hidden.
        await RaceToTheFinish(ana);
        await RaceToTheFinish(ben);
        await ben.Press("Add friend");
        await ana.Press("Continue", "Claim");
        await ben.Press("Continue", "Claim");

        await Until(() => ana.Sees.TextOf("FriendRequests") == "1", seconds: 10);
        await OpenFriends(ana);
        await ana.Press("Accept");
        await Until(() => IsOnline(ana, "Ben"));
        await ana.Press("Close");

        // The condition is not asynchronous, so the scores are read by blocking on the tasks. Both
        // must be above zero before the expected rows are built from them.
        await Until(() => ScoreOf(ana).Result > 0 && ScoreOf(ben).Result > 0);
        var (anas, bens) = (await ScoreOf(ana), await ScoreOf(ben));
        // Who scores more is left to the race, so the order is worked out from the points: 30 for
        // France and 20 for Germany give "1 France 30" and "2 Germany 20".
        var nations = new[] { ("France", anas), ("Germany", bens) }.OrderByDescending(nation => nation.Item2)
            .Select((nation, i) => $"{i + 1} {nation.Item1} {nation.Item2}").ToArray();
        var players = new[] { ("Ana", anas), ("Ben", bens) }.OrderByDescending(player => player.Item2)
            .Select((player, i) => $"{i + 1} {player.Item1} {player.Item2}").ToArray();

        await PressInMenu(ana, "Ranking");
        await Until(() => Rows(ana, nations: true).Length == 2 && Rows(ana, nations: false).Length == 2);
        Assert.Equal(nations, Rows(ana, nations: true));
        // The pinned row must repeat the player's line from the list, with the same position and
        // points.
        Assert.Equal(nations.Single(row => row.Contains("France")), Pinned(ana, nations: true));
        await ana.Press("Players");
        Assert.Equal(players, Rows(ana, nations: false));
        Assert.Equal(players.Single(row => row.Contains("Ana")), Pinned(ana, nations: false));
        await ana.Press("Back");
        await PressInMenu(ana, "Race");
        await InRace(ana);
    }

    [Fact]
    public async Task Without_a_score_the_pinned_player_row_hides_and_a_failed_read_leaves_the_screen_usable()
    {
        var ana = await Racer("Ana");
        ana.Network.Fail("GetLeaderboard", Fault.ServerError);
        ana.ExpectErrors("Error retrieving leaderboard");
        await ana.Press("Ranking", "Players");
        await Wait(2);
        // Null means that the row is hidden, not that it is shown empty.
        Assert.Null(Pinned(ana, nations: false));
        Assert.True(ana.Sees.Text("Nobody has a score yet"));
        await ana.Press("Back");
        await PressInMenu(ana, "Race");
        await InRace(ana);
    }

    [Fact]
    public async Task Scores_that_are_not_whole_keep_every_nation_listed_and_both_long_rankings_are_walked_by_pad()
    {
        var ana = await Racer("Ana", beforeLaunch: Nation("fr"));
        var codes = new[] { "fr", "de", "it", "es", "pt", "nl", "be", "ch", "at", "pl", "se", "no", "dk", "fi", "ie", "gb" };
        ana.Network.Rewrite("GetTitleData", reply =>
        {
            var ranking = new JsonObject();
            foreach (var (code, i) in codes.Select((code, i) => (code, i)))
            {
                // France gets a fraction and Germany an exponent, while the others get their
                // index, from 2 for Italy to 15 for the United Kingdom. Reading the scores as
                // whole numbers would fail on the first two.
                ranking[code] = JsonNode.Parse(i switch { 0 => "{\"score\": 12.5}", 1 => "{\"score\": 1e3}", _ => $"{{\"score\": {i}}}" });
            }

            // The ranking is stored as text inside the title data, so the object is turned into a
            // string first.
            reply["data"]![TitleDataKeys.RankingNations] = ranking.ToJsonString();
        });
        // Positions start at 0 in the reply, and the scores fall from 300 to 271, so the thirty
        // entries are already in order.
        ana.Network.Rewrite("GetLeaderboard", reply => reply["entries"] = new JsonArray([.. Enumerable.Range(0, 30).Select(i =>
            new JsonObject { ["position"] = i, ["backendId"] = $"P{i}", ["value"] = 300 - i, ["displayName"] = $"Racer {i}" })]));

        await ana.Press("Ranking");
        await Until(() => Rows(ana, nations: true).Length == codes.Length && Rows(ana, nations: false).Length == 30);
        Assert.Equal(["1 Germany 1000", "2 United Kingdom 15"], Rows(ana, nations: true)[..2]);
        // 12.5 lies below 1000, 15, 14 and 13 but above Denmark's 12, which makes it fifth and
        // shows that the fraction counts in the sorting.
        Assert.Equal("5 France 12.5", Rows(ana, nations: true)[4]);
        Assert.Equal("5 France 12.5", Pinned(ana, nations: true));
        await WalkByPad(ana, "NationsRanking");

        await ana.Press("Players");
        await WalkByPad(ana, "PlayersRanking");
        await ana.Press("Back");
        await Until(() => ana.Sees.Control("Race"));
    }

    /// <summary>
    /// Stores the nation on the device before launch, as if it had been picked in an earlier
    /// session.
    /// </summary>
    private static Func<Player, Task> Nation(string code) => player =>
    {
        player.Prefer("Nation", code);
        return Task.CompletedTask;
    };

    /// <summary>
    /// Writes the nation to the account only, so the game has to fetch it from the backend.
    /// </summary>
    private static Func<Player, Task> NationOnTheBackend(string nation) => async player =>
    {
        await WithoutAds(player);
        await player.Backend(new UpdatePlayerDataRequest(new Dictionary<string, string> { [PlayerData.PlayerNationKey] = nation }));
    };

    /// <summary>The name and flag float over that driver's car where this player can see them.</summary>
    private static bool ShowsOverACar(Player player, string name, string nation) => player.Read(() =>
        World.FindAll<CarCanvas>().Exists(canvas => canvas.name.Text == name && canvas.flag.Sprite?.Name == nation
            && canvas.name.IsVisible && canvas.flag.IsVisible && Ui.Shown.Contains(canvas.name)));

    /// <summary>
    /// An account that has not scored yet has no such statistic, which counts as 0.
    /// </summary>
    private static async Task<int> ScoreOf(Player player) =>
        (await player.Backend(new GetStatisticsRequest([StatisticNames.Score]))).Statistics.SingleOrDefault()?.Value ?? 0;

    /// <summary>What the result screen of a classic race sends for that place.</summary>
    private async Task Finish(Player player, string nation, int place)
    {
        // Two steps in a chain: the function adds the points to the nation and returns how many,
        // and the callback adds the same number to the player. That is why a nation with one racer
        // shows that racer's score.
        player.Do(() => BackendManager.Instance.ExecuteCloudFunction(
            FunctionNames.UpdateNationScore,
            new UpdateNationScoreArguments(nation, place),
            result => BackendManager.Instance.AddScore(result.As<NationScoreResult>()!.PointsAdded)));
        // Neither call is awaited, so this pause lets both finish before the next race is reported
        // or a score is read.
        await Wait(1);
    }

    /// <summary>
    /// Finds the screen even when it is closed, and returns the rows in their order in the list,
    /// whether or not they are scrolled into view.
    /// </summary>
    private static string[] Rows(Player player, bool nations) => player.Read(() =>
    {
        var screen = World.Find<VelmoraUINationsRanking>(includeInactive: true)!;
        var list = nations ? screen.scrollRectNations : screen.scrollRectPlayers;
        return list.Content.Owner.Children.Select(row => Describe(row.Get<NationRank>()!)).ToArray();
    });

    /// <summary>
    /// Checks the row's own active flag, so a pinned row that was switched off gives null even if
    /// old text remains in it.
    /// </summary>
    private static string? Pinned(Player player, bool nations) => player.Read(() =>
    {
        var screen = World.Find<VelmoraUINationsRanking>(includeInactive: true)!;
        var row = nations ? screen.playerNationRanking : screen.playerRanking;
        return row.Owner.Active ? Describe(row) : null;
    });

    private static string Describe(NationRank row) =>
        $"{row.textNumberPosition.Text} {row.textNationName.Text} {row.textNationScore.Text}";
}
