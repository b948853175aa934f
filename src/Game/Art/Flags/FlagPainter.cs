using SkiaSharp;

namespace Zanfrel.Game.Art;

/// <summary>Paints on a cloth of 90 by 60, from the top of the hoist. Colours are 0xRRGGBB, paths are SVG path data.</summary>
internal sealed class FlagPainter(SKCanvas canvas)
{
    public const float Width = 90;
    public const float Height = 60;
    public const uint White = 0xFFFFFF;
    public const uint Black = 0x111111;

    /// <summary>The inner radius at which a five-pointed star's edges line up.</summary>
    private const double Pentagram = 0.382;

    public FlagPainter Field(uint colour) => Rows(colour);

    // Each stripe runs on under the next: two soft edges that merely met would let the background through.
    public FlagPainter Rows(params uint[] colours)
    {
        foreach (var (index, colour) in colours.Index())
        {
            Band(index * Height / colours.Length, Height, colour);
        }

        return this;
    }

    public FlagPainter Columns(params uint[] colours)
    {
        foreach (var (index, colour) in colours.Index())
        {
            Box(index * Width / colours.Length, 0, Width, Height, colour);
        }

        return this;
    }

    public FlagPainter Stripes(int count, uint first, uint second) =>
        Rows([.. Enumerable.Range(0, count).Select(index => index % 2 == 0 ? first : second)]);

    public FlagPainter Band(double top, double height, uint colour) => Box(0, top, Width, height, colour);

    /// <summary>A cross from edge to edge, with its upright at <paramref name="x"/>.</summary>
    public FlagPainter Cross(double x, double thickness, uint colour) =>
        Band((Height - thickness) / 2, thickness, colour).Box(x - thickness / 2, 0, thickness, Height, colour);

    public FlagPainter Box(double x, double y, double width, double height, uint colour) =>
        Draw(colour, paint => canvas.DrawRect((float)x, (float)y, (float)width, (float)height, paint));

    public FlagPainter Disc(double x, double y, double radius, uint colour) => Oval(x, y, radius, radius, colour);

    public FlagPainter Oval(double x, double y, double radiusX, double radiusY, uint colour) =>
        Draw(colour, paint => canvas.DrawOval((float)x, (float)y, (float)radiusX, (float)radiusY, paint));

    public FlagPainter Shape(string path, uint colour) => Draw(colour, paint => DrawPath(path, paint));

    public FlagPainter Line(string path, double thickness, uint colour) => Draw(colour, paint =>
    {
        (paint.IsStroke, paint.StrokeWidth) = (true, (float)thickness);
        DrawPath(path, paint);
    });

    /// <summary>A star with one point up, before it is turned clockwise by some degrees.</summary>
    public FlagPainter Star(
        double x, double y, double radius, uint colour, int points = 5, double inner = Pentagram, double turn = 0)
    {
        var corners = Enumerable.Range(0, 2 * points).Select(corner =>
        {
            var (sine, cosine) = Math.SinCos(corner * Math.PI / points + double.DegreesToRadians(turn));
            var reach = corner % 2 == 0 ? radius : radius * inner;
            return FormattableString.Invariant($"{x + reach * sine:F3} {y - reach * cosine:F3}");
        });
        return Shape($"M{string.Join(' ', corners)}Z", colour);
    }

    /// <summary>Paints with the origin moved to a point, and scaled and turned about it.</summary>
    public FlagPainter At(double x, double y, Action<FlagPainter> paint, double scale = 1, double turn = 0) => Within(paint, () =>
    {
        canvas.Translate((float)x, (float)y);
        canvas.RotateDegrees((float)turn);
        canvas.Scale((float)scale);
    });

    /// <summary>Paints something and its mirror image across the origin's upright.</summary>
    public FlagPainter Mirrored(Action<FlagPainter> paint)
    {
        paint(this);
        return Within(paint, () => canvas.Scale(-1, 1));
    }

    /// <summary>Paints something several times, turned about the origin from one angle in equal steps of degrees.</summary>
    public FlagPainter Around(int count, double from, double step, Action<FlagPainter> paint) =>
        Repeat(count, index => At(0, 0, paint, turn: from + index * step));

    public FlagPainter Repeat(int count, Action<int> paint)
    {
        for (var index = 0; index < count; index++)
        {
            paint(index);
        }

        return this;
    }

    public FlagPainter Inside(string outline, Action<FlagPainter> paint) => Within(paint, () =>
    {
        using var path = SKPath.ParseSvgPathData(outline);
        canvas.ClipPath(path, antialias: true);
    });

    /// <summary>Paints a whole flag into the top of the hoist.</summary>
    public FlagPainter Canton(double width, double height, Action<FlagPainter> paint) => Within(paint, () =>
    {
        canvas.Scale((float)width / Width, (float)height / Height);
        canvas.ClipRect(SKRect.Create(Width, Height), antialias: true);
    });

    private FlagPainter Within(Action<FlagPainter> paint, Action setUp)
    {
        canvas.Save();
        setUp();
        paint(this);
        canvas.Restore();
        return this;
    }

    private FlagPainter Draw(uint colour, Action<SKPaint> draw)
    {
        using var paint = new SKPaint { Color = new SKColor(colour).WithAlpha(byte.MaxValue), IsAntialias = true };
        draw(paint);
        return this;
    }

    private void DrawPath(string data, SKPaint paint)
    {
        using var path = SKPath.ParseSvgPathData(data) ?? throw new FormatException($"Not a path: {data}");
        canvas.DrawPath(path, paint);
    }
}
