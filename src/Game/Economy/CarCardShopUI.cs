using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>A car of the catalog that the player does not own yet, bought with coins.</summary>
public sealed class CarCardShopUI : ShopItemBase
{
    public const int MaxInventoryRetries = 3;
    public const double InventoryRetryDelay = 2;

    public Color affordableColor = new(0, 1, 0, 1);
    public Color tooDearColor = new(1, 0, 0, 1);
    public Label info = null!;
    public Label itemName = null!;
    public Label price = null!;
    public Image car = null!;
    public VelmoraShop menuScreen = null!;
    public AudioClip? purchaseSound;
    public AudioClip? errorSound;
    public AudioSource? audioSource;
    public SceneObject? loadingWheel;

    // From the press that confirms to the end of the re-check: a second confirmation must not buy again.
    private bool _isBuying;

    public CatalogItem? catalogItem { get; private set; }

    public bool SetCarCard(CatalogItem item, VelmoraShop menuScreen, bool hasEnoughCurrencies)
    {
        this.menuScreen = menuScreen;
        catalogItem = item;
        itemName.Text = item.DisplayName;
        info.Text = item.Description;
        price.Color = hasEnoughCurrencies ? affordableColor : tooDearColor;
        var coins = item.Prices.GetValueOrDefault(CurrencyCodes.Coins);
        price.Text = $"{coins}";
        car.Sprite = Resources.Load<Sprite>($"CarSprites/{item.ItemId}");
        if (car.Sprite is null)
        {
            return false;
        }

        (ItemId, Currency, Price) = (item.ItemId, CurrencyCodes.Coins, coins);
        return true;
    }

    public void SetLoadingWheel(SceneObject wheel) => loadingWheel = wheel;

    public override bool CanPurchase() => Globals.coins >= Price;

    public override void ClickPurchase()
    {
        if (!CanPurchase())
        {
            Play(errorSound);
            return;
        }

        PrePurchase();
        Play(purchaseSound);
    }

    public override void PrePurchase(Action? onOk = null, Action? onCancel = null) =>
        Confirm(menuScreen, "Purchase Car", "Do you want to buy this car?", car.Sprite, Purchase, null);

    public override void Purchase()
    {
        if (_isBuying)
        {
            return;
        }

        if (ItemId == "" || Currency == "")
        {
            Log.Error("Invalid ItemId or Currency. Cannot execute purchase.");
            return;
        }

        _isBuying = true;
        SetWheel(true);
        BackendManager.Instance.GetUserInventory(
            inventory =>
            {
                if (IsOwnedIn(inventory))
                {
                    // Bought on another device, or by a try whose reply was lost: the card goes as a bought one.
                    Log.Info("Car already bought");
                    Done();
                    TakeUp(inventory);
                    return;
                }

                Services.Backend.Call(
                    new PurchaseItemRequest(ItemId, Catalog, Currency, Price),
                    result =>
                    {
                        SetWheel(false);
                        OnPurchaseComplete(result);
                    },
                    error =>
                    {
                        Done();
                        OnPurchaseFailed(error);
                    });
            },
            error =>
            {
                Log.Error(error.Report);
                Done();
            });

        void Done()
        {
            _isBuying = false;
            SetWheel(false);
        }
    }

    public override void Purchased(bool success)
    {
        if (success)
        {
            Owner.Destroy();
            menuScreen.NoticeCarsLeft();
        }
    }

    public override void OnPurchaseComplete(InventoryResult result)
    {
        // The card stays until the inventory shows the car; a press meanwhile would offer a car already owned.
        button.Interactable = false;
        // The reply already holds the new balance; the coins drop as the player confirms.
        Mirror(result);
        VerifyCarInInventoryRoutine(ItemId, MaxInventoryRetries).Forget();
    }

    public override void OnPurchaseFailed(BackendError? error)
    {
        Log.Warning($"Purchase failed: {error?.Message}");

        // A lost reply may hide a purchase that was made: the backend says what the wallet holds, and whose the car is.
        BackendManager.Instance.GetUserInventory(TakeUp, failure => Log.Error(failure.Report));
    }

    private bool IsOwnedIn(InventoryResult inventory) => inventory.Items.Any(owned => owned.ItemId == ItemId);

    /// <summary>The wallet takes the backend's balances, and the card leaves the shelf if the car is the player's.</summary>
    private void TakeUp(InventoryResult inventory)
    {
        Mirror(inventory);
        if (!IsDestroyed && IsOwnedIn(inventory))
        {
            Purchased(true);
        }
    }

    public async Task VerifyCarInInventoryRoutine(string carId, int retriesLeft)
    {
        while (true)
        {
            await Delay(InventoryRetryDelay);
            var (carFound, requestCompleted) = (false, false);
            BackendManager.Instance.GetUserInventory(
                inventory => (carFound, requestCompleted) = (inventory.Items.Any(item => item.ItemId == carId), true),
                error =>
                {
                    Log.Error($"Failed to get inventory: {error.Report}");
                    requestCompleted = true;
                });
            await Until(() => requestCompleted);
            if (carFound)
            {
                Purchased(true);
                RefreshCurrencies();
                return;
            }

            if (retriesLeft-- <= 0)
            {
                RefundPlayer();
                return;
            }
        }
    }

    /// <summary>The backend takes the coins and hands over the car in one step, so a car that does not show is late, not lost.</summary>
    public void RefundPlayer()
    {
        Log.Warning($"The car {ItemId} was bought but has not shown in the inventory yet; nothing is owed, and the next visit lists it.");
        _isBuying = false;
    }

    private void SetWheel(bool on) => loadingWheel?.Active = on;

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            audioSource?.PlayOneShot(clip);
        }
    }
}
