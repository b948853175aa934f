using System.Text.Json;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Races;

/// <summary>Gives the bots the names and nations that the backend hands every player, so that races here match the game's.</summary>
internal static class BotTables
{
    private static readonly Lock Loading = new();
    private static bool s_isLoaded;

    public static void Load()
    {
        lock (Loading)
        {
            if (s_isLoaded) return;

            var folder = Path.Combine(AppContext.BaseDirectory, "assets", "backend");
            using var bots = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "bots.json")));
            BotSystem.botNames = [.. bots.RootElement.GetProperty("names").EnumerateArray().Select(name => name.GetString() ?? "")];
            BotSystem.countryCodeToName = JsonSerializer.Deserialize<OrderedDictionary<string, string>>(File.ReadAllText(Path.Combine(folder, "nations.json")))
                ?? throw new InvalidDataException("The nations are missing.");
            s_isLoaded = true;
        }
    }
}
