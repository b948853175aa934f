using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>
/// The land around a road: it lies just under the road and its verges, slopes away from barriers, climbs from the foot of
/// cliffs, drops into the water beside a drop, and far off becomes the theme's own country.
/// </summary>
internal sealed class Ground(RoadMap map, TrackTheme theme)
{
    /// <summary>Far enough that the road's influence has faded into the theme's country.</summary>
    public const float Reach = 70;

    // Deep enough under the road that no corner of the coarser ground pokes through it.
    private const float BelowRoad = 0.45f;

    private const float FineCell = 5;
    private const float FineMargin = 70;
    private const float WorldEdge = 620;

    // Each cell beyond the track is this much larger than the one before.
    private const float Spread = 1.35f;

    private const float EmbankmentRun = 16;
    /// <summary>Beyond the rim, where the back of a cliff's ridge comes down.</summary>
    public const float CliffFoot = 14;

    private const float WaterBesideDrop = 26;

    public RoadMap Map => map;

    /// <summary>The height of the ground at a point of the plan.</summary>
    public float Height(Vector2 point)
    {
        var hasRoad = map.TryFind(point, Reach, out var section, out var offset, out var distance);
        var natural = theme.Natural(point, hasRoad ? distance : Reach, this);
        if (!hasRoad)
        {
            return natural;
        }

        var side = section.SideOf(offset);
        var beyond = Math.Abs(offset) - side.Reach;
        var low = section.LowRim - BelowRoad;
        if (section.Deck is Deck.Bridge or Deck.Gap || side.Edge == Edge.Drop)
        {
            var bed = BedUnder(side.Rim);
            return float.Lerp(Math.Min(bed, natural), natural, Noise.Ramp(beyond, WaterBesideDrop, WaterBesideDrop * 2));
        }

        if (beyond <= 0.3f)
        {
            return low;
        }

        // A cliff is a ridge of rock of its own; the ground only meets its far foot, so that no slope of it reaches the road.
        var flat = side.Edge == Edge.Cliff ? CliffFoot : 0.5f;
        return float.Lerp(low, natural, Noise.Ramp(beyond, flat, flat + EmbankmentRun));
    }

    /// <summary>The bed of the water below a point, or a little below the point where there is none.</summary>
    public float BedUnder(Vector3 point) =>
        map.WaterLevelAt(RoadMap.Flat(point), below: point.Y) is { } level ? level - Water.Depth.ToFloat() : point.Y - 4;

    public Mesh Build()
    {
        var xs = Lines(map.Min.X - FineMargin, map.Max.X + FineMargin);
        var zs = Lines(map.Min.Y - FineMargin, map.Max.Y + FineMargin);
        var heights = new float[xs.Length, zs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            for (var j = 0; j < zs.Length; j++)
            {
                heights[i, j] = Height(new Vector2(xs[i], zs[j]));
            }
        }

        var builder = new MeshBuilder(seed: 3) { Variation = 0.035f };
        for (var i = 0; i + 1 < xs.Length; i++)
        {
            for (var j = 0; j + 1 < zs.Length; j++)
            {
                var a = new Vector3(xs[i], heights[i, j], zs[j]);
                var b = new Vector3(xs[i], heights[i, j + 1], zs[j + 1]);
                var c = new Vector3(xs[i + 1], heights[i + 1, j + 1], zs[j + 1]);
                var d = new Vector3(xs[i + 1], heights[i + 1, j], zs[j]);

                // The diagonal that follows the fold keeps ridges and shores from turning into saw teeth.
                var (first, second) = MathF.Abs(a.Y - c.Y) < MathF.Abs(b.Y - d.Y) ? ((a, b, c), (a, c, d)) : ((a, b, d), (b, c, d));
                Face(builder, first);
                Face(builder, second);
            }
        }

        return builder.Build();
    }

    private void Face(MeshBuilder builder, (Vector3 A, Vector3 B, Vector3 C) triangle)
    {
        var (a, b, c) = triangle;
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var middle = (a + b + c) / 3;
        builder.Triangle(a, b, c, theme.GroundPaint(middle, 1 - normal.Y));
    }

    /// <summary>Every few units across the track, and ever farther apart out to the edge of the world.</summary>
    private static float[] Lines(float from, float to)
    {
        List<float> lines = [];
        var step = FineCell;
        for (var at = from; at > from - WorldEdge; step *= Spread, at -= step)
        {
            lines.Add(at);
        }

        lines.Reverse();
        for (var at = from + FineCell; at < to; at += FineCell)
        {
            lines.Add(at);
        }

        step = FineCell;
        for (var at = to; at < to + WorldEdge; step *= Spread, at += step)
        {
            lines.Add(at);
        }

        return [.. lines];
    }
}
