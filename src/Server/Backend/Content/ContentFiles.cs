namespace Zanfrel.Server.Backend.Content;

/// <summary>catalog.json</summary>
internal sealed record CatalogFile(CarEntry[] Cars, CoinPackEntry[] CoinPacks, GemPackEntry[] GemPacks);

internal sealed record CarEntry(string Id, string Name, int Coins, string Description);

/// <summary>Gives its coins for its gems.</summary>
internal sealed record CoinPackEntry(string Id, string Name, int Coins, int Gems);

/// <summary>The id is that of the store's product.</summary>
internal sealed record GemPackEntry(string Id, string Name, int Gems);

/// <summary>One row of rewards.json.</summary>
internal sealed record PlaceReward(int Place, int XP, int Coins, int Gems, int NationPoints);

/// <summary>levels.json. There is one width for all bands, because the experience bar assumes it when it levels up.</summary>
internal sealed record LevelsFile(int XPPerLevel, int TopLevel);

/// <summary>bots.json</summary>
internal sealed record BotsFile(decimal SpeedMultiplier, string[] Names);
