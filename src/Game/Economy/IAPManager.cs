/*
 * Takes a gem pack from the press in the store to its grant by the backend. A paid result is
 * written to the pending list, announced, redeemed, and then completed with the store; the pending
 * entry goes only when the backend reports the grant. RedeemLeftovers repeats the redeeming after
 * login and whenever the shop opens, and _granting keeps one transaction from being asked for
 * twice at the same time. One living instance, held by the persistent world, publishes the store
 * controller once the store has started.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>Sells the gem packs in the store, and sees every paid pack granted once.</summary>
public sealed class IAPManager : Component
{
    public const string PRODUCT_SMALL_PACK = "com.tolvamesk.zanfrel.smallgempack";
    public const string PRODUCT_MEDIUM_PACK = "com.tolvamesk.zanfrel.mediumgempack";
    public const string PRODUCT_LARGE_PACK = "com.tolvamesk.zanfrel.largegempack";
    public const string PRODUCT_MEGA_PACK = "com.tolvamesk.zanfrel.megagempack";
    public const string PRODUCT_VAULT_PACK = "com.tolvamesk.zanfrel.vaultgempack";

    public const string NotInitialized = "BuyProduct: Store not initialized.";
    public const string NotAvailable = "BuyProduct: Product not found or not available for purchase.";

    private const double LoginPollSeconds = 1;

    private static IAPManager? _instance;

    /// <summary>
    /// Transaction ids with a backend request under way. Redeem adds an id and either reply removes
    /// it, so a failed grant can be tried again. It is not saved: after a restart PendingGemPack
    /// alone tells what is owed.
    /// </summary>
    private readonly HashSet<string> _granting = [];

    /// <summary>A purchase was paid for.</summary>
    public static event Action<StorePurchase>? callbackPurchaseValidated;

    /// <summary>A purchase failed: the product, and what went wrong.</summary>
    public static event Action<string, string>? callbackPurchaseFailed;

    /// <summary>
    /// Null until StartAsync succeeds, and again once the instance is destroyed; BuyProduct then
    /// refuses the purchase.
    /// </summary>
    public static IStore? storeController { get; private set; }

    public static IAPManager Instance => _instance is { IsDestroyed: false } ? _instance : World.Persistent.Add(new IAPManager());

    public static IReadOnlyList<string> Products { get; } =
        [PRODUCT_SMALL_PACK, PRODUCT_MEDIUM_PACK, PRODUCT_LARGE_PACK, PRODUCT_MEGA_PACK, PRODUCT_VAULT_PACK];

    public void BuyProduct(string productId)
    {
        if (storeController is not { } store)
        {
            Log.Error(NotInitialized);
            callbackPurchaseFailed?.Invoke(productId, NotInitialized);
            return;
        }

        if (!store.IsAvailable(productId))
        {
            Log.Warning(NotAvailable);
            callbackPurchaseFailed?.Invoke(productId, NotAvailable);
            return;
        }

        BuyAsync(store, productId).Forget();
    }

    public void ProcessPurchase(StorePurchase purchase)
    {
        // Remembered before anything else, so that no later failure can lose what was paid for.
        var pack = new PendingGemPack(purchase.ProductId, Catalogs.GemPacks, purchase.TransactionId);
        PendingGemPack.Remember(pack);
        // Listeners run before the check below. One that calls Redeem here with its own callback
        // has put the id into _granting, and the general grant is then passed over.
        callbackPurchaseValidated?.Invoke(purchase);

        // A result that no listening card has taken up, such as one for another pack, is granted all the same.
        if (!_granting.Contains(pack.TransactionId))
        {
            Redeem(pack, ShopItemBase.RefreshCurrencies);
        }

        // Completed without waiting for the grant, because the remembered pack now carries what is
        // owed.
        storeController?.Complete(purchase);
    }

    public void OnPurchaseFailed(string productId, string reason)
    {
        var message = $"Purchase failed: {productId}, Reason: {reason}";
        Log.Error(message);
        callbackPurchaseFailed?.Invoke(productId, message);
    }

    /// <summary>Asks the backend for the pack; it stays remembered until the backend has granted it.</summary>
    public void Redeem(PendingGemPack pack, Action onGranted)
    {
        // Add returns false while the same transaction is under way; the later caller's onGranted
        // is then dropped, not queued.
        if (!_granting.Add(pack.TransactionId))
        {
            return;
        }

        BackendManager.Instance.AddItemToInventory(
            pack.ItemId,
            pack.Catalog,
            _ =>
            {
                _granting.Remove(pack.TransactionId);
                // Forgotten before onGranted runs, so an exception in the callback cannot leave a
                // granted pack on the list.
                PendingGemPack.Forget(pack.TransactionId);
                onGranted();
            },
            error =>
            {
                // Only the mark goes. The pack stays remembered, and the next RedeemLeftovers asks
                // again under the same transaction id.
                _granting.Remove(pack.TransactionId);
                Log.Warning($"The gem pack {pack.ItemId} is paid for and will be granted later: {error.Report}");
            },
            pack.TransactionId);
    }

    /// <summary>Grants what earlier runs or failed grants left.</summary>
    public void RedeemLeftovers()
    {
        foreach (var pack in PendingGemPack.All)
        {
            Redeem(pack, ShopItemBase.RefreshCurrencies);
        }
    }

    protected override void OnCreated()
    {
        // The instance already alive wins. The newcomer never becomes _instance, so its OnStarted
        // and OnDestroyed leave the shared state alone.
        if (_instance is { IsDestroyed: false })
        {
            Owner.Destroy();
            return;
        }

        _instance = this;
    }

    protected override void OnStarted()
    {
        if (_instance == this && storeController is null)
        {
            StartAsync().Forget();
        }
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            (_instance, storeController) = (null, null);
        }
    }

    private async Task StartAsync()
    {
        if (await Services.Store.StartAsync(Products) is { } reason)
        {
            Log.Error($"IAP Initialization Failed: {reason}");
        }
        else
        {
            storeController = Services.Store;
            Log.Info("IAP Initialized");
        }

        // Reached after a failed store start too, since packs paid for earlier need only the
        // backend.
        await Until(() => BackendLogin.IsLogged, LoginPollSeconds);
        RedeemLeftovers();
    }

    private async Task BuyAsync(IStore store, string productId)
    {
        var purchase = await store.BuyAsync(productId);
        if (purchase.IsPaid)
        {
            ProcessPurchase(purchase);
        }
        else
        {
            OnPurchaseFailed(productId, purchase.FailureReason!);
        }
    }
}
