/*
 * Pins layout results to exact numbers for anchors, rows, tiles, growing panels and labels in the
 * world. Show lays a page out at once, but a later change to an element or the window counts only
 * after Engine.Step, so each change is followed by a step before reading. Bounds are in layout
 * units relative to the parent, ScreenRect in window pixels; the two scales agree at 1920 by 1080.
 */
using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    [Theory]
    [InlineData(960, 540, 0.5f)]
    [InlineData(3840, 2160, 2)]
    [InlineData(1440, 1080, 0.75f)]
    [InlineData(2560, 1080, 1)]
    public void AnchorsHoldToTheCornersOfAnyWindow(int width, int height, float scale)
    {
        var corner = Show(new Element { Width = 200, Height = 100, Anchor = Anchor.BottomRight, Margin = 40 });
        Engine.Host.Size = new Resolution(width, height);
        Engine.Step();

        // The scale is the smaller of width / 1920 and height / 1080, so 1440 by 1080 gives 0.75
        // and 2560 by 1080 gives 1. The offsets 240 and 140 are the size plus the margin of 40.
        Assert.Equal(new Rect(width - 240 * scale, height - 140 * scale, 200 * scale, 100 * scale), corner.ScreenRect);
    }

    [Fact]
    public void ARowSharesItsSpareRoomAndFollowsItsObjects()
    {
        var (fixedOne, one, three) = (new Element { Width = 100 }, new Element { Grow = 1 }, new Element { Grow = 3 });
        var badge = new Element { Width = 40, Height = 40, Floats = true, Anchor = Anchor.TopRight, Margin = -10 };
        Show(Holding(new Element { Flow = Flow.Row(10), Width = 940, Padding = 10 }, fixedOne, badge, one, three));
        // 940 less 20 of padding, two gaps of 10 and the fixed 100 leaves 800, shared 1 to 3 as
        // 200 and 600. The floating badge takes neither room nor a gap.
        Assert.Equal([(10, 100), (120, 200), (330, 600)], Spans(fixedOne, one, three));
        // The margin of -10 pushes the badge outwards: 940 - 40 + 10 = 910.
        Assert.Equal(new Vector2(910, -10), badge.Bounds.Position);

        one.Active = false;
        three.Owner.SiblingIndex = 0;
        Engine.Step();
        // The inactive element gives up its gap too: 920 - 100 - 10 = 810.
        Assert.Equal([(10, 810), (830, 100)], Spans(three, fixedOne));

        fixedOne.Owner.Destroy();
        Engine.Step();
        Assert.Equal([(10, 920)], Spans(three));

        static (float, float)[] Spans(params Element[] elements) => [.. elements.Select(e => (e.Bounds.Left, e.Bounds.Width))];
    }

    [Fact]
    public void TilesTakeAsManyColumnsAsFit()
    {
        var tiles = Enumerable.Range(0, 4).Select(_ => new Element { Height = 50 }).ToList();
        var grid = Show(Holding(new Element { Flow = Flow.Tiles(300, gap: 20), Width = 1000, Anchor = Anchor.Top }, tiles));

        // Three columns need 3 * 300 + 2 * 20 = 940 and fit in 1000; four would need 1260. Each
        // widens to (1000 - 40) / 3 = 320, so the third starts at 680 and the fourth tile wraps.
        Assert.Equal(new Rect(680, 0, 320, 50), tiles[2].Bounds);
        Assert.Equal(new Rect(0, 70, 320, 50), tiles[3].Bounds);
        Assert.Equal(120, grid.Size.Y);
    }

    [Fact]
    public void APanelGrowsWithItsTextButItsListStaysOnTheScreen()
    {
        var text = new Label { Text = "Short", Wraps = true };
        var list = new ScrollView(Axis.Vertical, new Element { Height = 100 });
        var panel = Show(Holding(new Element { Flow = Flow.Column(), Width = 300, Anchor = Anchor.Center }, text, list));
        // One text line of 40 plus the list's 100; three lines later make it 220.
        Assert.Equal(140, panel.Size.Y);

        text.Text = "A longer text that needs three lines in this panel";
        Engine.Step();
        Assert.Equal(220, panel.Size.Y);

        list.Content.Height = 5000;
        Engine.Step();
        // The panel stops at the window's height and the list gives way, 1080 - 120 = 960, while
        // the text keeps its three lines.
        Assert.Equal((1080, 960, false), (panel.Size.Y, list.Size.Y, text.IsCut));
    }

    [Fact]
    public void AWorldLabelStandsOnItsPlaceAndIsGoneBehindTheCamera()
    {
        Engine.Scene.Add(new Camera());
        var plate = new Element { Width = 200, Height = 50 };
        var label = Engine.Scene.Add(Holding(new WorldLabel(), plate).Owner);

        label.Position = new Vector3(0, 0, 10);
        Engine.Step();
        // The point projects to the window's centre, (960, 540), and the plate stands on it:
        // centred across, with its bottom edge at 540.
        Assert.Equal(new Rect(860, 490, 200, 50), plate.ScreenRect);

        // A point behind the camera would project to the same centre, so it has to be hidden
        // explicitly.
        label.Position = new Vector3(0, 0, -10);
        Engine.Step();
        Assert.False(plate.IsVisible);
    }
}
