/*
 * Gives an island track its colours, its ground and its scenery. Natural lowers the land to the
 * sea bed as the distance from the road grows, GroundPaint turns low ground to sand and the rest
 * to rock or grass, and Dress plants props along the road, scatters more and stamps the named
 * landmarks. Beach and village try random spots and keep those that are dry and clear of the road,
 * so their counts vary.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.View.Scenery;

/// <summary>A green island in a turquoise sea at noon, with palms, a lighthouse and a lagoon under a bridge.</summary>
internal sealed class PalmCoastTheme : TrackTheme
{
    private const float Shore = 24;
    private const float SeaBed = -3.6f;

    public override Atmosphere Atmosphere { get; } = new()
    {
        SunYaw = 150,
        SunElevation = 58,
        Zenith = Color.Hex(0x1F6FE0),
        Horizon = Color.Hex(0xBFEAFB),
        FogStart = 70,
        FogEnd = 420,
    };

    public override Color WaterShallow => Color.Hex(0x4FE0D8);

    public override Color WaterDeep => Color.Hex(0x1670C8);

    public override bool SeaReachesHorizon => true;

    public override float Natural(Vector2 point, float roadDistance, Ground ground)
    {
        // Noise moves the land between 0.8 and 1.8 and shifts the shoreline by up to 6. Without
        // that shift, 35 from the road is halfway down: (35 - 24) / 22 = 0.5, Smooth keeps 0.5,
        // and land of 1.3 comes out at -1.15.
        var island = float.Lerp(1.3f + 0.5f * Noise.At(point, 30), SeaBed, Noise.Ramp(roadDistance + 6 * Noise.At(point, 23, 4), Shore, Shore + 22));
        return Math.Max(island, FarIsland(point));
    }

    public override Paint GroundPaint(Vector3 middle, float steepness)
    {
        // Height is tested before steepness, so a steep bank below 0.55 is still sand, not rock.
        if (middle.Y < 0.55f)
        {
            return middle.Y < -0.3f ? Color.Hex(0xD8C08A) : Color.Hex(0xF0DCA6);
        }

        if (steepness > 0.45f)
        {
            return Color.Hex(0x8D7A62);
        }

        return Noise.At(new Vector2(middle.X, middle.Z), 14, 9) > 0.2f ? Color.Hex(0x5DB24A) : Color.Hex(0x4CA441);
    }

    public override void Dress(Dresser dresser)
    {
        dresser.AlongRoad(7, 1, 9, 7, random => Props.Palm(random.Next(4)));
        dresser.AlongRoad(5, 0, 6, 1.5f, random => Props.Bush(random.Next(3), random.Next(2) == 0 ? 0x3E8E3Cu : 0x5AA84Au));
        dresser.AlongRoad(5, 0, 10, 0.5f, random => Props.Flowers(random.Next(3) switch { 0 => 0xFF4D5Eu, 1 => 0xFFC629u, _ => 0xFFFFFFu }));
        dresser.Scatter(60, 20, 160, 3, random => Props.Boulder(random.Next(4), 0x9A8E7E), 0.5f, 1.2f);
        dresser.Scatter(160, 20, 160, 6, random => random.Next(3) == 0 ? Props.Bush(random.Next(3), 0x3E8E3C) : Props.Palm(random.Next(4)));
        dresser.Scatter(30, 60, 200, 4, _ => Props.Sailboat(0));
        foreach (var (name, place, yaw, offset) in dresser.Landmarks())
        {
            var foot = dresser.OnGround(RoadMap.Flat(place));
            switch (name)
            {
                case "Lighthouse":
                    var tower = dresser.Behind(place, yaw - 90 * Math.Sign(offset), 4);
                    dresser.Stamp(Landmarks.Lighthouse, tower, yaw);
                    dresser.Lights.Add((tower + new Vector3(0, 14.6f, 0), Color.Hex(0xFFF0B0, 0.9f), 2.6f, 0.5f));
                    break;
                case "Grandstand":
                    // Set back, so that its roof hides no part of the grid from a camera high on its side.
                    dresser.Stamp(Landmarks.Grandstand(0x2E8BFF), dresser.Behind(place, yaw, 7), yaw);
                    break;
                case "Beach":
                    // Nine tries, not nine umbrellas: a spot that is wet or too near the road is
                    // dropped and not replaced. The colour follows i, so a dropped spot skips its
                    // colour too.
                    for (var i = 0; i < 9; i++)
                    {
                        var spot = RoadMap.Flat(place) + new Vector2(dresser.Between(-16, 16), dresser.Between(-16, 16));
                        if (dresser.IsDry(spot, 0.1f) && dresser.Map.Clearance(spot, Ground.Reach) > 3)
                        {
                            uint[] colours = [0xFF4D5E, 0xFFC629, 0x2E8BFF, 0x3DDC84];
                            dresser.Stamp(Props.Umbrella(colours[i % colours.Length]), dresser.OnGround(spot), dresser.Between(0, 360));
                        }
                    }

                    break;
                case "Village":
                    for (var i = 0; i < 7; i++)
                    {
                        var spot = RoadMap.Flat(place) + new Vector2(dresser.Between(-18, 18), dresser.Between(-18, 18));
                        if (dresser.IsDry(spot, 0.6f) && dresser.Map.Clearance(spot, Ground.Reach) > 5)
                        {
                            uint[] roofs = [0xD9553F, 0x2E8BFF, 0xE08A3A];
                            // Both the shape and the roof follow i % 3, so a village uses at most
                            // three house meshes. The house goes 0.3 into the ground, so that its
                            // flat base shows no gap on a gentle slope.
                            dresser.Stamp(Props.House(i % 3, 0xF4EEE2, roofs[i % roofs.Length]), dresser.OnGround(spot) - Vector3.UnitY * 0.3f, yaw + dresser.Between(-20, 20));
                        }
                    }

                    break;
            }
        }

        // A snow line of 2 lies above the peak's top ring at 1, so no face takes the second colour
        // and the hills stay in the first green.
        dresser.Horizon(9, 260, 420, random => Props.Mountain(random.Next(3), 0x3F8E4A, 0x5FAE58, 2), 50, 95, onWater: true);
    }

    /// <summary>Green hills out at sea, so that the horizon is not bare.</summary>
    private static float FarIsland(Vector2 point) => SeaBed;
}
