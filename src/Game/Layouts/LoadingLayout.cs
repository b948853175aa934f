/*
 * Builds the loading screen's element tree and returns the VelmoraUILoading that drives it. The
 * screen is created before the tree, because the modifiers store the caption, tip text and cancel
 * button in its fields while the tree is put together, and Preview does the same for the map
 * picture and its name.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class LoadingLayout
{
    public static VelmoraUILoading Build()
    {
        var screen = new VelmoraUILoading { tipsManager = LoadingTips.Create(), _defaultSprite = TrackPictures.Default };
        return screen.OnPage(Stack(
            Backdrop(),
            Stack(
                Column(gap: 56,
                    Stack(
                        new Image { Sprite = Logo.Wordmark }.Sized(840).At(Anchor.Center),
                        Preview(screen).Floating(Anchor.Center).Hidden()).Sized(height: 560),
                    Row(gap: 24, Spinner(56).Tinted(Theme.Primary), Heading("").FontSize(44).Set(label => screen._text = label)).Centered(),
                    Well(Row(gap: 28, Ribbon(Theme.Secondary, "Tip"), Paragraph().Growing().Set(label => screen.textTip = label)))
                        .Padded((32, 24)).Sized(1400).At(Anchor.Center))
                .At(Anchor.Center),
                Button.Quiet("Cancel", screen.OnDisconnectPressed, Icons.Back).AsBack().At(Anchor.TopLeft)
                    .Set(button => screen._disconnectButton = button))
            .Padded((Theme.ScreenMargin, 40))));
    }

    /// <summary>
    /// The assignment yields the panel as well, so the screen's field and the tree hold the same
    /// element. It comes back visible; Build hides it and floats it over the wordmark, outside the
    /// stack's flow.
    /// </summary>
    private static Element Preview(VelmoraUILoading screen) => screen.panel = Panel(
        Picture().Sized(960, 540).As(out screen.imagePreviewMap),
        HudText("", 64).At(Anchor.BottomLeft, (32, 20)).As(out screen.textPreviewMap)).Padded(12);
}
