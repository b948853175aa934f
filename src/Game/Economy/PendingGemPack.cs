using System.Text.Json;
using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Economy;

/// <summary>A gem pack that the store has been paid for and the backend has not granted yet.</summary>
public sealed record PendingGemPack(string ItemId, string Catalog, string TransactionId)
{
    public const string Key = "Store.PendingGemPacks";

    /// <summary>Kept in the profile, so that a payment outlives a failed grant, a crash and a restart.</summary>
    public static List<PendingGemPack> All
    {
        get
        {
            try
            {
                return JsonSerializer.Deserialize<List<PendingGemPack>>(Preferences.GetString(Key, "[]")) ?? [];
            }
            catch (JsonException)
            {
                return [];
            }
        }
    }

    public static void Remember(PendingGemPack pack)
    {
        var all = All;
        if (!all.Exists(earlier => earlier.TransactionId == pack.TransactionId))
        {
            Write([.. all, pack]);
        }
    }

    public static void Forget(string transactionId) => Write(All.FindAll(pack => pack.TransactionId != transactionId));

    private static void Write(List<PendingGemPack> packs)
    {
        Preferences.SetString(Key, JsonSerializer.Serialize(packs));
        Preferences.Save();
    }
}
