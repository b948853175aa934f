/*
 * Loads six JSON files from a folder once, in the constructor, and offers the results as read-only
 * lists and dictionaries. Each file goes through Read, which parses it strictly, runs its check
 * and reports a failure as an InvalidDataException with the file's path. The catalog becomes one
 * list of items, while the other files are packed into TitleData as strings. The order in the
 * constructor matters: _folder is set before the first Read, and Rewards and Nations before
 * TitleData is built from them.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend.Content;

/// <summary>What the designers decide: cars, packs, rewards, levels, nations, bots and maps. Checked as it is read.</summary>
internal sealed class GameContent
{
    public const int Places = 16;

    // A race holds a driver's name in this many bytes.
    private const int MaxBotNameBytes = 30;
    private const int MaxTopLevel = 10_000;

    // Enough for the nation picker and the ranking to feel like the world, from every continent.
    private const int MinNations = 60;

    /// <summary>
    /// A misspelt or repeated property is an error instead of being passed over. This is a copy, so
    /// BackendWire.Json itself is unchanged.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(BackendWire.Json)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    private readonly string _folder;

    /// <exception cref="InvalidDataException">A file is missing or wrong; the message names it.</exception>
    public GameContent(string folder)
    {
        _folder = folder;
        Items = ItemsOf(Read<CatalogFile>("catalog.json", CheckCatalog));
        Rewards = Read<PlaceReward[]>("rewards.json", CheckRewards);
        Nations = Read<OrderedDictionary<string, string>>("nations.json", CheckNations);
        var levels = Read<LevelsFile>("levels.json", CheckLevels);
        var bots = Read<BotsFile>("bots.json", CheckBots);
        var maps = Read<string[]>("maps.json", names => CheckNames(names, "map names"));

        // Each value is JSON inside a string, built without the wire options, so property names go
        // out just as they are spelled here and renaming one changes what clients receive. The
        // multiplier is a bare number, and the invariant culture writes 1.5 with a point on any
        // server.
        TitleData = new Dictionary<string, string>
        {
            [TitleDataKeys.RaceRewards] = JsonSerializer.Serialize(new
            {
                Rewards = new { XP = ByPlace(row => row.XP), Coins = ByPlace(row => row.Coins), Gems = ByPlace(row => row.Gems) },
            }),
            [TitleDataKeys.BotSpeedMultiplier] = bots.SpeedMultiplier.ToString(CultureInfo.InvariantCulture),
            [TitleDataKeys.XPLevel] = JsonSerializer.Serialize(new { XPLevels = new { Levels = LevelTable(levels) } }),
            [TitleDataKeys.Nations] = JsonSerializer.Serialize(Nations),
            [TitleDataKeys.BotNames] = JsonSerializer.Serialize(new { bot_names = bots.Names }),
            [TitleDataKeys.AvailableMaps] = JsonSerializer.Serialize(new { map_names = maps }),
        };
    }

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "backend");

    /// <summary>The items of all catalogs. No two share an id.</summary>
    public IReadOnlyList<CatalogItem> Items { get; }

    /// <summary>First place first.</summary>
    public IReadOnlyList<PlaceReward> Rewards { get; }

    /// <summary>Names by code, in the file's order: every device of a race draws the bots' flags from it by position.</summary>
    public IReadOnlyDictionary<string, string> Nations { get; }

    /// <summary>The title data that never changes while the server runs.</summary>
    public IReadOnlyDictionary<string, string> TitleData { get; }

    private T Read<T>(string file, Action<T> check)
    {
        var path = Path.Combine(_folder, file);
        try
        {
            var content = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Strict) ?? throw new JsonException("It is null.");
            check(content);
            return content;
        }
        catch (Exception exception) when (exception is IOException or JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"{path}: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Dictionary keys become property names: 100 for first place and 80 for second serialize to
    /// {"PositionBased":{"1":100,"2":80, and so on.
    /// </summary>
    private object ByPlace(Func<PlaceReward, int> amount) => new { PositionBased = Rewards.ToDictionary(row => row.Place, amount) };

    // The entry after the top level only marks where that level's band ends.
    private static IEnumerable<object> LevelTable(LevelsFile levels) =>
        Enumerable.Range(1, levels.TopLevel + 1)
            .Select(level => new { Level = level, XPRequired = (level - 1) * levels.XPPerLevel });

    /// <summary>
    /// Each item gets its price and then the currency it gives. A car costs coins and gives none, a
    /// coin pack costs gems, and a gem pack has no price in game currency.
    /// </summary>
    private static CatalogItem[] ItemsOf(CatalogFile catalog)
    {
        // One empty dictionary is shared by the cars and the gem packs, so nothing may be added to
        // it.
        var nothing = new Dictionary<string, int>();
        return
        [
            .. catalog.Cars.Select(car =>
                new CatalogItem(car.Id, Catalogs.Cars, car.Name, car.Description, Coins(car.Coins), nothing)),
            .. catalog.CoinPacks.Select(pack =>
                new CatalogItem(pack.Id, Catalogs.CoinPacks, pack.Name, $"{pack.Coins} coins", Gems(pack.Gems), Coins(pack.Coins))),
            .. catalog.GemPacks.Select(pack =>
                new CatalogItem(pack.Id, Catalogs.GemPacks, pack.Name, $"{pack.Gems} gems", nothing, Gems(pack.Gems))),
        ];

        static Dictionary<string, int> Coins(int amount) => new() { [CurrencyCodes.Coins] = amount };
        static Dictionary<string, int> Gems(int amount) => new() { [CurrencyCodes.Gems] = amount };
    }

    private static void CheckCatalog(CatalogFile catalog)
    {
        // The pattern is also false for a null row, so the later lines and ItemsOf can read the
        // rows' properties.
        Check(catalog.Cars.All(car => car is { Coins: >= 0 }), "A car's price cannot be negative.");
        Check(catalog.Cars.Any(car => car.Id == Catalogs.StarterCar), $"The starter car {Catalogs.StarterCar} is missing.");
        Check(catalog.CoinPacks.All(pack => pack is { Coins: > 0, Gems: > 0 }), "A coin pack must cost gems and give coins.");
        Check(catalog.GemPacks.All(pack => pack is { Gems: > 0 }), "A gem pack must give gems.");
        // Runs over the joined list, so a car and a pack with the same id clash too.
        CheckNames([.. ItemsOf(catalog).Select(item => item.ItemId)], "item ids");
    }

    private static void CheckRewards(PlaceReward[] rewards)
    {
        Check(rewards.All(row => row is { XP: >= 0, Coins: >= 0, Gems: >= 0, NationPoints: >= 0 }), "A reward cannot be negative.");
        // SequenceEqual demands the right order as well as the right numbers, so a missing,
        // repeated or swapped row fails, and Rewards[0] is sure to be first place.
        Check(rewards.Select(row => row.Place).SequenceEqual(Enumerable.Range(1, Places)), $"Places must run from 1 to {Places}.");
    }

    private static void CheckNations(OrderedDictionary<string, string> nations)
    {
        Check(nations.Count >= MinNations, $"At least {MinNations} nations are needed.");
        Check(nations.Keys.All(code => code.Length == 2 && code.All(char.IsAsciiLetterLower)), "A code is two small letters.");
        CheckNames([.. nations.Values], "nation names");
    }

    /// <summary>
    /// LevelTable makes one entry more than there are levels: with 100 per level and a top level of
    /// 3, its XPRequired values are 0, 100, 200 and 300.
    /// </summary>
    private static void CheckLevels(LevelsFile levels)
    {
        Check(levels.TopLevel is > 0 and <= MaxTopLevel, $"The top level must be from 1 to {MaxTopLevel}.");
        Check(levels.XPPerLevel > 0, "A level must take some experience.");
        // The table's last entry is this product. It is computed as a long because an int would
        // wrap: 10,000 levels of 300,000 make 3,000,000,000, which as an int is negative and would
        // pass.
        Check((long)levels.XPPerLevel * levels.TopLevel <= int.MaxValue, "The top level's experience must fit a statistic.");
    }

    private static void CheckBots(BotsFile bots)
    {
        Check(bots.SpeedMultiplier > 0, "The speed multiplier must be above zero.");
        CheckNames(bots.Names, "bot names");
        // Counted in bytes, not letters: an é usually takes two, so 15 of them fill the limit.
        Check(bots.Names.All(name => Encoding.UTF8.GetByteCount(name) <= MaxBotNameBytes), "A bot's name is too long.");
    }

    private static void CheckNames(string[] names, string what)
    {
        Check(names.Length > 0 && !names.Any(string.IsNullOrWhiteSpace), $"There must be {what}, none of them blank.");
        // The comparison is exact, so names that differ only in case count as different.
        Check(names.Distinct().Count() == names.Length, $"Two {what} are the same.");
    }

    private static void Check(bool holds, string complaint)
    {
        if (!holds)
        {
            throw new InvalidDataException(complaint);
        }
    }
}
