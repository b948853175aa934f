/*
 * Checks how keys and pad move the focus and which button they press, including modals, locks and
 * scrolling lists. Each test shows a page, usually selects a starting control, then sends input
 * through Player. Focused gives the name of the selected control, and Presses gathers the names of
 * pressed buttons in order. Where a list scrolls, Engine.Run lets the movement settle before
 * positions are compared.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class NavigationTests : UiTest
{
    [Theory]
    [InlineData(Key.Right, PadButton.Right, "far right")]
    [InlineData(Key.Down, PadButton.Down, "bottom")]
    [InlineData(Key.Up, PadButton.Up, "start")]
    public void TheFocusMovesToWhatLiesThatWayAndPassesOverDisabledControls(Key key, PadButton button, string expected)
    {
        // Going down from the top-left passes the disabled button and reaches the bottom-left one.
        // Going right prefers the far button on the same line to the diagonal middle one, and
        // going up finds nothing, so the focus stays.
        var (start, disabled) = (Button("start", Anchor.TopLeft), Button("disabled", Anchor.Left));
        disabled.Interactable = false;
        Show(Holding(new Element(), start, disabled,
            Button("far right", Anchor.TopRight), Button("middle", Anchor.Center), Button("bottom", Anchor.BottomLeft)));

        start.Select();
        Player.Press(key);
        Player.Press(Key.Enter);
        // Starts again from the same control, so key and pad must each press the expected button
        // once.
        start.Select();
        Player.Press(button);
        Player.Press(PadButton.South);

        Assert.Equal([expected, expected], Presses);
    }

    [Fact]
    public void AModalKeepsFocusPointerAndBackToItselfAndThenGivesTheFocusBack()
    {
        var (back, opener, cancel) = (Button("back", Anchor.TopLeft), Button("opener", Anchor.Left), Button("cancel", Anchor.Right));
        back.IsBack = cancel.IsBack = true;
        Show(Holding(new Element(), back, Button("other", Anchor.Top), opener));
        opener.Select();

        var dialog = Show(Holding(new Element { IsModal = true }, cancel, Button("accept", Anchor.Center)));
        // The dialog takes the focus on being shown, and gives it to accept although cancel was
        // added first.
        Assert.Equal("accept", Focused);
        Player.Press(Key.Left);
        // The opener lies to the left but outside the dialog, so the focus stays put.
        Assert.Equal("accept", Focused);
        Player.Press(Key.Tab);
        Assert.Equal("cancel", Focused);
        // A click on the opener must not get past the modal; it leaves no entry in Presses.
        Player.Drag(opener.ScreenRect.Center, opener.ScreenRect.Center);
        // Both cancel and back are marked IsBack; while the dialog is open, only its own is
        // pressed.
        Player.Press(PadButton.East);

        dialog.Owner.Destroy();
        Engine.Step();
        // The focus held before the dialog returns, and Escape then reaches the page's own back
        // button.
        Assert.Equal("opener", Focused);
        Player.Press(Key.Escape);
        Assert.Equal(["cancel", "back"], Presses);
    }

    [Fact]
    public void AClearedFocusComesBackAtAKeyWithoutPressingAnything()
    {
        var main = Button("main");
        main.IsDefault = true;
        Show(Column(Button("first"), main));
        Assert.Null(Focused);

        // With nothing focused, the key is spent on restoring the focus. It goes to the default
        // button, not the first one, and presses nothing.
        Player.Press(Key.Enter);

        Assert.Equal("main", Focused);
        Assert.Empty(Presses);
    }

    [Fact]
    public void WhileLockedOnlyThePointerAndPopupsPressButtons()
    {
        Show(Button("leave", Anchor.TopRight)).Select();
        var driving = Engine.Scene.Add(new NavigationLock());
        Player.Press(Key.Space);
        Player.Press(PadButton.South);
        Assert.Empty(Presses);

        Player.Click("leave");
        var popup = Show(Holding(new Element { IsModal = true }, Button("ok")));
        // The modal popup's button answers to a key even though the lock is still on.
        Player.Press(Key.Space);
        popup.Owner.Destroy();
        driving.Enabled = false;
        Engine.Step();
        Player.Press(Key.Space);
        // In order: the click during the lock, the key in the popup, and the key after the lock
        // was switched off.
        Assert.Equal(["leave", "ok", "leave"], Presses);
    }

    [Fact]
    public void AHeldStickWalksAListToItsEndWithTheFocusedRowInViewAndThenLeavesIt()
    {
        var rows = Enumerable.Range(0, 20).Select(index => Button($"row {index}")).ToList();
        var list = new ScrollView(Axis.Vertical, Column(rows));
        Show(Column(list, Button("below")));
        rows[0].Select();

        Engine.Host.SetPadAxis(Player.Pad, PadAxis.LeftY, -1);
        // At most 300 frames, or 5 seconds, so a focus that gets stuck cannot hang the test. The
        // loop stops on the last row, before the held stick can move on to "below".
        for (var frame = 0; frame < 300 && !rows[^1].IsSelected; frame++)
        {
            Engine.Step();
        }

        Engine.Host.SetPadAxis(Player.Pad, PadAxis.LeftY, 0);
        Engine.Run(0.5);
        Assert.True(list.ScreenRect.Encloses(rows[^1].ScreenRect));
        Player.Press(PadButton.Down);
        Assert.Equal("below", Focused);
    }

    [Fact]
    public void AListWithoutControlsTakesTheFocusAndScrolls()
    {
        var (above, list) = (Button("above"), new ScrollView(Axis.Vertical, new Element { Height = 3000 }));
        Show(Column(above, list));
        above.Select();

        // Two presses move the focus onto the list itself and scroll it; the two Up presses below
        // undo this.
        Player.Press(PadButton.Down);
        Player.Press(PadButton.Down);
        Engine.Run(0.5);
        Assert.True(list.Position > 0);
        Player.Press(PadButton.Up);
        Player.Press(PadButton.Up);
        Assert.Equal("above", Focused);

        // The focus is on the button above, yet the right stick scrolls the list, and it stops at
        // its end.
        Engine.Host.SetPadAxis(Player.Pad, PadAxis.RightY, -1);
        Engine.Run(2);
        Assert.Equal(list.MaxPosition, list.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RowsWithoutControlsAreSteppedThroughWithTheFocusAlwaysInSight(bool controlsFirst)
    {
        var controls = new[] { Button("accept 1"), Button("accept 2") };
        var bare = Enumerable.Range(0, 12).Select(_ => new Element { Height = 100 });
        var list = new ScrollView(Axis.Vertical, Column(controlsFirst ? [.. controls, .. bare] : [.. bare, .. controls]));
        list.Owner.Name = "list";
        var above = Button("above");
        Show(Column(above, Holding(new Element { Height = 500, Flow = Flow.Column() }, list), Button("below")));
        (controlsFirst ? controls[^1] : above).Select();

        var seen = new List<string?>();
        // Twenty presses each way are enough to go from end to end, and 0.4 s after each lets the
        // scrolling settle.
        foreach (var (button, steps) in new[] { (PadButton.Down, 20), (PadButton.Up, 20) })
        {
            for (var step = 0; step < steps; step++)
            {
                Player.Press(button);
                Engine.Run(0.4);
                var focused = Focus.Selected!;
                // The focus may be on the list itself or outside it; a control inside the list
                // must be fully in view, give or take a pixel.
                Assert.True(
                    focused == list || !focused.IsWithin(list) || list.ScreenRect.Inflate(1).Encloses(focused.ScreenRect),
                    $"The ring is on {Focused}, out of sight.");
                seen.Add(Focused);
            }
        }

        Assert.Contains("list", seen);
        Assert.Contains("accept 1", seen);
        Assert.Contains("accept 2", seen);
        // Distinct keeps the order of first sight: "below" is reached on the way down and "above"
        // only on the way back. The starting focus is not recorded.
        Assert.Equal(["below", "above"], seen.Where(name => name is "above" or "below").Distinct());
    }

    [Fact]
    public void AControlClickedAtTheEdgeOfAListKeepsTheFocus()
    {
        var rows = Enumerable.Range(0, 8).Select(index => Button($"row {index}")).ToList();
        var list = new ScrollView(Axis.Vertical, Column(rows));
        Show(Holding(new Element { Height = 270, Flow = Flow.Column() }, list));

        Player.Click("row 2");
        Engine.Run(0.5);

        // Rows are 100 high, so row 2 spans 200 to 300 and is cut by the list's edge at 270. It
        // must neither be scrolled into full view nor lose the focus.
        Assert.False(list.ScreenRect.Encloses(rows[2].ScreenRect));
        Assert.Equal("row 2", Focused);
    }
}
