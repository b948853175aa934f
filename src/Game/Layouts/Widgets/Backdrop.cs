using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Layouts;

/// <summary>The ground of a page: night blue, lighter at the top, crossed by a few racing stripes.</summary>
public sealed class Backdrop : Box
{
    private const float StripeSlant = 0.45f;

    public Backdrop()
    {
        (Color, BottomColor, BlocksPointer) = (Color.Hex(0x172659), Theme.Background, true);

        // A little over the window's edges, where the smoothed rim of a box would let the scene behind it through.
        this.Floating(Engine.UI.Anchor.Fill, -2).Holding(
            Stripe(fromRight: 120, width: 260, 0.1f),
            Stripe(fromRight: 420, width: 72, 0.12f),
            Stripe(fromRight: 524, width: 24, 0.14f));
    }

    private static Box Stripe(float fromRight, float width, float strength) =>
        new Box { Color = Theme.Secondary.WithAlpha(strength), BottomColor = Theme.Secondary.WithAlpha(0), Slant = StripeSlant }
            .Sized(width).At(Engine.UI.Anchor.RightEdge, new Edges(Right: fromRight));
}
