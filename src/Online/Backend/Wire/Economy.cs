namespace Zanfrel.Online.Backend;

public sealed record GetCatalogRequest(string CatalogVersion) : IBackendRequest<CatalogResult>;

public sealed record CatalogResult(IReadOnlyList<CatalogItem> Items);

/// <param name="Prices">By currency code. Empty for a gem pack, which only the store sells.</param>
/// <param name="Contents">What a pack pays out, by currency code. Empty for a car.</param>
public sealed record CatalogItem(
    string ItemId,
    string CatalogVersion,
    string DisplayName,
    string Description,
    IReadOnlyDictionary<string, int> Prices,
    IReadOnlyDictionary<string, int> Contents);

public sealed record GetInventoryRequest : IBackendRequest<InventoryResult>;

/// <summary>The cars in the order in which they were acquired, and the balance of every currency.</summary>
public sealed record InventoryResult(IReadOnlyList<InventoryItem> Items, IReadOnlyDictionary<string, int> Currencies);

public sealed record InventoryItem(string ItemId, string CatalogVersion, string DisplayName);

/// <summary>A negative amount is a debit that stops at zero.</summary>
/// <param name="TransactionId">
/// The client's own id for this credit, which makes it safe to send again: a credit already applied under it is answered
/// with the balance as it stands. Without one, every call pays.
/// </param>
public sealed record AddCurrencyRequest(string Currency, int Amount, string? TransactionId = null)
    : IBackendRequest<BalanceResult>;

/// <summary>A debit that stops at zero.</summary>
public sealed record SubtractCurrencyRequest(string Currency, int Amount) : IBackendRequest<BalanceResult>;

public sealed record BalanceResult(string Currency, int Balance);

/// <summary>Buys a car or a coin pack, provided that the price is still the one that the player saw.</summary>
public sealed record PurchaseItemRequest(string ItemId, string CatalogVersion, string Currency, int Price)
    : IBackendRequest<InventoryResult>;

/// <summary>Claims the starter car, or the gem pack that a store transaction paid for. Safe to repeat.</summary>
public sealed record GrantItemRequest(string ItemId, string CatalogVersion, string BackendId, string? TransactionId = null)
    : IBackendRequest<InventoryResult>;

public static class CurrencyCodes
{
    public const string Coins = "CO";
    public const string Gems = "GE";
}

public static class Catalogs
{
    public const string Cars = "Cars";
    public const string CoinPacks = "CoinPacks";

    /// <summary>The item ids of this catalog are the store's product ids.</summary>
    public const string GemPacks = "GemPacks";

    public const string StarterCar = "1A";
}
