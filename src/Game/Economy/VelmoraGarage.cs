/*
 * Lists the cars in the player's inventory as cards and marks the one whose id is stored as the
 * player's choice. Show folds the container away and asks the backend for the inventory; AddCars
 * fills and unrolls it when the reply comes, and Hide clears the list. Show and Hide both advance
 * _showing, so a reply to an earlier opening adds nothing.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>The cars the player owns, with the current one marked. A press on another makes it current.</summary>
public sealed class VelmoraGarage : VelmoraUIScreen
{
    private const float OpenSeconds = 0.5f;

    public Label coinsText = null!;
    public Label gemsText = null!;
    public Func<CarCardGarageUI> carCardTemplate = null!;
    public Element carCardContainer = null!;
    public ListView carCardScrollRect = null!;

    private int _showing;

    public override void Init()
    {
        base.Init();
        Globals.OnCoinsChanged += (value, _) => coinsText.Text = $"{value}";
        Globals.OnGemsChanged += (value, _) => gemsText.Text = $"{value}";
    }

    public override void Show()
    {
        base.Show();
        var showing = ++_showing;
        (coinsText.Text, gemsText.Text) = ($"{Globals.coins}", $"{Globals.gems}");
        carCardScrollRect.IsWaiting = true;
        // Folded to no height until the tween in AddCars, or the failure branch below, brings the
        // scale back to 1.
        carCardContainer.Scale = new(1, 0);
        BackendManager.Instance.GetUserInventory(
            inventory =>
            {
                if (showing == _showing)
                {
                    AddCars(inventory);
                }
            },
            error =>
            {
                Log.Error(error.Report);
                if (showing == _showing)
                {
                    carCardScrollRect.IsWaiting = false;
                    carCardContainer.Scale = new(1, 1);
                }
            });
    }

    public override void Hide()
    {
        base.Hide();
        // Makes a pending reply stale: the first Show gives 1, Hide makes it 2, and the reply to
        // showing 1 no longer matches.
        _showing++;
        carCardScrollRect.Clear();
    }

    public void OnBackMainMenu() => Controller.Show<VelmoraUIMain>();

    public void MarkCurrentCarCard()
    {
        var current = Preferences.GetString(PlayerChoices.CarKey);
        foreach (var card in World.FindAll<CarCardGarageUI>(includeInactive: true))
        {
            // Sets the mark both ways, so the pass that marks the new car also clears the old one.
            card.selected.Active = card.catalogItem?.ItemId == current;
        }
    }

    protected override void OnFrame()
    {
        if (Focus.IsShown && Focus.Selected is { } selected && selected.Owner.IsWithin(carCardContainer.Owner))
        {
            carCardScrollRect.Center(selected);
        }
    }

    private void AddCars(InventoryResult inventory)
    {
        foreach (var item in inventory.Items.Where(item => item.CatalogVersion == Catalogs.Cars))
        {
            var card = carCardTemplate();
            carCardContainer.Owner.AddChild(card.Owner);
            card.Owner.Name = item.ItemId;
            card.SetCarCard(item);
            if (carCardContainer.Owner.Children.Count == 1)
            {
                // The count is 1 only just after a card joins an empty container, so the focus
                // goes to the first car and later cards leave it there.
                Focus.Selected = card.Owner.Get<Button>();
            }
        }

        MarkCurrentCarCard();
        carCardScrollRect.IsWaiting = false;
        // OutBack runs a little past 1 before it settles.
        Owner.TweenValue(0, 1, OpenSeconds, amount => carCardContainer.Scale = new(1, amount)).Eased(Ease.OutBack);
    }
}
