using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.View;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The debug panel: small, low at the left edge, clear of the race and of the finish panel.</summary>
public static class DebugLayout
{
    /// <param name="loadStartedAt">When the scene began to be built, for the figure of its loading.</param>
    public static void Build(Scene scene, long loadStartedAt)
    {
        var options = new DebugOptions();
        var panel = Plate(Column(gap: 8,
            Caption("Debug"),
            Button.Quiet("Friend request", options.SendFriendRequest).Small().PointerOnly(),
            Button.Quiet("End race", options.ForceEndRace).Small().PointerOnly()))
            .Padded(12).At(Anchor.BottomLeft, new Edges(Left: 16, Bottom: 200));
        options.panel = panel;
        scene.Add(new Canvas { Order = CanvasOrder.RaceOptions }.Holding(panel).Owner).With(options);
        scene.Add(new RaceFigures { LoadStartedAt = loadStartedAt });
    }
}
