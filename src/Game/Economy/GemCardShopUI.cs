/*
 * Sells a pack of gems for real money in two stages. Once the player confirms, the card subscribes
 * to the store's results and starts the purchase; a validated result for its own product is then
 * redeemed with the backend, using the store's transaction id. The card listens only while a
 * purchase is open, and that same state blocks a second one.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>A pack of gems, bought for money in the store and then granted by the backend.</summary>
public sealed class GemCardShopUI : ShopItemBase
{
    public Image image = null!;
    public Label valueReturned = null!;
    public VelmoraShop menuScreen = null!;
    public string bundleId_IAP = "";

    private bool _isListening;

    /// <summary>
    /// The price is paid in the store, so there is no wallet balance to check.
    /// </summary>
    public override bool CanPurchase() => true;

    public override void ClickPurchase() => PrePurchase();

    public override void PrePurchase(Action? onOk = null, Action? onCancel = null) => Confirm(
        menuScreen, "Purchase Gems", $"Do you want to buy {valueReturned.Text} gems?", image.Sprite, Purchase, null);

    public override void Purchase()
    {
        // One purchase of this pack at a time: the store shows one dialogue, and its answer is this card's.
        if (_isListening)
        {
            return;
        }

        // Listening comes before the purchase starts, so even an immediate answer finds its
        // handler.
        Listen(true);
        IAPManager.Instance.BuyProduct(bundleId_IAP);
    }

    public void OnCallbackPurchaseValidated(StorePurchase purchase)
    {
        // Every listening card hears every result; only the pack that was bought is granted.
        if (purchase.ProductId != bundleId_IAP)
        {
            return;
        }

        Listen(false);
        Grant(purchase.TransactionId);
    }

    public void OnCallbackPurchaseFailed(string productId, string message)
    {
        // A failure without a product id is taken as this card's own; ignoring it would leave the
        // card listening and block further purchases.
        if (productId != bundleId_IAP && productId != "")
        {
            return;
        }

        Listen(false);
        Log.Warning($"Purchase error: {message}");
    }

    public override void Purchased(bool success) => Log.Info($"GemCardShopUI Purchase completed: {(success ? "True" : "False")}");

    public override void OnPurchaseComplete(InventoryResult result)
    {
    }

    public override void OnPurchaseFailed(BackendError? error)
    {
    }

    protected override void OnStarted() => menuScreen = Owner.GetInParents<VelmoraShop>()!;

    /// <summary>
    /// The events are static, so a handler left behind would keep the destroyed card reachable and
    /// still answering.
    /// </summary>
    protected override void OnDestroyed() => Listen(false);

    private void Grant(string transactionId)
    {
        IAPManager.Instance.Redeem(new PendingGemPack(ItemId, Catalog, transactionId), RefreshCurrencies);
        Purchased(true);
    }

    private void Listen(bool on)
    {
        // Keeps subscriptions paired: a handler added twice would run twice for one result, and
        // one removal would leave the other behind.
        if (on == _isListening)
        {
            return;
        }

        _isListening = on;
        if (on)
        {
            IAPManager.callbackPurchaseValidated += OnCallbackPurchaseValidated;
            IAPManager.callbackPurchaseFailed += OnCallbackPurchaseFailed;
        }
        else
        {
            IAPManager.callbackPurchaseValidated -= OnCallbackPurchaseValidated;
            IAPManager.callbackPurchaseFailed -= OnCallbackPurchaseFailed;
        }
    }
}
