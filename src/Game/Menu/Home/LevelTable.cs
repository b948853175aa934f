using System.Text.Json.Nodes;

namespace Zanfrel.Game.Menu;

/// <summary>A level, and the experience from which and up to which it lasts.</summary>
public readonly record struct LevelBand(int Level, int Min, int Max)
{
    /// <summary>As wide as this one.</summary>
    public LevelBand Next => new(Level + 1, Max, 2 * Max - Min);
}

/// <summary>The experience at which each level begins, in ascending order.</summary>
public sealed class LevelTable(params (int Level, int XPRequired)[] levels)
{
    private static readonly LevelBand Unranked = new(0, 0, 1400);

    public int TopLevel => levels is [.., var top] ? top.Level : int.MaxValue;

    public static LevelTable From(JsonObject? titleData) => new(
        [.. (titleData?["XPLevels"]?["Levels"] as JsonArray ?? []).Select(entry => ((int)entry!["Level"]!, (int)entry["XPRequired"]!))]);

    /// <summary>A full band still counts as its own level. The top level's band ends wherever the player is.</summary>
    public LevelBand BandOf(int xp)
    {
        foreach (var (level, next) in levels.Zip(levels.Skip(1)))
        {
            if (xp <= next.XPRequired)
            {
                return new LevelBand(level.Level, level.XPRequired, next.XPRequired);
            }
        }

        return levels is [.., var top] && xp > top.XPRequired ? new LevelBand(top.Level, top.XPRequired, xp) : Unranked;
    }
}
