/*
 * Builds the shop: a shelf that scrolls sideways, a bar of tabs over it, the two balances and a
 * cover for the time a purchase takes. The section headings are used twice, as items on the shelf
 * and as the separators that tell the tabs where each part begins. CoinCard and GemCard make the
 * fixed packs at once, while CarCard is handed to the screen as a template for the cars. Pile
 * draws the emblems on a pack by its rank, which is its index in the pack's array.
 */
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Online.Backend;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>One shelf that scrolls sideways through cars, coin packs and gem packs, with a tab for each.</summary>
public static class ShopLayout
{
    private const float CardWidth = 440;
    private const float PictureHeight = 248;
    private const float PackWidth = 300;
    private const float PackIconSize = 200;
    /// <summary>
    /// Smaller than the front emblem's 200 and, with the brightness below, darker, so the front one
    /// stands out from the pile.
    /// </summary>
    private const float PiledIconSize = 150;
    private const float PiledBrightness = 0.8f;
    private const string NoCarsLeftText = "Every car is already yours. Pick one in the garage, or come back when new cars arrive.";

    /// <summary>The packs as the backend sells them: id, what it gives, and its price in gems.</summary>
    private static readonly (string Id, int Coins, int Gems)[] CoinPacks =
        [("coins.handful", 500, 10), ("coins.pouch", 1400, 25), ("coins.crate", 3600, 60), ("coins.truckload", 10000, 150)];

    /// <summary>
    /// Keep both pack lists in order from small to large, because the index picks the pile. The
    /// five packs here use all five piles; the four coin packs use the first four.
    /// </summary>
    private static readonly (string Id, int Gems)[] GemPacks =
    [
        (IAPManager.PRODUCT_SMALL_PACK, 20), (IAPManager.PRODUCT_MEDIUM_PACK, 55), (IAPManager.PRODUCT_LARGE_PACK, 120),
        (IAPManager.PRODUCT_MEGA_PACK, 260), (IAPManager.PRODUCT_VAULT_PACK, 700),
    ];

    /// <summary>A dearer pack shows a bigger pile: for each step up, one more emblem peeps out from behind the front one.</summary>
    private static readonly Vector2[][] Piles =
    [
        [],
        [new(48, -34)],
        [new(-52, -28), new(52, -28)],
        [new(0, -56), new(-58, -16), new(58, -16)],
        [new(-32, -58), new(32, -58), new(-62, -10), new(62, -10)],
    ];

    public static VelmoraShop Build(VelmoraUIMain mainMenu)
    {
        var screen = new VelmoraShop
        {
            mainMenu = mainMenu,
            generalPopUpTemplate = PopupLayout.Confirmation,
            carCardShopTemplate = CarCard,
        };
        var shelf = ScrollShelf().Named("ShopShelf").As(out screen.carCardScrollRect);
        screen.carCardContainer = shelf.Content;
        // In the same order as the tab names below: a tab passes on its index, and the separator
        // at that index is its section.
        var sections = new[] { Section(Icons.Car, "Cars"), Section(Emblems.Coin, "Coins"), Section(Emblems.Gem, "Gems") };
        // Placed between the Cars heading and the Coins heading, where the cars would be, and
        // hidden at first.
        var noCarsLeft = Column(Paragraph(NoCarsLeftText).Tinted(Theme.MutedText).Centered())
            .Centered().Sized(CardWidth).Named("No cars left").Hidden().As(out screen.noCarsLeft);
        shelf.Content.Holding([
            sections[0], noCarsLeft,
            sections[1], .. CoinPacks.Select((pack, rank) => CoinCard(pack.Id, pack.Coins, pack.Gems, rank)),
            sections[2], .. GemPacks.Select((pack, rank) => GemCard(pack.Id, pack.Gems, rank))]);

        // Made before its buttons because their handlers call it; its tabs and focus are filled in
        // once the bar exists.
        var tabs = new TabsContainer { unselctedColor = Theme.MutedText, scrollRect = shelf, verticalSeparators = [.. sections] };
        var bar = Row(gap: 8, [.. new[] { "Cars", "Coins", "Gems" }.Select((name, index) =>
            Button.Tab(name, () => tabs.OnClickTab(index)).Named($"{name} tab"))]);
        // Takes every child of the bar as a button, so nothing but tabs may be put in it.
        tabs.tabs = [.. bar.Owner.Children.Select(child => child.Get<Button>()!)];
        tabs.focus = new Box { Color = Theme.Primary, Radius = Theme.Round, Height = 6 }.Floating(Anchor.BottomEdge, (24, 0));
        tabs.tabs[0].Add(tabs.focus);
        bar.With(tabs);
        screen.tabsContainer = tabs;

        // Covers the page, takes the pointer and is modal, so while it is shown the shop beneath
        // cannot be pressed.
        var wheel = new Box { Color = Theme.Scrim, BlocksPointer = true, IsModal = true }.Floating(Anchor.Fill)
            .Holding(Column(Spinner(96), Text("Buying...").Tinted(Theme.MutedText)).Centered().At(Anchor.Center)).Hidden();
        screen.loadingWheelScreen = wheel.Owner;
        screen.selectedUIElement = tabs.tabs[0];

        var page = Page("Shop", screen.OnBackMainMenu,
            Column(gap: Theme.WideGap, bar, shelf.Growing()).Aligned(Anchor.Fill),
            Chip(Emblems.Coin, Figure("0").Named("Coins").As(out screen.coinsText)),
            Chip(Emblems.Gem, Figure("0").Named("Gems").As(out screen.gemsText)));
        screen.OnPage(page);
        // Added after OnPage, which takes the page's second child as the content that slides.
        // Coming last, the cover does not change that position and does not slide along.
        page.Add(wheel);
        return screen;
    }

