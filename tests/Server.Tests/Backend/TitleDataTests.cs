/*
 * Checks the title data that players read: shipped content, nation rankings and match previews,
 * and the housekeeping that removes expired rows. The content test parses every entry as JSON and
 * tests the relations the game needs. The others act as players, move the backend's clock where
 * expiry matters, and compare what can be read before and after. SavePreview serves the two tests
 * that need a preview.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Operations;
using Zanfrel.Server.Backend.Storage;
using Zanfrel.Simulation;
using static Zanfrel.Server.Tests.Backend.Outcome;

namespace Zanfrel.Server.Tests.Backend;

public class TitleDataTests
{
    /// <summary>
    /// Must match the room id that SavePreview sends: the server stores the preview for "room"
    /// under this key.
    /// </summary>
    private const string PreviewKey = "MatchPreview_room";

    [Theory, OnSqlite, OnPostgres]
    public async Task The_content_has_the_shapes_and_the_balance_that_the_game_relies_on(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync();
        var data = (await ana.Call(new GetTitleDataRequest())).Data
            .ToDictionary(entry => entry.Key, entry => JsonNode.Parse(entry.Value)!);

        var rewards = data["RaceRewards"]["Rewards"]!;
        // Each kind of reward needs the places 1 to 16 as text keys, complete and in this order,
        // because the sequences are compared element by element.
        Assert.All(["XP", "Coins", "Gems"], kind => Assert.Equal(
            Enumerable.Range(1, 16).Select(place => $"{place}"),
            rewards[kind]!["PositionBased"]!.AsObject().Select(place => place.Key)));
        var levels = data["XPLevel"]["XPLevels"]!["Levels"]!.AsArray()
            .Select(row => ((int)row!["Level"]!, (int)row["XPRequired"]!)).ToList();
        // The second row sets the step for the whole table. If it required 100 XP, the rows would
        // have to be (1, 0), (2, 100), (3, 200) and so on, without a gap.
        Assert.All(levels, (level, index) => Assert.Equal((index + 1, index * levels[1].Item2), level));
        Assert.True(data["Nations"].AsObject().Count >= 60);
        Assert.Equal("United States", (string?)data["Nations"]["us"]);
        Assert.True(data["BotNames"]["bot_names"]!.AsArray().Count >= 16);
        var tracks = Directory.GetFiles(Path.Combine(RaceAssets.Folder, "tracks"), "*.json")
            .Select(path => (string?)JsonNode.Parse(File.ReadAllText(path))!["name"]);
        var maps = data["AvailableMaps"]["map_names"]!.AsArray().Select(name => (string?)name);
        Assert.NotEmpty(maps);
        // Subset takes the larger set first: each map offered must be the name of a track file,
        // while a track may exist without being offered.
        Assert.Subset(tracks.ToHashSet(), maps.ToHashSet());
        Assert.Equal(1, (double)data["BotSpeedMultiplier"]);

        var secondCar = (await ana.Browse(Catalogs.Cars, 1)).Prices["CO"];
        // Ties prices to rewards: the second car must cost between four and six times the coins
        // for a fourth place. Changing either number alone can break this.
        Assert.InRange(secondCar / (double)rewards["Coins"]!["PositionBased"]!["4"]!, 4, 6);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Nations_are_ranked_by_what_their_players_really_scored(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync();
        Assert.Equal("{}", await ana.ReadTitle("RankingNations"));

        // The tuple is evaluated from left to right, so "br" scores first, and the last call
        // returns the sum of both "jp" results.
        var (last, win, second) = (await ana.Finish("br", 16), await ana.Finish("jp", 1), await ana.Finish("jp", 2));

        Assert.True(win.PointsAdded > second.PointsAdded && last.PointsAdded > 0);
        Assert.Equal((win.PointsAdded + second.PointsAdded, "jp"), ((int)second.NewScore, second.Nation));
        // The text is compared whole, so order counts: "jp" comes first for its higher score,
        // although "br" was entered earlier.
        Assert.Equal(
            $$$"""{"jp":{"score":{{{second.NewScore}}}},"br":{"score":{{{last.NewScore}}}}}""", await ana.ReadTitle("RankingNations"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_match_preview_is_its_owners_until_it_expires(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben) = (await backend.NewPlayerAsync(), await backend.NewPlayerAsync());

        await SavePreview(ana, "coast");
        // Both players use the same room, so Ben would overwrite Ana's preview. He may neither
        // replace nor delete it, yet he can read it.
        await AssertRefused(ErrorCodes.Forbidden, SavePreview(ben, "canyon"));
        await AssertRefused(ErrorCodes.Forbidden, ben.Call(new DeleteMatchPreviewRequest(PreviewKey)));
        Assert.Contains("coast", (await ben.Call(new GetTitleDataRequest())).Data[PreviewKey]);

        // Advancing by exactly the lifetime is enough to expire the preview. The key is then free,
        // and Ben becomes the owner who may delete it.
        backend.Advance(MatchPreviews.Lifetime);
        Assert.Null(await ben.ReadTitle(PreviewKey));
        await SavePreview(ben, "canyon");
        Assert.Contains("canyon", await ana.ReadTitle(PreviewKey));
        await ben.Call(new DeleteMatchPreviewRequest(PreviewKey));
        Assert.Null(await ana.ReadTitle(PreviewKey));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Housekeeping_deletes_what_has_expired_and_nothing_else(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        // The sweep is called directly on the running service, so the test need not wait for its
        // schedule.
        var housekeeping = backend.Server.Services.GetServices<IHostedService>().OfType<Housekeeping>().Single();
        var ana = await backend.NewPlayerAsync();
        await SavePreview(ana, "coast");
        await ana.Call(new AddCurrencyRequest("CO", 5, "credit"));
        var fresh = await backend.DumpAsync();

        await housekeeping.SweepAsync(CancellationToken.None);
        // Equal dumps prove that a sweep leaves rows alone that have not yet expired.
        Assert.Equal(fresh, await backend.DumpAsync());

        // After 31 days sessions, previews and events must be gone, while accounts and currency
        // credits stay.
        backend.Advance(TimeSpan.FromDays(31));
        await housekeeping.SweepAsync(CancellationToken.None);
        var left = await backend.DumpAsync();
        Assert.StartsWith("Accounts:", left);
        Assert.Contains("CurrencyCredits:", left);
        Assert.All(["Sessions:", "MatchPreviews:", "Events:"], table => Assert.DoesNotContain(table, left));

        // This makes 91 days in all, by which time the credits must have gone too.
        backend.Advance(TimeSpan.FromDays(60));
        await housekeeping.SweepAsync(CancellationToken.None);
        Assert.DoesNotContain("CurrencyCredits:", await backend.DumpAsync());
    }

    private static Task SavePreview(Player player, string track) =>
        player.Run(FunctionNames.SaveMatchPreview, new SaveMatchPreviewArguments("room", new MatchPreviewMetadata(track, "")));
}
