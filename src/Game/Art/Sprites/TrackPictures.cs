/*
 * Draws the small track images used in the menus. Plan looks a track up in a shared cache and, on
 * a miss, has a sprite painted by PaintPlan, which flattens the course's section centres to a top
 * view, scales them to fit a square and strokes the road with a start dot on top. Default is a
 * fixed picture that needs no track.
 */
using System.Numerics;
using SkiaSharp;
using Zanfrel.Engine.UI;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Art;

/// <summary>Flat pictures of tracks, for the menus.</summary>
public static class TrackPictures
{
    private const float PlanSize = 400;
    private const float PlanMargin = 24;

    /// <summary>
    /// Keyed by track and never emptied, so a later change to a track's course would not show in a
    /// plan already made.
    /// </summary>
    private static readonly Dictionary<Track, Sprite> Plans = [];

    /// <summary>A road into the hills, for a track that has no preview of its own.</summary>
    public static Sprite Default { get; } = Sprite.FromSvg("""
        <svg xmlns="http://www.w3.org/2000/svg" width="1280" height="720" viewBox="0 0 320 180">
          <linearGradient id="sky" x2="0" y2="1"><stop stop-color="#2478E0"/><stop offset="1" stop-color="#C8ECFA"/></linearGradient>
          <path d="M0 0h320v100H0z" fill="url(#sky)"/>
          <circle cx="256" cy="34" r="15" fill="#FFF6D8"/>
          <path d="M0 82 38 50l30 24 34-34 46 44 42-26 44 24 42-22 44 24v20H0z" fill="#7FA6DC"/>
          <path d="M0 90q60-18 130 0t190-4v94H0z" fill="#57B85A"/>
          <path d="M0 124q70-26 160-8t160-6v70H0z" fill="#3FA34D"/>
          <path d="M176 96c-50 14 20 24-126 84h220c-34-50-126-68-86-84z" fill="#3B4258" stroke="#fff" stroke-width="2"/>
          <path d="M180 96c-44 16 24 30-20 84" fill="none" stroke="#FFC629" stroke-width="2" stroke-dasharray="8 7"/>
        </svg>
        """, "DefaultTrack");

    /// <summary>The road from above, with a dot at the start.</summary>
    public static Sprite Plan(Track track) => Plans.TryGetValue(track, out var plan)
        ? plan
        : Plans[track] = Sprite.Painted(PlanSize, PlanSize, canvas => PaintPlan(canvas, track), $"Plan of {track.Name}");

    private static void PaintPlan(SKCanvas canvas, Track track)
    {
        var line = track.Course.Sections.Select(section => FromAbove(section.Centre)).ToArray();
        var (low, high) = (line.Aggregate(Vector2.Min), line.Aggregate(Vector2.Max));
        // The longer side decides the scale, so the shape keeps its proportions. The margins leave
        // 400 - 2 * 24 = 352 units: a course 704 wide and 300 deep gets scale 0.5 and spans 24 to
        // 376 across.
        var scale = (PlanSize - 2 * PlanMargin) / Math.Max(high.X - low.X, high.Y - low.Y);

        using var builder = new SKPathBuilder();
        // A track with laps is a circuit, so its last point is joined to its first; with zero laps
        // the road stays open.
        builder.AddPoly([.. line.Select(OnPlan)], close: track.Laps > 0);
        using var road = builder.Detach();
        using var pen = new SKPaint { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        (pen.Color, pen.StrokeWidth) = (0xFF2E8BFF, 20);
        // The wide stroke must come first: the 9 wide white one then covers its middle and leaves
        // a 5.5 blue edge on each side.
        canvas.DrawPath(road, pen);
        (pen.Color, pen.StrokeWidth) = (SKColors.White, 9);
        canvas.DrawPath(road, pen);

        var start = OnPlan(FromAbove(track.Course.PoseAt(track.Course.Start, 0).Position));
        (pen.IsStroke, pen.Color) = (false, 0xFF0E1630);
        canvas.DrawCircle(start, 19, pen);
        pen.Color = 0xFFFFC629;
        canvas.DrawCircle(start, 14, pen);

        SKPoint OnPlan(Vector2 place)
        {
            // Moves the middle of the course's bounds to the middle of the picture, (200, 200).
            var point = (place - (low + high) / 2) * scale + new Vector2(PlanSize / 2);
            return new SKPoint(point.X, point.Y);
        }
    }

    /// <summary>
    /// Z is negated because canvas Y grows downwards, so a larger Z is drawn higher up. Dividing by
    /// RawOne turns raw fixed-point numbers into plain floats.
    /// </summary>
    private static Vector2 FromAbove(Vec3 place) => new Vector2(place.X.Raw, -place.Z.Raw) / Fixed.RawOne;
}
