/*
 * Shows one owned car in the garage: SetCarCard fills the card from an inventory item, and a press
 * saves that item's id as the chosen car and moves the selection mark.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>A car the player owns. Pressing it makes it the car of the next race.</summary>
public sealed class CarCardGarageUI : Component
{
    public Label itemName = null!;
    public Image car = null!;
    public SceneObject selected = null!;

    public InventoryItem? catalogItem { get; private set; }

    public void SetCarCard(InventoryItem item)
    {
        catalogItem = item;
        itemName.Text = item.DisplayName;
        car.Sprite = Resources.Load<Sprite>($"CarSprites/{item.ItemId}");
    }

    public void OnPressButton()
    {
        if (catalogItem is null)
        {
            return;
        }

        PlayerChoices.Car = catalogItem.ItemId;
        Preferences.Save();
        // Hidden cards are included too; otherwise a previously chosen card that is inactive would
        // keep its mark and two would show as selected.
        foreach (var card in World.FindAll<CarCardGarageUI>(includeInactive: true))
        {
            card.selected.Active = card == this;
        }
    }
}
