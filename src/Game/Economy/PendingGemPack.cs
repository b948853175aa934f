using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Economy;

/// <summary>A gem pack that the store has been paid for and the backend has not granted yet.</summary>
public sealed record PendingGemPack(string ItemId, string Catalog, string TransactionId)
{
    public const string Key = "Store.PendingGemPacks";

    private static readonly PreferenceList<PendingGemPack> Stored = new(Key);

    /// <summary>Kept in the profile, so that a payment outlives a failed grant, a crash and a restart.</summary>
    public static List<PendingGemPack> All => Stored.All;

    public static void Remember(PendingGemPack pack)
    {
        if (!All.Exists(earlier => earlier.TransactionId == pack.TransactionId))
        {
            Stored.Add(pack);
        }
    }

    public static void Forget(string transactionId) => Stored.RemoveAll(pack => pack.TransactionId == transactionId);
}
