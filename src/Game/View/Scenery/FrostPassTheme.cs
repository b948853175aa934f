/*
 * Supplies the snow track's colours, the shape of its open country and its props. Ground asks
 * Natural for the land's height, blends the road into it and colours each triangle through
 * GroundPaint. Dress then places props through a Dresser that reads heights from that same ground,
 * so a change in Natural also moves what finds room. The random choices come from the dresser's
 * Near builder, so adding or reordering steps in Dress shifts the placements after them.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.View.Scenery;

/// <summary>A snowy descent through pines and hairpins, past frozen tarns to an icy lake.</summary>
internal sealed class FrostPassTheme : TrackTheme
{
    // The mountainside takes its height from the road within this reach.
    private const float ValleyReach = 90;

    public override Atmosphere Atmosphere { get; } = new()
    {
        SunYaw = 200,
        SunElevation = 30,
        Sunlight = new Color(0.42f, 0.39f, 0.34f),
        SkyLight = new Color(0.5f, 0.56f, 0.72f),
        GroundLight = new Color(0.56f, 0.6f, 0.7f),
        Zenith = Color.Hex(0x3C7AD0),
        Horizon = Color.Hex(0xDCE8F4),
        CloudCount = 22,
        FogStart = 50,
        FogEnd = 330,
    };

    public override Color WaterShallow => Color.Hex(0xA8E0EE);

    public override Color WaterDeep => Color.Hex(0x2A6A9A);

    public override Paint Rock => Color.Hex(0x6E7482);

    public override Paint QuayWall => Color.Hex(0x7A8090);

    public override Paint CliffBack => Color.Hex(0xE4ECF6);

    public override Paint? BarrierTop => Color.Hex(0xF6FAFF);

    /// <summary>
    /// Snow on the road is darker than snow on the verge (0x98A6BE against 0xF0F5FC), so the road
    /// stands out; other surfaces keep the base colours.
    /// </summary>
    public override Paint Road(Simulation.Surface surface) => surface == Simulation.Surface.Snow ? Color.Hex(0x98A6BE) : base.Road(surface);

    public override bool HasPaintedLines(Simulation.Surface surface) => surface is Simulation.Surface.Snow or Simulation.Surface.Ice;

    public override Paint EdgeLine => Color.Hex(0xE8453C);

    public override bool HasCentreLine => false;

    public override Paint Verge(Simulation.Surface surface) => surface == Simulation.Surface.Snow ? Color.Hex(0xF0F5FC) : base.Verge(surface);

    /// <summary>
    /// Averages the heights of nearby road sections, then adds a slope away from the road, noise
    /// and a rising rim. Ground passes its Reach of 70 as the distance where it finds no road, so
    /// the slope term stops at 8.4 there.
    /// </summary>
    public override float Natural(Vector2 point, float roadDistance, Ground ground)
    {
        var map = ground.Map;
        var (sum, weight) = (0f, 0f);
        foreach (var section in map.Around(point, ValleyReach))
        {
            if (Vector2.DistanceSquared(point, RoadMap.Flat(section.Centre)) is var apart && apart < ValleyReach * ValleyReach)
            {
                // Weights fall with the squared distance: a centre at the point counts 1/40, one
                // 20 units off 1/440. The 40 also keeps the division finite at distance zero.
                var share = 1 / (apart + 40);
                (sum, weight) = (sum + section.Centre.Y * share, weight + share);
            }
        }

        var fromMiddle = Vector2.Distance(point, map.Middle);
        // With no section centre within reach the weight is 0, and the fixed 20 avoids dividing
        // zero by zero.
        var valley = weight > 0 ? sum / weight : 20;
        var height = valley + 0.12f * roadDistance + 5 * Noise.Layered(point, 50, 11) + Math.Max(0, fromMiddle - 170) * 0.5f;
        foreach (var water in map.Track.Waters)
        {
            var (min, max) = (water.Min.ToVector2(), water.Max.ToVector2());
            // Zero inside the water's rectangle, so the land there lies at least 2.6 below the
            // surface; outside, the ceiling climbs 0.9 a unit and passes the water level about 2.9
            // units from the edge.
            var outside = Vector2.Distance(point, Vector2.Clamp(point, min, max));
            height = Math.Min(height, water.Level.ToFloat() - 2.6f + outside * 0.9f);
        }

        return height;
    }

    /// <summary>Plates of ice afloat on the lowest lake, clear of the road.</summary>
    private static void AddIce(Dresser dresser)
    {
        var lake = dresser.Map.Track.Waters.MinBy(water => water.Level);
        if (lake is null)
        {
            return;
        }

        var (min, max, level) = (lake.Min.ToVector2(), lake.Max.ToVector2(), lake.Level.ToFloat());
        for (var plate = 0; plate < 90; plate++)
        {
            var spot = new Vector2(dresser.Between(min.X, max.X), dresser.Between(min.Y, max.Y));
            // Natural already keeps the lake's rectangle deep, so this mostly rejects spots where
            // the road's embankment rises through it. A rejected spot is not drawn again, so 90 is
            // the upper limit.
            if (dresser.HeightAt(spot) > level - 0.6f || dresser.Map.Clearance(spot, Ground.Reach) < 5)
            {
                continue;
            }

            var size = dresser.Between(1.2f, 3.4f);
            using var _ = dresser.Near.At(new Vector3(spot.X, level + 0.04f, spot.Y), dresser.Between(0, 360));
            var sides = 5 + dresser.Random.Next(3);
            // The negative angle orders the corners as Ground orders its triangles, with the
            // normal upwards. ToArray draws each random corner once, so the outline stays fixed
            // however often it is read.
            var corners = Enumerable.Range(0, sides).Select(corner =>
            {
                var (sin, cos) = MathF.SinCos(-MathF.Tau * corner / sides);
                return new Vector3(cos, 0, sin) * size * dresser.Between(0.7f, 1.1f);
            }).ToArray();
            dresser.Near.Polygon(corners, Paint.Glossy(0xE8F6FC, 0.35f));
        }
    }

    /// <summary>
    /// Steepness is 1 minus the normal's height, so bare rock starts where a face tilts more than
    /// 60 degrees.
    /// </summary>
    public override Paint GroundPaint(Vector3 middle, float steepness)
    {
        if (steepness > 0.5f)
        {
            return Color.Hex(0x7A808E);
        }

        return Noise.At(new Vector2(middle.X, middle.Z), 12, 2) > 0.25f ? Color.Hex(0xD6E0EE) : Color.Hex(0xEAF0F8);
    }

    public override void Dress(Dresser dresser)
    {
        // The height of 7 gives a clearance of 7 * 0.65 = 4.55, so pines stand 5.55 to 13.55
        // beyond the rim. The low props below fall back to the least clearance of 1.5.
        dresser.AlongRoad(5, 1, 9, 7, random => Props.Pine(random.Next(4)));
        dresser.AlongRoad(4, 0, 8, 1, random => Props.Bush(random.Next(3), 0xEEF3FA), 0.8f);
        dresser.AlongRoad(5, 0.2f, 0.4f, 0.5f, _ => Props.SnowPole, alongRoad: true);
        dresser.AlongRoad(9, 0, 5, 1, random => Props.Boulder(random.Next(4), 0x7A808E), 0.6f);
        dresser.Scatter(240, 15, 220, 6, random => Props.Pine(random.Next(4)), 0.8f, 1.3f);
        dresser.Scatter(120, 15, 200, 4, random => Props.Boulder(random.Next(4), 0x7A808E), 1, 2.5f);
        foreach (var (name, place, yaw, _) in dresser.Landmarks())
        {
            var foot = dresser.OnGround(RoadMap.Flat(place));
            switch (name)
            {
                case "Peak":
                    dresser.Stamp(Props.Mountain(1, 0x6E7482, 0xF4F8FD, 0.45f), foot - Vector3.UnitY * 4, yaw, 60);
                    break;
                case "Chalet":
                    dresser.Stamp(Props.House(0, 0x9A6A44, 0xF4F8FD), foot, yaw, 1.3f);
                    break;
                case "CableStation":
                    dresser.Stamp(Props.House(1, 0xB0B6C4, 0xE0383C), foot, yaw, 1.6f);
                    break;
                case "FrozenFall":
                    dresser.Stamp(Landmarks.FrozenFall, foot, yaw);
                    break;
                case "Village":
                    for (var i = 0; i < 6; i++)
                    {
                        // Houses spread up to 16 units each way from the landmark; one that lands
                        // near water or road is left out, so a village may have fewer than six.
                        var spot = RoadMap.Flat(place) + new Vector2(dresser.Between(-16, 16), dresser.Between(-16, 16));
                        if (dresser.IsDry(spot, 0.5f) && dresser.Map.Clearance(spot, Ground.Reach) > 5)
                        {
                            dresser.Stamp(Props.House(i % 3, i % 2 == 0 ? 0x9A6A44u : 0xE8DCC8u, 0xF4F8FD), dresser.OnGround(spot) - Vector3.UnitY * 0.3f, yaw + dresser.Between(-25, 25));
                        }
                    }

                    break;
            }
        }

        AddIce(dresser);
        // Each mountain keeps to its own slice of the circle, 360 / 14 or about 26 degrees, which
        // spreads them all round.
        dresser.Horizon(14, 220, 400, random => Props.Mountain(random.Next(4), 0x6E7482, 0xF4F8FD, 0.4f), 70, 130);
    }
}
