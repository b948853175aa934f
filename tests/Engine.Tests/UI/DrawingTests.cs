/*
 * Checks what the UI hands to the painter: clipping, filled area, hidden pages, allocations and
 * the atlas. Ui.Draw fills the painter's list, whose vertices form triangles in threes, and Draw
 * returns their positions for geometric checks. RunFrames instead steps and draws 30 times without
 * copying, so it can be used where allocations are measured.
 */
using System.Numerics;
using SkiaSharp;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class DrawingTests : UiTest
{
    private readonly Painter _painter = new();

    [Fact]
    public void NothingIsDrawnOutsideAClip()
    {
        // Larger than its 200-unit clip, turned, and with shadow, shine and text, so several kinds
        // of drawing overreach the edge.
        var turned = new Box { Width = 500, Height = 500, Radius = 20, Shadow = 20, Rotation = 30, ShineLocation = 0.5f };
        turned.Add(new Label { Text = "A text that reaches well past the clip" });
        var clip = Show(Holding(new Element { Width = 200, Height = 200, ClipsChildren = true }, turned));

        var corners = Draw();

        // Assert.All passes on an empty list, so this must come first.
        Assert.NotEmpty(corners);
        Assert.All(corners, corner => Assert.True(clip.ScreenRect.Inflate(0.01f).Contains(corner)));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    [InlineData(1)]
    public void ARadialFillCoversItsShareOfThePicture(float share)
    {
        var sprite = Sprite.Painted(1, 1, canvas => canvas.Clear(SKColors.White));
        Show(new Image { Sprite = sprite, Width = 400, Height = 400, FillAmount = share });

        // Half the cross product of two edges is a triangle's area, and Abs makes the winding
        // irrelevant. A share of 0.25 should give about 40,000 of 160,000.
        var area = Draw().Chunk(3).Sum(corners => Math.Abs(Vector2.Cross(corners[1] - corners[0], corners[2] - corners[0])) / 2);

        Assert.Equal(share, area / (400 * 400), 0.02);
    }

    [Fact]
    public void OnlyAPageThatIsOpaqueAndFillsTheWindowHidesWhatIsBehindIt()
    {
        Show(Button("behind"));
        var page = Show(new Box { Opacity = 0.9f });
        Assert.False(Ui.HidesWorld);

        page.Opacity = 1;
        Engine.Step();
        Assert.True(Ui.HidesWorld);
        // With the page opaque, the covered button can no longer be found either.
        Assert.Null(Player.TryFind("behind"));

        // Moving the page 50 to the right uncovers a strip at the left edge.
        page.Offset = new Vector2(50, 0);
        Engine.Step();
        Assert.False(Ui.HidesWorld);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothingAndANewScaleIsPaintedAfresh()
    {
        // ToList fixes the rows; a lazy query would build new ones at each enumeration.
        var rows = Enumerable.Range(0, 30).Select(index => Holding(Button("row"), new Label { Text = $"Row {index}" })).ToList();
        Show(new ScrollView(Axis.Vertical, Column(rows)));
        rows[0].Select();
        // Warms up caches and paints the atlas before the counters are read.
        RunFrames();
        var (generation, before) = (_painter.List.Atlas.Generation, GC.GetAllocatedBytesForCurrentThread());

        RunFrames();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        Engine.Host.Size = new Resolution(960, 540);
        RunFrames();
        // Exactly one more generation over 30 frames: the new scale repaints the atlas once, not
        // on each frame.
        Assert.Equal(generation + 1, _painter.List.Atlas.Generation);
    }

    private void RunFrames()
    {
        for (var frame = 0; frame < 30; frame++)
        {
            Engine.Step();
            Ui.Draw(_painter);
        }
    }

    private Vector2[] Draw()
    {
        Ui.Draw(_painter);
        return [.. _painter.List.Vertices.ToArray().Select(vertex => vertex.Position)];
    }
}
