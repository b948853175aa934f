using System.Collections.Concurrent;
using System.Text.Json;
using Zanfrel.Online.Backend;

namespace Zanfrel.Tools.Load;

/// <summary>
/// The highest figures that a server has acknowledged. Under the load, coins and nation scores only ever grow, so a server
/// that later shows less has lost a write that it confirmed.
/// </summary>
internal sealed class BackendLedger
{
    private readonly ConcurrentDictionary<int, int> _coins = [];
    private readonly ConcurrentDictionary<string, long> _nationScores = [];
    private int _writes;

    /// <summary>The acknowledged credits and nation scores.</summary>
    public int Writes => Volatile.Read(ref _writes);

    public void Credited(int player, int balance)
    {
        _coins.AddOrUpdate(player, balance, (_, known) => Math.Max(known, balance));
        Interlocked.Increment(ref _writes);
    }

    public void Scored(string nation, long total)
    {
        _nationScores.AddOrUpdate(nation, total, (_, known) => Math.Max(known, total));
        Interlocked.Increment(ref _writes);
    }

    /// <summary>Asks a server for every figure on record, and counts those that it falls short of.</summary>
    public async Task<int> CountShortfallsAsync(Uri server, BackendClientOptions options)
    {
        var shortfalls = 0;
        await Parallel.ForEachAsync(_coins, async (entry, _) =>
        {
            using var client = await LogInAsync(server, options, entry.Key);
            if ((await client.CallAsync(new GetInventoryRequest())).Currencies[CurrencyCodes.Coins] < entry.Value)
            {
                Interlocked.Increment(ref shortfalls);
            }
        });

        using var reader = await LogInAsync(server, options, 0);
        var ranking = (await reader.CallAsync(new GetTitleDataRequest([TitleDataKeys.RankingNations]))).Data;
        var scores = JsonSerializer.Deserialize<Dictionary<string, NationRow>>(ranking[TitleDataKeys.RankingNations], BackendWire.Json)!;
        return shortfalls + _nationScores.Count(entry => (scores.GetValueOrDefault(entry.Key)?.Score ?? 0) < entry.Value);
    }

    private static async Task<BackendClient> LogInAsync(Uri server, BackendClientOptions options, int player)
    {
        var client = new BackendClient(server, options);
        await client.CallAsync(new LoginWithCustomIdRequest(BackendPopulation.LoginOf(player)));
        return client;
    }

    private sealed record NationRow(long Score);
}
