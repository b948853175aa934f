/*
 * Builds the garage page and the tiles that fill it. Build gives the screen its list, the list's
 * content as the container for cards, the coin and gem labels, and CarCard as the delegate that
 * makes one tile. No tile is made here; until the screen asks for some, the list is empty.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Economy;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The owned cars as tiles; the one that will race wears a ribbon.</summary>
public static class GarageLayout
{
    private const float CardWidth = 520;

    public static VelmoraGarage Build()
    {
        var screen = new VelmoraGarage { carCardTemplate = CarCard };
        var list = ScrollTiles(CardWidth, "No cars yet. The shop has some.").Named("GarageList").As(out screen.carCardScrollRect);
        screen.carCardContainer = list.Content;
        return screen.OnPage(Page("Garage", screen.OnBackMainMenu,
            list.Aligned(Anchor.Fill),
            Chip(Emblems.Coin, Figure("0").Named("Coins").As(out screen.coinsText)),
            Chip(Emblems.Gem, Figure("0").Named("Gems").As(out screen.gemsText))));
    }

    private static CarCardGarageUI CarCard()
    {
        // Created first because the button binds to its OnPressButton. Each call gives a new card
        // with its own tile.
        var card = new CarCardGarageUI();
        var marker = Ribbon(Theme.Good, "Selected").Floating(Anchor.TopRight, 12).Named("Selected").Hidden();
        // The picture is 520 - 48 - 32 = 440 wide. Contain replaces the cropping that Picture
        // sets, so the whole car shows. The ribbon comes after the well in the stack and floats
        // over its corner.
        Button.Card(card.OnPressButton, Column(gap: 12,
            Stack(Well(Picture().Sized(CardWidth - 48 - 32, 272).Set(picture => picture.Fit = ImageFit.Contain).As(out card.car)).Padded(0), marker),
            Row(gap: 12, Icon(Icons.Car, 40).Tinted(Theme.MutedText), Strong().FontSize(36).As(out card.itemName))))
            .Sized(CardWidth).With(card);
        card.selected = marker.Owner;
        return card;
    }
}
