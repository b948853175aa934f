/*
 * Drives a dropdown by keys, pad and mouse, and checks focus, value and the number of change
 * events. The constructor shows it below a button with Medium chosen, and _changes collects each
 * value that Changed reports. Choice supplies the list and its rows, naming each row after its
 * text so that tests can click it or compare it with Focused by name.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class DropdownTests : UiTest
{
    private readonly List<int> _changes = [];
    private readonly Choice _quality = new() { Width = 300, Height = 80, Options = ["Low", "Medium", "High"], Value = 1 };

    public DropdownTests()
    {
        _quality.Owner.Name = "quality";
        _quality.Add(new Label());
        _quality.Changed += _changes.Add;
        Show(Column(Button("above"), _quality));
    }

    [Fact]
    public void KeysAndPadOpenTheListAtTheChosenRowAndBackLeavesTheChoiceAlone()
    {
        _quality.Select();
        Player.Press(Key.Enter);
        // The list opens with the focus on the row for value 1, not on the first row.
        Assert.Equal(("Medium", true), (Focused, _quality.IsOpen));

        Player.Press(Key.Down);
        Player.Press(Key.Enter);
        // Choosing closes the list and returns the focus to the dropdown.
        Assert.Equal(("quality", false, "High"), (Focused, _quality.IsOpen, _quality.Caption!.Text));

        Player.Press(PadButton.South);
        Player.Press(PadButton.Up);
        Player.Press(PadButton.East);
        // Up had moved the focus to Medium, but East closes the list without choosing, so the
        // value stays 2 and _changes gains nothing.
        Assert.Equal(("quality", false, 2), (Focused, _quality.IsOpen, _quality.Value));
        Assert.Equal([2], _changes);
        Assert.Empty(Presses);
    }

    [Fact]
    public void TheListIsPickedFromWithTheMouseAndAClickBesideItClosesIt()
    {
        Player.Click(_quality);
        Player.Click("Low");
        Assert.Equal((0, "Low"), (_quality.Value, _quality.Caption!.Text));

        Player.Click(_quality);
        // While the list is open, the button beside it cannot be clicked.
        Assert.Throws<InvalidOperationException>(() => Player.Click("above"));
        // Equal start and end make this a click on an empty spot, which only closes the list.
        Player.Drag(new(1900, 1000), new(1900, 1000));
        Assert.False(_quality.IsOpen);

        Player.Click("above");
        Assert.Equal([0], _changes);
        Assert.Equal(["above"], Presses);
    }

    private sealed class Choice : Dropdown
    {
        protected override Element MakeList(Element[] rows) => Holding(new Element { Flow = Flow.Column() }, rows);

        protected override Button MakeRow(string text, bool isChosen)
        {
            var row = new Button { Width = 300, Height = 60 };
            row.Owner.Name = text;
            return row;
        }
    }
}
