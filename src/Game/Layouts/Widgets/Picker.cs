/*
 * Gives the base Dropdown its looks: a raised box with a label and an arrow, a scrolling panel for
 * the open list, and one button per option.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The dropdown of the menus.</summary>
public sealed class Picker : Dropdown
{
    public Picker()
    {
        (Color, Gradient, Gloss, Lip, Radius) = (Theme.Slate, 0.18f, 0.3f, 5, 16);
        (Height, MinWidth, Padding) = (64, 320, (24, 0));
        Add(Row(Strong().FontSize(30).Growing(), Icon(Icons.Down, 28)));
    }

    protected override Element MakeList(Element[] rows)
    {
        var list = new ScrollView(Axis.Vertical, Column(gap: 4, rows).Padded(12));
        return Panel(list).Tinted(Theme.Raised.Shade(1.2f)).Padded(4).Set(panel => panel.Radius = Theme.Radius);
    }

    protected override Button MakeRow(string text, bool isChosen)
    {
        // The chosen row stands out by its colour and a check mark; the others get an icon without
        // a picture.
        var words = Strong(text).FontSize(30).Tinted(isChosen ? Theme.Primary : Theme.Text).Growing();
        // The row has no action of its own, as it is not told which option it stands for.
        var row = Button.Bare(null, Row(words, Icon(isChosen ? Icons.Check : null, 28).Tinted(Theme.Primary)));
        return row.Sized(height: 60).Padded((12, 0)).Set(button => button.Radius = Theme.SmallRadius);
    }
}
