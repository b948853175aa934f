/*
 * Builds a full-screen card for one advertisement, on a canvas at the platform level, and returns
 * it wrapped in a HouseAdCard. The isRewarded flag alters only the colours, the icon and the
 * caption. The countdown label starts empty and the close button has no action yet; both are
 * handed to HouseAdCard along with the picture and the root.
 */
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Platform;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>An advertisement of the game's own, over everything, that says what it is.</summary>
public static class HouseAdLayout
{
    public static HouseAdCard Build(HouseAd ad, bool isRewarded)
    {
        var close = Button.Close().Floating(Anchor.TopRight, 24);
        var countdown = Strong().FontSize(30).Tinted(isRewarded ? Theme.Gems : Theme.MutedText).Named("AdCountdown");
        // The picture is looked up by the advertisement's car id. Contain shows the car whole, and
        // the picture takes the pointer itself.
        var picture = Picture(Resources.Load<Sprite>($"CarSprites/{ad.CarId}")).Sized(1040, 520)
            .Set(image => (image.Fit, image.BlocksPointer) = (ImageFit.Contain, true)).Named("AdPicture");
        var card = Panel(Column(gap: Theme.WideGap,
            Row(gap: 16, Ribbon(Theme.Secondary, "Advertisement"), Caption("A house card: Zanfrel advertising itself.")),
            Well(picture).Centered(),
            Title(ad.Headline).FontSize(72),
            Paragraph(ad.Line),
            Row(gap: 16,
                Icon(isRewarded ? Emblems.Gem : Icons.Clock, 48).Tinted(isRewarded ? Engine.Rendering.Color.White : Theme.MutedText),
                countdown,
                Spacer(),
                Caption(isRewarded ? "Watch to the end for 5 gems." : "In the shop now."))),
            close).Sized(1160).At(Anchor.Center, Theme.ScreenMargin);
        // The modal scrim fills the canvas and stops the pointer, so nothing beneath can be
        // clicked while the card is up. HouseAdCard gets the canvas's owner, so it holds the scrim
        // as well as the panel.
        var root = new Canvas { Order = CanvasOrder.Platform }.Named("HouseAd").Holding(
            new Box { Color = Theme.Scrim, IsModal = true, BlocksPointer = true }.Floating(Anchor.Fill).Holding(card));
        return new HouseAdCard(root.Owner, countdown, close, picture);
    }
}
