/*
 * Builds the offline popup on an alert canvas of its own, together with the NetworkManager that
 * controls it.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Shell;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The connectivity watchdog with its popup.</summary>
public static class OfflineLayout
{
    public static SceneObject Build()
    {
        var popup = Dialog(width: 880,
            Icon(Icons.Offline, 128).Tinted(Theme.Bad).At(Anchor.Center),
            Title("Offline").Centered(),
            Paragraph().Centered().As(out var message),
            Button.Primary("Retry", icon: Icons.Respawn).Sized(360).At(Anchor.Center).Default().As(out var retry)).Hidden();

        // The watchdog goes on the canvas, not on the popup. The popup starts hidden, and a
        // component on it would be inactive along with it.
        var watchdog = new NetworkManager { noInternetPopup = popup.Owner, messageText = message, retryButton = retry };
        return new Canvas { Order = CanvasOrder.Alert }.Named(nameof(NetworkManager)).Holding(popup).With(watchdog).Owner;
    }
}
