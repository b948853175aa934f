/*
 * Sells a pack of coins for gems. A press checks the local gem balance and asks for confirmation,
 * and the confirmed Purchase sends a single request to the backend. Success and failure both end
 * in RefreshCurrencies, so this class never adds coins or takes gems itself.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>A pack of coins, paid in gems.</summary>
public sealed class CoinCardShopUI : ShopItemBase
{
    public Image coinImage = null!;
    public Label valueReturned = null!;
    public VelmoraShop menuScreen = null!;

    private bool _isBuying;

    /// <summary>
    /// An exact balance is enough: at a price of 50, 50 gems pass and 49 do not. Only the press is
    /// checked; Purchase does not ask again.
    /// </summary>
    public override bool CanPurchase() => Globals.gems >= Price;

    public override void ClickPurchase()
    {
        if (CanPurchase())
        {
            PrePurchase();
        }
    }

    public override void PrePurchase(Action? onOk = null, Action? onCancel = null) => Confirm(
        menuScreen, "Purchase Coins", $"Do you want to buy {valueReturned.Text} coins?", coinImage.Sprite, Purchase, null);

    public override void Purchase()
    {
        if (ItemId == "" || Currency == "")
        {
            Log.Error("Invalid ItemId or Currency. Cannot execute purchase.");
            return;
        }

        if (_isBuying)
        {
            return;
        }

        // Set before the request and cleared first in either reply, so a second confirmation
        // meanwhile sends nothing, yet the pack can be bought again afterwards.
        _isBuying = true;
        Services.Backend.Call(
            new PurchaseItemRequest(ItemId, Catalog, Currency, Price),
            result =>
            {
                _isBuying = false;
                OnPurchaseComplete(result);
            },
            error =>
            {
                _isBuying = false;
                OnPurchaseFailed(error);
            });
    }

    public override void Purchased(bool success)
    {
    }

    public override void OnPurchaseComplete(InventoryResult result) => RefreshCurrencies();

    public override void OnPurchaseFailed(BackendError? error)
    {
        Log.Warning($"Purchase failed {error?.Message}");

        // A lost reply may hide a purchase that was made: only the backend knows what the wallet holds now.
        RefreshCurrencies();
    }

    protected override void OnStarted() => menuScreen = Owner.GetInParents<VelmoraShop>()!;
}
