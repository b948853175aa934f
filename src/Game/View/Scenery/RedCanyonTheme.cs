/*
 * Gives a canyon track its colours, its ground and its scenery. Natural takes the lower of two
 * heights, a hilly plateau and a valley that RiverDistance lays across the first landmark named
 * Gorge, so the river cuts through whatever hills are there. GroundPaint colours by height,
 * steepness and noise, and Dress lines the road, scatters props, stamps the named landmarks and
 * ends with mesas on the horizon. The Gorge landmark gets no stamp in Dress; here it acts through
 * Natural.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Red rock at sunset: mesas, an arch, cacti, and a river in a gorge that the road jumps.</summary>
internal sealed class RedCanyonTheme : TrackTheme
{
    private const float Plateau = 4.2f;
    /// <summary>
    /// Measured from the river's middle line to the foot of one bank, so the flat bed is 18 across.
    /// </summary>
    private const float RiverWidth = 9;

    public override Atmosphere Atmosphere { get; } = new()
    {
        SunYaw = 250,
        SunElevation = 14,
        Sunlight = new Color(0.72f, 0.42f, 0.22f),
        SkyLight = new Color(0.58f, 0.52f, 0.66f),
        GroundLight = new Color(0.62f, 0.5f, 0.48f),
        Zenith = Color.Hex(0x3A4C9E),
        Horizon = Color.Hex(0xF6B98A),
        SunGlow = Color.Hex(0xFFD49A),
        CloudColor = Color.Hex(0xFFD8C0),
        CloudCount = 12,
        FogStart = 60,
        FogEnd = 380,
    };

    public override Color WaterShallow => Color.Hex(0x5CC2B0);

    public override Color WaterDeep => Color.Hex(0x1E6A78);

    public override Paint BarrierA => Color.Hex(0xE0672E);

    public override Paint BarrierB => Color.Hex(0xF3E2C6);

    public override Paint Rock => Color.Hex(0xA8553A);

    public override Paint DeckSide => Color.Hex(0x6E4428);

    public override Paint GantryBanner => Paint.Glowing(0xFF8A3A, 0.2f);

    public override Paint Road(Simulation.Surface surface) =>
        surface == Simulation.Surface.Dirt ? Color.Hex(0x8A4E36) : base.Road(surface);

    public override Paint Verge(Simulation.Surface surface) =>
        surface == Simulation.Surface.Sand ? Color.Hex(0xE9C79A) : base.Verge(surface);

    public override bool HasPaintedLines(Simulation.Surface surface) => surface == Simulation.Surface.Dirt;

    public override Paint EdgeLine => Color.Hex(0xF3E2C6);

    public override bool HasCentreLine => false;

    public override float Natural(Vector2 point, float roadDistance, Ground ground)
    {
        // The first two terms give 2.6 to 5.8, and the last adds hills of up to 6 where its noise
        // passes 0.35, at full height from 0.6.
        var land = Plateau + 1.6f * Noise.Layered(point, 60, 3) + 6 * Noise.Ramp(Noise.At(point, 90, 8), 0.35f, 0.6f);
        var river = RiverDistance(ground.Map, point);
        // The bed is flat at -2.6, then the banks climb 0.7 for each unit. They reach the
        // plateau's 4.2 at 9 + 6.8 / 0.7, about 18.7 from the middle line.
        return Math.Min(land, -2.6f + Math.Max(0, river - RiverWidth) * 0.7f);
    }

    public override Paint GroundPaint(Vector3 middle, float steepness)
    {
        if (middle.Y < 0.4f)
        {
            return Color.Hex(0x9C7A5A);
        }

        if (steepness > 0.4f)
        {
            uint[] bands = [0xA84A34, 0xC26A46, 0xB4573C];
            // Each band is 1.6 high and the three repeat every 4.8: a height of 5 gives 3.125, cut
            // to 3, and 3 % 3 picks the first colour.
            return Color.Hex(bands[(int)MathF.Abs(middle.Y / 1.6f) % bands.Length]);
        }

        return Noise.At(new Vector2(middle.X, middle.Z), 18, 5) > 0 ? Color.Hex(0xD4824E) : Color.Hex(0xC97646);
    }

    public override void Dress(Dresser dresser)
    {
        dresser.AlongRoad(9, 1, 10, 3.5f, random => Props.Cactus(random.Next(4)));
        dresser.AlongRoad(6, 0, 7, 1, random => Props.Boulder(random.Next(4), random.Next(2) == 0 ? 0xA85A3Cu : 0x8E4E36u), 0.7f);
        dresser.AlongRoad(8, 0, 5, 1, random => Props.Bush(random.Next(3), 0x8A8A4A), 0.6f);
        dresser.Scatter(120, 20, 170, 6, random => random.Next(3) == 0 ? Props.Boulder(random.Next(4), 0xA85A3C) : Props.Cactus(random.Next(4)));
        dresser.Scatter(14, 60, 180, 24, random => Props.Mesa(random.Next(4)), 12, 20);
        foreach (var (name, place, yaw, _) in dresser.Landmarks())
        {
            var foot = dresser.OnGround(RoadMap.Flat(place));
            switch (name)
            {
                case "Mesa":
                    dresser.Stamp(Props.Mesa(0), foot - Vector3.UnitY, yaw, 18);
                    break;
                case "Arch":
                    dresser.Stamp(Landmarks.Arch, place, yaw);
                    break;
                case "WaterTower":
                    dresser.Stamp(Landmarks.WaterTower, foot, yaw);
                    break;
                case "MineHead":
                    dresser.Stamp(Landmarks.MineHead, foot, yaw);
                    break;
            }
        }

        dresser.Horizon(16, 200, 380, random => Props.Mesa(random.Next(4)), 30, 60);
    }

    /// <summary>The river runs across the course where the gorge is, winding a little.</summary>
    private static float RiverDistance(RoadMap map, Vector2 point)
    {
        var gorge = map.Track.Landmarks.FirstOrDefault(landmark => landmark.Name == "Gorge");
        if (gorge is null)
        {
            // Without a gorge the banks come out far above the land, so Math.Min in Natural picks
            // the land everywhere.
            return float.MaxValue;
        }

        var pose = map.Track.Course.PoseOf(gorge);
        var (at, heading) = (RoadMap.Flat(pose.Position.ToVector3()), RoadMap.Flat(Vector3.Transform(Vector3.UnitZ, pose.Rotation.ToQuaternion())));
        // Dropping the height shortens the heading on a slope, and the dot products below need
        // length 1 to give true distances.
        heading = Vector2.Normalize(heading);
        var along = new Vector2(heading.Y, -heading.X);
        var offset = point - at;
        var downstream = Vector2.Dot(offset, along);
        var wind = 10 * MathF.Sin(downstream / 45) + 6 * MathF.Sin(downstream / 17);
        return MathF.Abs(Vector2.Dot(offset, heading) - wind * Noise.Ramp(MathF.Abs(downstream), 8, 30));
    }
}
