/*
 * Builds the touch controls as one element: a stick at the bottom left and a row of three round
 * pedals at the bottom right. Each pedal pairs a see-through disc with a TouchButton that stands
 * for a pad trigger or button. The finished stick is handed to a RedizaControl on the same object.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.View;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The on-screen stick under the left thumb, and the pedals and the fire button under the right.</summary>
public static class TouchLayout
{
    private const float PedalSize = 150;

    public static Element Build()
    {
        var stick = Stick().Named("Stick").At(Anchor.BottomLeft);
        var (brake, gas) = (Pedal(Icons.Down, "Brake", new TouchButton(PadAxis.LeftTrigger), Theme.Bad),
            Pedal(Icons.Up, "Gas", new TouchButton(PadAxis.RightTrigger), Theme.Good));
        // Fire sits between brake and gas on the screen, but RacingPedals is given only the other
        // two.
        var pedals = Row(gap: 20, brake, Pedal(Icons.Bolt, "Fire", new TouchButton(PadButton.South), Theme.Primary), gas)
            .Aligned(Anchor.Bottom).At(Anchor.BottomRight)
            .With(new RacingPedals { pedals = [brake, gas] });
        var controls = Stack(stick, pedals).Named("Touch controls");
        // The cast holds only while Stick() and the calls chained to it return the TouchStick
        // itself.
        controls.Owner.Add(new RedizaControl { touchStick = (TouchStick)stick });
        return controls;
    }

    private static Box Pedal(Engine.UI.Sprite icon, string name, TouchButton hold, Engine.Rendering.Color color) =>
        new Box
        {
            Color = color.WithAlpha(0.35f),
            Radius = Theme.Round,
            BorderWidth = 4,
            BorderColor = color,
            Width = PedalSize,
            Height = PedalSize,
            BlocksPointer = true,
        }.Holding(Icon(icon, 64).At(Anchor.Center)).Named(name).With(hold);
}
