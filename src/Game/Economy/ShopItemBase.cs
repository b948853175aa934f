using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>A card of the shop that can be bought: what it costs, in what, and the steps of buying it.</summary>
public abstract class ShopItemBase : Component
{
    public string ItemId = "";
    public string Catalog = "";
    public int Price;
    public string Currency = "";
    public Button button = null!;

    public static void RefreshCurrencies() => BackendManager.Instance.GetUserInventory(Mirror, error => Log.Error(error.Report));

    /// <summary>The wallet takes the balances that the backend reports.</summary>
    public static void Mirror(InventoryResult inventory)
    {
        foreach (var (code, balance) in inventory.Currencies)
        {
            if (code == CurrencyCodes.Coins)
            {
                Globals.coins = balance;
            }
            else if (code == CurrencyCodes.Gems)
            {
                Globals.gems = balance;
            }
        }
    }

    public virtual void ClickPurchase()
    {
    }

    public abstract bool CanPurchase();

    public abstract void PrePurchase(Action? onOk = null, Action? onCancel = null);

    public abstract void Purchase();

    public abstract void Purchased(bool success);

    public abstract void OnPurchaseComplete(InventoryResult result);

    public abstract void OnPurchaseFailed(BackendError? error);

    protected override void OnCreated() => button = Owner.Get<Button>()!;

    protected override void OnEnabled() => button.Clicked += ClickPurchase;

    protected override void OnDisabled() => button.Clicked -= ClickPurchase;

    /// <summary>The shop's confirmation, over the shop, with the card's picture.</summary>
    protected static void Confirm(VelmoraShop shop, string title, string question, Sprite? picture, Action accept, Action? cancel)
    {
        // A double click must not stack two questions, each of which would buy.
        if (shop.Owner.Children.Any(child => child.Get<General_PopUp>() is { IsDestroyed: false }))
        {
            return;
        }

        var popup = shop.generalPopUpTemplate();
        shop.Owner.AddChild(popup.Owner);
        popup.SetTitle(title);
        popup.SetMessage(question);
        popup.SetImage(picture);
        popup.SetOkAction(accept);
        popup.SetCancelAction(cancel);
        Focus.Selected = popup.acceptButton;
    }
}
