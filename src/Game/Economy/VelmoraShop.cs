/*
 * Builds the shelf of cars for sale in two backend steps: the catalog gives the cards, then the
 * inventory removes the cars already owned, and Arrange sorts the rest by price and unrolls the
 * shelf. Show starts this and has IAPManager redeem packs still owed; Hide destroys the cards and
 * advances the number that replies are checked against. Once the shelf is open, OnFrame keeps the
 * selected card in view.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>The cars not owned yet, cheapest first, beside the coin and gem packs.</summary>
public sealed class VelmoraShop : VelmoraUIScreen
{
    private const float OpenSeconds = 0.5f;

    /// <summary>
    /// The card last centred for keys or a pad. Null lets even the same card be centred again, so
    /// it is reset by Hide, by a selection outside the shelf and by pointer use.
    /// </summary>
    public SceneObject? _lastCenteredItem;
    public VelmoraUIMain mainMenu = null!;
    public Func<CarCardShopUI> carCardShopTemplate = null!;
    public Element carCardContainer = null!;
    public Label coinsText = null!;
    public Label gemsText = null!;
    public TabsContainer tabsContainer = null!;
    public Func<General_PopUp> generalPopUpTemplate = null!;
    public ListView carCardScrollRect = null!;
    public SceneObject loadingWheelScreen = null!;

    /// <summary>Stands in the cars' section when the player owns them all.</summary>
    public Element noCarsLeft = null!;

    // Each showing has its own number; replies to an earlier one find the shop moved on and add nothing.
    private int _showing;

    public override void Init()
    {
        base.Init();
        ConnectionArgs.LoadFromPreferences(VelmoraConnectArgs.PreferencePrefix);
        ConnectionArgs.SetDefaults(Config);
        Globals.OnCoinsChanged += (value, effect) => AnimateChange(coinsText, value, effect);
        Globals.OnGemsChanged += (value, effect) => AnimateChange(gemsText, value, effect);
    }

    public override void Show()
    {
        base.Show();
        var showing = ++_showing;
        CounterLabel.Of(coinsText).Show(Globals.coins, false);
        CounterLabel.Of(gemsText).Show(Globals.gems, false);
        loadingWheelScreen.Active = false;
        noCarsLeft.Owner.Active = false;
        carCardScrollRect.IsWaiting = true;
        carCardScrollRect.Position = 0;
        // A height scale below 1 also keeps OnFrame idle until the tween or Failed opens the
        // shelf.
        carCardContainer.Scale = new(1, 0);
        // Gives packs whose grant failed another try at each opening; Redeem passes over those
        // with a request still under way.
        IAPManager.Instance.RedeemLeftovers();
        BackendManager.Instance.GetCatalogItems(
            Catalogs.Cars,
            catalog =>
            {
                if (showing == _showing)
                {
                    AddCars(catalog, showing);
                }
            },
            error => Failed(error, showing));
    }

    public override void Hide()
    {
        base.Hide();
        // Replies still on their way carry the older number, so none can add cards after these are
        // destroyed.
        _showing++;
        _lastCenteredItem = null;
        loadingWheelScreen.Active = false;
        foreach (var card in Cards)
        {
            card.Owner.Destroy();
        }
    }

    public void OnBackMainMenu() => Controller.Show<VelmoraUIMain>();

    /// <summary>Called when the shelf is laid out and whenever a bought car leaves it.</summary>
    public void NoticeCarsLeft() => noCarsLeft.Owner.Active = !CarsOnShelf.Any();

    /// <summary>Whether any of the item lies inside the list's window.</summary>
    public static bool IsItemVisible(ScrollView scrollRect, Element item)
    {
        var (view, rect) = (scrollRect.ScreenRect, item.ScreenRect);
        // The comparisons are strict, so touching edges do not count: with a view from 0 to 100,
        // an item from 100 to 150 is out of view, and one from 99 to 150 is visible.
        return rect.Left < view.Right && view.Left < rect.Right && rect.Top < view.Bottom && view.Top < rect.Bottom;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        new VelmoraGraphicsSettings().Apply();
    }

    protected override void OnFrame()
    {
        // While the shelf opens its cards have no height yet, and every one would seem out of view.
        if (carCardContainer.Scale.Y < 1)
        {
            return;
        }

        if (Focus.Selected is not { } selected || selected.Owner.Get<ShopItemBase>() is null
            || !selected.Owner.IsWithin(carCardContainer.Owner))
        {
            _lastCenteredItem = null;
            return;
        }

        // With keys or a pad the chosen card comes to the middle once; a pointer only needs to see it.
        if (Focus.IsShown)
        {
            if (_lastCenteredItem != selected.Owner)
            {
                carCardScrollRect.Center(selected);
                _lastCenteredItem = selected.Owner;
            }

            return;
        }

        if (!IsItemVisible(carCardScrollRect, selected))
        {
            carCardScrollRect.Reveal(selected);
        }

        _lastCenteredItem = null;
    }

    /// <summary>
    /// Copied to a list, so that a caller can destroy cards while walking through it.
    /// </summary>
    private IEnumerable<CarCardShopUI> Cards =>
        carCardContainer.Owner.Children.Select(child => child.Get<CarCardShopUI>()).OfType<CarCardShopUI>().ToList();

    /// <summary>
    /// Leaves out destroyed cards whether or not the container has dropped them yet, so they are
    /// neither counted nor given a slot.
    /// </summary>
    private IEnumerable<CarCardShopUI> CarsOnShelf => Cards.Where(card => !card.Owner.IsDestroyed);

    private void AddCars(CatalogResult catalog, int showing)
    {
        foreach (var item in catalog.Items.Where(item => item.CatalogVersion == Catalogs.Cars))
        {
            var card = carCardShopTemplate();
            carCardContainer.Owner.AddChild(card.Owner);
            // The name serves as the key by which the inventory reply finds the cards of owned
            // cars.
            card.Owner.Name = item.ItemId;
            // False for a car without a coin price as well as for a short wallet; a balance equal
            // to the price is enough.
            var affordable = item.Prices.TryGetValue(CurrencyCodes.Coins, out var price) && Globals.coins >= price;
            if (!card.SetCarCard(item, this, affordable))
            {
                card.Owner.Destroy();
                continue;
            }

            card.SetLoadingWheel(loadingWheelScreen);
        }

        // Asked once the cards exist, because the reply removes them by name. The shelf stays
        // folded meanwhile, so owned cars do not flash up.
        BackendManager.Instance.GetUserInventory(
            inventory =>
            {
                if (showing != _showing)
                {
                    return;
                }

                foreach (var owned in inventory.Items)
                {
                    // Inventory entries without a card, such as items that are not cars, find
                    // nothing and are passed over.
                    Cards.FirstOrDefault(card => card.Owner.Name == owned.ItemId)?.Owner.Destroy();
                }

                Arrange();
            },
            error => Failed(error, showing));
    }

    /// <summary>The first separator, the cars by price, then the rest of the layout.</summary>
    private void Arrange()
    {
        var first = tabsContainer.verticalSeparators[0].Owner;
        first.SiblingIndex = 0;
        var cars = CarsOnShelf.OrderBy(card => card.Price).ToList();
        for (var i = 0; i < cars.Count; i++)
        {
            // Slot 0 is the separator's, so three cars take slots 1, 2 and 3. Filling the slots in
            // rising order leaves those already placed where they are.
            cars[i].Owner.SiblingIndex = i + 1;
        }

        NoticeCarsLeft();
        carCardScrollRect.IsWaiting = false;
        Owner.TweenValue(0, 1, OpenSeconds, amount => carCardContainer.Scale = new(1, amount)).Eased(Ease.OutBack);
        // With no car left to buy, the focus falls back to the screen's own element.
        Focus.Selected = cars.Count > 0 ? cars[0].button : selectedUIElement;
    }

    private void Failed(BackendError error, int showing)
    {
        Log.Error(error.Report);
        // Without this the shelf would stay folded and waiting after an error; a stale error is
        // logged but must not open a newer showing early.
        if (showing == _showing)
        {
            carCardScrollRect.IsWaiting = false;
            carCardContainer.Scale = new(1, 1);
        }
    }

    private void AnimateChange(Label label, int value, bool effect) =>
        VelmoraUIMain.AnimateCurrencyChange(label, value, mainMenu.floatingTextTemplate, effect, Owner);
}
