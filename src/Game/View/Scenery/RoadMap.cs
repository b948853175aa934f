using System.Numerics;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>The sections of a course in buckets on the ground plan, so that the nearest is found without searching them all.</summary>
internal sealed class RoadMap
{
    private const float BucketSize = 16;

    private readonly Dictionary<(int, int), List<RoadSection>> _buckets = [];

    public RoadMap(Track track)
    {
        Track = track;
        Sections = [.. track.Course.Sections.Select(section => new RoadSection(section))];
        foreach (var section in Sections)
        {
            var key = KeyOf(Flat(section.Centre));
            if (!_buckets.TryGetValue(key, out var bucket))
            {
                _buckets[key] = bucket = [];
            }

            bucket.Add(section);
        }

        var centres = Sections.Select(section => Flat(section.Centre)).ToArray();
        (Min, Max) = (centres.Aggregate(Vector2.Min), centres.Aggregate(Vector2.Max));
    }

    public Track Track { get; }

    public IReadOnlyList<RoadSection> Sections { get; }

    /// <summary>The corners of the box around the centre line, on the ground plan.</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public Vector2 Middle => (Min + Max) / 2;

    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>The level of the highest water over a point of the plan, below a height if one is given.</summary>
    public float? WaterLevelAt(Vector2 point, float below = float.MaxValue)
    {
        float? highest = null;
        foreach (var water in Track.Waters)
        {
            var (min, max, level) = (water.Min.ToVector2(), water.Max.ToVector2(), water.Level.ToFloat());
            if (point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && level < below && level > (highest ?? float.MinValue))
            {
                highest = level;
            }
        }

        return highest;
    }

    /// <summary>The section whose centre is nearest, within a reach; and how far the point lies to its right.</summary>
    public bool TryFind(Vector2 point, float reach, out RoadSection nearest, out float offset, out float distance)
    {
        (nearest, offset, distance) = (null!, 0, float.MaxValue);
        var (low, high) = (KeyOf(point - new Vector2(reach)), KeyOf(point + new Vector2(reach)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var z = low.Z; z <= high.Z; z++)
            {
                if (!_buckets.TryGetValue((x, z), out var bucket))
                {
                    continue;
                }

                foreach (var section in bucket)
                {
                    var apart = Vector2.Distance(point, Flat(section.Centre));
                    if (apart < distance && apart <= reach)
                    {
                        (nearest, distance) = (section, apart);
                    }
                }
            }
        }

        if (nearest is null)
        {
            return false;
        }

        offset = Vector2.Dot(point - Flat(nearest.Centre), Flat(nearest.Across));
        return true;
    }

    /// <summary>The sections in the buckets within a reach of a point: all those within the reach, and a few beyond.</summary>
    public IEnumerable<RoadSection> Around(Vector2 point, float reach)
    {
        var (low, high) = (KeyOf(point - new Vector2(reach)), KeyOf(point + new Vector2(reach)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var z = low.Z; z <= high.Z; z++)
            {
                if (_buckets.TryGetValue((x, z), out var bucket))
                {
                    foreach (var section in bucket)
                    {
                        yield return section;
                    }
                }
            }
        }
    }

    /// <summary>How far a point is from the nearest road surface, its verges included; far away when beyond the reach.</summary>
    public float Clearance(Vector2 point, float reach)
    {
        if (!TryFind(point, reach, out var section, out var offset, out _))
        {
            return reach;
        }

        return Math.Abs(offset) - section.SideOf(offset).Reach;
    }

    private static (int X, int Z) KeyOf(Vector2 point) =>
        ((int)MathF.Floor(point.X / BucketSize), (int)MathF.Floor(point.Y / BucketSize));
}
