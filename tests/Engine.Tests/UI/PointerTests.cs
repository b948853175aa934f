/*
 * Checks clicks, drags, the wheel, sliders and the on-screen stick with a simulated mouse.
 * Player.Drag and Player.Click perform whole gestures, while tests that care about single frames
 * set the mouse on Engine.Host and call Engine.Step themselves. Mouse changes made on the host are
 * read at the next step. MouseControls binds one action to sideways mouse movement, so a test can
 * see whether a drag reaches the game or stays with the widgets.
 */
using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class PointerTests : UiTest
{
    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnOneLiveButton()
    {
        var button = Show(Button("go"));
        var (on, off) = (button.ScreenRect.Center, Vector2.Zero);

        // Pressing on the button and releasing off it, or the reverse, is no click; nor is a full
        // click while it is disabled.
        Player.Drag(on, off);
        Player.Drag(off, on);
        button.Interactable = false;
        Player.Click(button);
        Assert.Empty(Presses);

        button.Interactable = true;
        // Press and release both fall between two frames, and the click must still be noticed.
        Engine.Host.SetMouseButton(MouseButton.Left, true);
        Engine.Host.SetMouseButton(MouseButton.Left, false);
        Engine.Step();
        Assert.Equal(["go"], Presses);
        Assert.True(Pointer.IsOverUi);
    }

    [Theory]
    [InlineData(MouseButton.Left, true, 0)]
    [InlineData(MouseButton.Right, true, 0)]
    [InlineData(MouseButton.Left, false, 1)]
    [InlineData(MouseButton.Middle, false, 1)]
    public void OnlyADragThatBeganAwayFromTheWidgetsMovesTheMouseAction(MouseButton held, bool fromButton, float strongest)
    {
        var button = Show(Button("go", Anchor.Center));
        using var controls = new MouseControls();
        var start = fromButton ? button.ScreenRect.Center : new Vector2(100, 100);
        Engine.Host.MoveMouse(start);
        Engine.Host.SetMouseButton(held, true);
        // Registers the press at the starting point before the mouse moves, since where the drag
        // began decides who gets it.
        Engine.Step();

        var values = new List<float>();
        for (var step = 1; step <= 20; step++)
        {
            Engine.Host.MoveMouse(start + new Vector2(40 * step, 0));
            Engine.Step();
            values.Add(controls.Right.Value);
        }

        Engine.Host.SetMouseButton(held, false);
        Engine.Step();
        // The strongest value is compared, as single frames may differ. A drag begun on the button
        // stays at 0 even after the pointer has moved on.
        Assert.Equal(strongest, values.Max());
        Assert.Equal(0, controls.Right.Value);
    }

    [Fact]
    public void AListScrollsByDragWheelAndBarAndItsHiddenRowsTakeNoClicks()
    {
        var rows = Enumerable.Range(0, 20).Select(index => Button($"row {index}")).ToList();
        var list = Show(new ScrollView(Axis.Vertical, Column(rows)) { Width = 400, Height = 400, Anchor = Anchor.Top });
        // Row 6 spans 600 to 700, below the 400-high view, so a hit test at its centre finds
        // nothing.
        Assert.Null(Pointer.HitTest(rows[6].ScreenRect.Center));

        Player.Drag(rows[3].ScreenRect.Center, rows[1].ScreenRect.Center);
        // The drag moves 200 upwards; the position may exceed that, so it is only a lower bound.
        Assert.True(list.Position >= 200);

        Engine.Host.TurnWheel(100);
        Engine.Run(1);
        Assert.Equal(0, list.Position);

        var bar = new Vector2(list.ScreenRect.Right - 4, 20);
        // Grabs the bar near its top, 4 pixels inside the right edge, and pulls it past its end:
        // 20 rows of 100 less the view of 400 is 1600.
        Player.Drag(bar, bar + new Vector2(0, 400));
        Assert.Equal(1600, list.Position);

        // Row 5 lies far above the visible 1600 to 2000, so it must be brought into view before
        // the click can land.
        Player.Click("row 5");
        Assert.Equal(["row 5"], Presses);
    }

    [Fact]
    public void ASliderFollowsThePointerAndTheKeysWithinItsEnds()
    {
        var values = new List<float>();
        var slider = Show(new Slider { Min = 100, Max = 300, Width = 400, Height = 60 });
        slider.Changed += values.Add;

        Player.Drag(slider.ScreenRect.Center, new Vector2(1900, 0));
        Player.Press(Key.Right);
        Player.Press(PadButton.Left);

        // Pressing the centre gives 200 and dragging past the end stops at 300. Key.Right then
        // changes nothing and raises no event, and one step left takes off 10.
        Assert.Equal([200, 300, 290], values);
    }

    [Fact]
    public void TheOnScreenStickSteersWhileHeldAndLetsGoWhenHidden()
    {
        var stick = Show(new TouchStick(new Element { Width = 100, Height = 100 }) { Width = 300, Height = 300 });
        Engine.Host.MoveMouse(stick.ScreenRect.Center);
        Engine.Host.SetMouseButton(MouseButton.Left, true);
        Engine.Step();

        Engine.Host.MoveMouse(stick.ScreenRect.Center + new Vector2(0, -500));
        Engine.Step();
        // Screen y grows downwards but the stick's y upwards, so -500 pixels becomes +1, limited
        // to full deflection.
        Assert.Equal(Vector2.UnitY, TouchControls.Stick);

        // The mouse is still held and no step follows: hiding must release the stick at once.
        stick.Active = false;
        Assert.Equal(Vector2.Zero, TouchControls.Stick);
    }

    private sealed class MouseControls : ActionSet
    {
        public MouseControls() => (Right = CreateAction("Right")).Bind(new MouseMoveBinding(1, 0));

        public InputAction Right { get; }
    }
}
