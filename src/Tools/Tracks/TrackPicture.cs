/*
 * Draws a track's plan into a bitmap and saves it as a PNG. The constructor fixes the bounds and
 * the scale, then paints layer over layer: waters, road, route, distance marks and finally
 * landmarks and items. World points reach the canvas through ToPixels, which relies on those
 * bounds and that scale. The helpers share one paint, so whatever draws with it sets the colour
 * first; Fill has a paint of its own.
 */
using SkiaSharp;
using Zanfrel.Engine.UI;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

/// <summary>A track's plan from above, z upwards, with the distances that its file is written in.</summary>
public sealed class TrackPicture : IDisposable
{
    private const int LongSide = 1500;
    /// <summary>
    /// The bounds are measured from the centre line alone, so the verges, cliffs and labels beside
    /// it have to fit into this margin.
    /// </summary>
    private const int MarginUnits = 34;
    private const int MarkEvery = 20;
    private const float MarkRadius = 7.5f;

    private static readonly SKColor Paper = new(0xFF1A2650);
    /// <summary>
    /// The first byte is the alpha, about a quarter here, which lets the paper show through. The
    /// road is painted later and stays untinted.
    /// </summary>
    private static readonly SKColor WaterBlue = new(0x402E8BFF);
    private static readonly SKColor Rock = new(0xFF7A5C48);
    private static readonly SKColor Green = new(0xFF3DDC84);
    private static readonly SKColor Red = new(0xFFFF4D5E);
    private static readonly SKColor Violet = new(0xFFC86BFF);
    private static readonly SKColor Cyan = new(0xFF2EE6FF);
    private static readonly SKColor Amber = new(0xFFFFB020);
    private static readonly SKColor Orange = new(0xFFFF8A3D);

    // Hazards in red and pick-ups in their glow, as on the track, with a letter to tell the kinds apart.
    private static readonly (string Prototype, SKColor Colour, string Letter, string Name)[] ItemMarks =
    [
        ("items/mine", Red, "M", "mine"),
        ("items/turret", Red, "T", "turret"),
        ("items/avalanche", Red, "A", "avalanche"),
        ("items/cone", Orange, "C", "cones"),
        ("items/boost", Cyan, "B", "boost"),
        ("items/missile-pick-up", Amber, "R", "missiles"),
    ];

    /// <summary>
    /// Stands for an item whose prototype is not in the list above. DrawKey goes through that list,
    /// so this mark does not appear in the key.
    /// </summary>
    private static readonly (string Prototype, SKColor Colour, string Letter, string Name) UnknownMark = ("", SKColors.White, "?", "other");

    /// <summary>
    /// DrawRoad looks surfaces up by index, which throws for a missing key, so a surface used on a
    /// track needs an entry here.
    /// </summary>
    private static readonly Dictionary<Surface, SKColor> SurfaceColours = new()
    {
        [Surface.Asphalt] = new(0xFF50545E),
        [Surface.Dirt] = new(0xFF9A5B38),
        [Surface.Snow] = new(0xFF9AA6B8),
        [Surface.Ice] = new(0xFF6FB4CC),
        [Surface.Sand] = new(0xFFC2A66B),
        [Surface.Grass] = new(0xFF3F7D45),
        [Surface.Wood] = new(0xFF6E4A2A),
    };

    private readonly Track _track;
    private readonly SKRect _bounds;
    private readonly float _scale;
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    /// <summary>
    /// Round caps carry a line half its width beyond both ends, which closes the notches where the
    /// lines of neighbouring segments meet.
    /// </summary>
    private readonly SKPaint _paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
    private readonly SKFont _font = new(Font.Of(FontWeight.Medium).Typeface, 15);
    private readonly SKFont _markFont = new(Font.Of(FontWeight.Bold).Typeface, 11);

    /// <summary>
    /// The fields have to be set before the first Draw call, since the helpers read them. The order
    /// of the calls decides what covers what.
    /// </summary>
    public TrackPicture(Track track, AssetDatabase assets)
    {
        var plan = track.Course.Sections.Select(section => Flat(section.Centre)).ToArray();
        _track = track;
        _bounds = SKRect.Inflate(new(plan.Min(p => p.X), plan.Min(p => p.Y), plan.Max(p => p.X), plan.Max(p => p.Y)), MarginUnits, MarginUnits);
        // The longer side gets 1500 pixels and the other follows in proportion. A centre line that
        // spans 232 by 132 units grows by 34 on all sides to 300 by 200, so the scale is 5 and the
        // bitmap 1500 by 1000.
        _scale = LongSide / Math.Max(_bounds.Width, _bounds.Height);
        _bitmap = new SKBitmap((int)(_bounds.Width * _scale), (int)(_bounds.Height * _scale));
        _canvas = new SKCanvas(_bitmap);

        _canvas.Clear(Paper);
        DrawWaters();
        foreach (var segment in track.Course.Segments) DrawRoad(segment);
        DrawRoute();
        DrawMarks();
        DrawPlacements(assets);
    }

