/*
 * Lays out the corner panel of a race: ping and leave button, party code, and player list. Build
 * creates the screen first, so that the elements can be written into its fields and the buttons
 * bound to its methods. The ping and frame rate displays are plugins, registered on the screen
 * with the labels they drive. Last, the whole corner is put on the screen, which is returned.
 */
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.View;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>Small, in the top right corner, so that the race keeps its middle and its other corners.</summary>
public static class GameplayLayout
{
    private const float Width = 360;

    /// <summary>
    /// Limits in rising order, each with its colour. int.MaxValue closes the list, so no ping is
    /// above the last limit.
    /// </summary>
    private static readonly ColorThresholds[] PingColors =
        [new(80, Theme.Good), new(160, Theme.Primary), new(int.MaxValue, Theme.Bad)];

    public static VelmoraUIGameplay Build(Camera menuCamera)
    {
        var screen = new VelmoraUIGameplay { IsReconnectionCheckEnabled = true, _menuCamera = menuCamera };
        // With --debug, the frame rate stands beside the ping.
        Element[] frameRate = Services.Options.Debug
            ? [Figure("0").FontSize(28).Named("Fps").Plugged(screen, label => new VelmoraFpsAvgCounter(label)), Caption("fps")]
            : [];
        // The two out variables are set while the row is built and serve the plugin below. Without
        // --debug the spread array is empty and the row ends at "ms".
        var ping = Plate(Row(gap: 12, [
            Icon(Icons.Signal, 30).As(out var signal),
            Figure("0").FontSize(28).Named("Ping").As(out var pingText),
            Caption("ms"),
            .. frameRate])).Set(plate => (plate.Height, plate.Radius) = (64, Theme.Round));
        // A statement of its own, because it needs the icon and the label from the one above. The
        // lambda ignores its argument, the plate, since the plugin works on those two.
        ping.Plugged(screen, _ => new VelmoraScreenPluginPing(pingText, signal, PingColors));

        // The screen keeps the whole plate as well as the code's label, so caption, code and copy
        // button can be handled as one group. The players' plate below is kept in the same way.
        var code = Plate(Column(gap: 4,
            Caption("Party code"),
            Row(gap: 12,
                Figure().FontSize(40).Named("PartyCode").Growing().As(out screen._codeText),
                Button.Square(Icons.Copy, "Copy code", screen.OnCopySessionPressed, Theme.Secondary, size: 56))))
            .Sized(Width).Set(group => screen._sessionGameObject = group);

        var players = Plate(Column(gap: 6,
            Row(gap: 4,
                Icon(Icons.Friends, 28).Tinted(Theme.MutedText),
                Caption("Players").Growing(),
                Figure("0").FontSize(26).Named("PlayerCount").As(out screen._playersCountText),
                Figure("/0").FontSize(26).Tinted(Theme.MutedText).Named("PlaceCount").As(out screen._playersMaxCountText)),
            Text().FontSize(22).Named("Players").Set(list => list.Wraps = true).As(out screen._playersText)))
            .Sized(Width).Set(group => screen._playersGameObject = group);

        // Right alignment keeps the row of ping and leave button against the edge, though it need
        // not be as wide as the plates under it.
        var corner = Column(gap: 12,
            Row(gap: 12, ping, Button.Square(Icons.Leave, "Leave", screen.OnDisconnectPressed, Theme.Bad, size: 64).AsBack()),
            code,
            players).Aligned(Anchor.Right).At(Anchor.TopRight).With(new HudBox());
        return screen.On(Stack(corner).Padded((Theme.ScreenMargin, 24)));
    }
}