    /// <summary>
    /// A plain icon is tinted like the text, while an emblem gets white, which leaves its own
    /// colours as they are.
    /// </summary>
    private static Element Section(Engine.UI.Sprite icon, string name) =>
        Column(gap: 12, Icon(icon, 64).Tinted(Icons.IsIcon(icon) ? Theme.MutedText : Engine.Rendering.Color.White),
            Heading(name).FontSize(28).Tinted(Theme.MutedText).Centered()).Centered().Sized(136).Named($"{name} section");

    /// <summary>
    /// Each call makes a new card, with its picture, name, text and price left empty for the
    /// component to fill.
    /// </summary>
    private static CarCardShopUI CarCard()
    {
        var card = new CarCardShopUI
        {
            Catalog = Catalogs.Cars,
            purchaseSound = Sounds.Purchase,
            errorSound = Sounds.Error,
            affordableColor = Theme.Good,
            tooDearColor = Theme.Bad,
        };
        // The picture is 440 - 48 - 32 = 360 wide and at least 248 high, and Contain keeps the
        // whole car in view inside that.
        var button = Button.Card(null, Column(gap: 12,
            Well(Picture().Sized(CardWidth - 48 - 32).Set(picture => (picture.MinHeight, picture.Fit) = (PictureHeight, ImageFit.Contain)).Growing().As(out card.car))
                .Padded(0).Growing(),
            Strong().FontSize(36).As(out card.itemName),
            Paragraph().Set(label => label.Style = Theme.CaptionStyle with { LineHeight = 1.3f }).Tinted(Theme.MutedText)
                .Sized(height: 72).As(out card.info),
            Row(gap: 12, Icon(Emblems.Coin, 48), Figure().FontSize(40).Named("Price").As(out card.price)))).Sized(CardWidth);
        card.audioSource = button.Owner.Add(new AudioSource { Output = GameMixer.Interface });
        button.With(card);
        return card;
    }

    /// <summary>
    /// The same gems value goes to the card's Price and to the label, so the price shown is the
    /// price the card carries.
    /// </summary>
    private static Element CoinCard(string id, int coins, int gems, int rank)
    {
        var card = new CoinCardShopUI { ItemId = id, Catalog = Catalogs.CoinPacks, Price = gems, Currency = CurrencyCodes.Gems };
        return Button.Card(null, Column(gap: 12,
            Spacer(),
            Pile(Emblems.Coin, rank, out card.coinImage),
            Figure($"{coins}").FontSize(56).Tinted(Theme.Coins).Centered().As(out card.valueReturned),
            Caption("coins").Centered(),
            Spacer(),
            Plate(Row(gap: 8, Icon(Emblems.Gem, 44), Figure($"{gems}").FontSize(36))).Centered()))
            .Named(id).Sized(PackWidth).With(card);
    }

    private static Element GemCard(string id, int gems, int rank)
    {
        // One id serves as both the catalogue item and the store product, so the two must be named
        // alike.
        var card = new GemCardShopUI { ItemId = id, Catalog = Catalogs.GemPacks, bundleId_IAP = id };
        return Button.Card(null, Column(gap: 12,
            Spacer(),
            Pile(Emblems.Gem, rank, out card.image),
            Figure($"{gems}").FontSize(56).Tinted(Theme.Gems).Centered().As(out card.valueReturned),
            Caption("gems").Centered(),
            Spacer(),
            Plate(Row(gap: 8, Icon(Icons.Shield, 36).Tinted(Theme.Good), Strong("Test store").FontSize(28))).Centered()))
            .Named(id).Sized(PackWidth).With(card);
    }

    /// <summary>
    /// Stacks the smaller emblems first and the front one last, so that it covers them. Rank 0 has
    /// none behind it.
    /// </summary>
    private static Element Pile(Sprite emblem, int rank, out Image front)
    {
        // The rank is capped at the last pile, so a sixth pack would look like the fifth; a
        // negative rank would throw. For rank 2 the offsets are 52 to either side: half of 150 is
        // 75, so each emblem reaches 127 from the centre, 27 past the edge of the front one.
        var behind = Piles[Math.Min(rank, Piles.Length - 1)].Select(offset =>
            (Element)Icon(emblem, PiledIconSize).Set(icon => (icon.Offset, icon.Brightness) = (offset, PiledBrightness)).At(Anchor.Center));
        return Stack([.. behind, Icon(emblem, PackIconSize).As(out front).At(Anchor.Center)]).Sized(PackIconSize, PackIconSize).Centered();
    }
}