    public void Save(string file)
    {
        using var stream = File.Create(file);
        _bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>
    /// The canvas goes before the bitmap that it draws on.
    /// </summary>
    public void Dispose()
    {
        _font.Dispose();
        _markFont.Dispose();
        _paint.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    /// <summary>
    /// Pixels count downwards, so z changes its sign to make larger values lie higher up. The
    /// bounds are taken from these flipped points too.
    /// </summary>
    private static SKPoint Flat(Vec3 point) => new((float)point.X.ToDecimal(), -(float)point.Z.ToDecimal());

    private void DrawWaters()
    {
        // The Y of a water's corner is the world's z. The corners go round the rectangle in order;
        // any other order would make the outline cross itself.
        foreach (var water in _track.Waters)
            Fill(WaterBlue, water.Min.OnGround, new(water.Min.X, 0, water.Max.Y), water.Max.OnGround, new(water.Max.X, 0, water.Min.Y));
    }

    private void DrawRoad(Segment segment)
    {
        var (from, to) = segment;
        // The nearer section decides for the whole segment, here and for the colours and edges
        // below. A gap is left unpainted, so paper or water shows.
        if (from.Deck == Deck.Gap) return;

        // The verge is filled from rim to rim, right under the road, and the road then covers its
        // middle.
        Fill(SurfaceColours[from.VergeSurface], from.Left.Rim, to.Left.Rim, to.Right.Rim, from.Right.Rim);
        Fill(SurfaceColours[from.Surface], from.Left.RoadEdge, to.Left.RoadEdge, to.Right.RoadEdge, from.Right.RoadEdge);
        foreach (var (near, far) in new[] { (from.Left, to.Left), (from.Right, to.Right) })
        {
            // A cliff gets a band of rock from the rim out to the limit, and the white rim line as
            // well. A drop gets neither.
            if (near.Edge == Edge.Cliff) Fill(Rock, near.Rim, far.Rim, far.Limit, near.Limit);
            if (near.Edge != Edge.Drop) Line(SKColors.White, 3, near.Rim, far.Rim);
        }
    }

    private void DrawRoute()
    {
        var waypoints = _track.Route.Waypoints;
        // Pairing the list with itself shifted by one gives one line fewer than there are
        // waypoints; the last is not joined to the first.
        foreach (var (from, to) in waypoints.Zip(waypoints.Skip(1))) Line(SKColors.Black.WithAlpha(90), 2, from.DriveArea.Position, to.DriveArea.Position);

        foreach (var waypoint in waypoints)
        {
            // The goal is tested first, so a waypoint that is also a checkpoint is drawn white and
            // thick.
            var colour = waypoint.IsGoal ? SKColors.White : waypoint.IsCheckPoint ? Green : SKColors.White.WithAlpha(70);
            var half = waypoint.Size / 2;
            // The line spans the waypoint's full width along one face of its box, the one at minus
            // half its depth, and not through its middle.
            Line(colour, waypoint.IsGoal ? 6 : 1.5f, waypoint.Pose.ToWorld(new(-half.X, 0, -half.Z)), waypoint.Pose.ToWorld(new(half.X, 0, -half.Z)));

            // Red means slow and green fast: a speed of 0.25 gives 0.75 red and 0.25 green. The
            // clamp keeps both parts within the range of a colour.
            var speed = (float)Fixed.Clamp01(waypoint.BotSpeed).ToDecimal();
            Dot((SKColor)new SKColorF(1 - speed, speed, 0), 3, waypoint.DriveArea.Position);
        }

        // Widths are in pixels, so a width of _scale is one unit of the world.
        foreach (var slot in _track.Course.Slots) Line(SKColors.White, _scale, slot.ToWorld(Vec3.Forward / 2), slot.ToWorld(-Vec3.Forward / 2));
    }

    private void DrawMarks()
    {
        var course = _track.Course;
        // Distances count from the beginning of the course, not from the starting line. The label
        // stands at the section that opens the segment, three units outside the right rim.
        for (var distance = 0; distance < course.Length; distance += MarkEvery)
        {
            var section = course.SegmentAt(distance).From;
            Label(SKColors.White, $"{distance}", section.Right.Rim + section.Right.Outward * 3);
        }

        var kind = _track.IsCircuit ? $"{_track.Laps} laps of" : "point to point,";
        _paint.Color = SKColors.White;
        // Gives the distance from start to finish, which can be less than the course's whole
        // length. Its place is in pixels and does not depend on the scale.
        _canvas.DrawText($"{_track.Name}: {kind} {Fixed.Round(course.Finish - course.Start)}. Green lines are checkpoints.", 16, 28, SKTextAlign.Left, _font, _paint);
        DrawKey();
    }

    private void DrawKey()
    {
        var x = 16f;
        foreach (var mark in ItemMarks)
        {
            // Mark leaves the paint black, so it is set to white again before the name. The first
            // mark is centred at 23.5 and its name begins at 16 + 15 + 6 = 37.
            Mark(mark, new SKPoint(x + MarkRadius, 50));
            (_paint.Color, x) = (SKColors.White, x + 2 * MarkRadius + 6);
            _canvas.DrawText(mark.Name, x, 50 + _font.Size / 3, SKTextAlign.Left, _font, _paint);
            x += _font.MeasureText(mark.Name) + 18;
        }
    }

    private void DrawPlacements(AssetDatabase assets)
    {
        foreach (var landmark in _track.Landmarks) Label(Violet, Words(landmark.Name), _track.Course.PoseOf(landmark).Position);

        foreach (var item in _track.Items)
        {
            var path = assets.Find(item.Prototype)?.Path;
            // A prototype that is not found gives a null path, which matches no entry and so falls
            // to the unknown mark.
            var mark = ItemMarks.FirstOrDefault(mark => mark.Prototype == path, UnknownMark);
            Mark(mark, ToPixels(_track.Course.PoseOf(item).Position));
        }
    }

    /// <summary>
    /// The black disc comes first and is 1.5 pixels larger, which leaves an outline. Text is placed
    /// by its baseline, so the letter is moved down about 4 pixels to look centred.
    /// </summary>
    private void Mark((string Prototype, SKColor Colour, string Letter, string Name) mark, SKPoint at)
    {
        _paint.Color = SKColors.Black;
        _canvas.DrawCircle(at, MarkRadius + 1.5f, _paint);
        _paint.Color = mark.Colour;
        _canvas.DrawCircle(at, MarkRadius, _paint);
        _paint.Color = SKColors.Black;
        _canvas.DrawText(mark.Letter, at + new SKPoint(0, _markFont.Size / 2.8f), SKTextAlign.Center, _markFont, _paint);
    }

    /// <summary>"ContainerYard" as "Container Yard".</summary>
    private static string Words(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? $" {c}" : $"{c}"));

    /// <summary>
    /// The top left corner of the bounds becomes pixel (0, 0).
    /// </summary>
    private SKPoint ToPixels(Vec3 point) => new((Flat(point).X - _bounds.Left) * _scale, (Flat(point).Y - _bounds.Top) * _scale);

    private void Fill(SKColor colour, params Vec3[] corners)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(Array.ConvertAll(corners, ToPixels));
        using var path = builder.Detach();

        // Smoothed edges would show as seams between the segments.
        using var paint = new SKPaint { Color = colour };
        _canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The stroke width stays on the shared paint afterwards, but the discs and texts are filled
    /// and do not use it.
    /// </summary>
    private void Line(SKColor colour, float width, Vec3 from, Vec3 to)
    {
        (_paint.Color, _paint.StrokeWidth) = (colour, width);
        _canvas.DrawLine(ToPixels(from), ToPixels(to), _paint);
    }

    private void Dot(SKColor colour, float radius, Vec3 at)
    {
        _paint.Color = colour;
        _canvas.DrawCircle(ToPixels(at), radius, _paint);
    }

    /// <summary>
    /// The text is centred across the point, and lowered by a third of its size because the point
    /// would otherwise be its baseline.
    /// </summary>
    private void Label(SKColor colour, string text, Vec3 at)
    {
        _paint.Color = colour;
        _canvas.DrawText(text, ToPixels(at) + new SKPoint(0, _font.Size / 3), SKTextAlign.Center, _font, _paint);
    }
}
