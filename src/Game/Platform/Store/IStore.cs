namespace Zanfrel.Game.Platform;

/// <summary>A store that sells the game's consumable products for money.</summary>
public interface IStore
{
    /// <returns>Null once the store can sell; otherwise the store's own reason why it cannot on this machine.</returns>
    Task<string?> StartAsync(IReadOnlyList<string> productIds);

    bool IsAvailable(string productId);

    /// <summary>Ends when the player has paid, cancelled, or the store has failed. Never throws.</summary>
    Task<StorePurchase> BuyAsync(string productId);

    /// <summary>Tells the store that the product has been handed over, so it stops offering the purchase again.</summary>
    void Complete(StorePurchase purchase);
}

/// <param name="TransactionId">The store's proof of payment; the backend grants each one once. Empty when nothing was paid.</param>
/// <param name="FailureReason">Null when the player paid.</param>
public sealed record StorePurchase(string ProductId, string TransactionId, string? FailureReason)
{
    public const string UserCancelled = "UserCancelled";
    public const string ProductUnavailable = "ProductUnavailable";

    public bool IsPaid => FailureReason is null;
}
