/*
 * Gives a harbour track its colours, its ground and its scenery. Natural makes just two flat
 * levels, quay and sea floor, and GroundPaint colours the ground by steepness and noise. Dress
 * lines the road with lamps, bollards and containers, then goes through the landmarks, picks what
 * to stamp by name, and ends with towers on the horizon. AddBollards and QuayEdge both look for
 * road sides whose edge is Drop, so a track without such sides gets no bollards, and its cranes
 * stand behind their landmark instead.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Quays at dusk: cranes, stacks of containers, lit windows and a skyline across the water.</summary>
internal sealed class NeonHarbourTheme : TrackTheme
{
    private const float QuayLevel = 1.1f;
    private const float QuayReach = 22;
    private const float TallSetBack = 8;
    private const float QuayCraneReach = 4.5f;

    private static readonly uint[] ContainerColors = [0xD9553F, 0x2E8BFF, 0x3DB86A, 0xE8A23A, 0x8A5AD0, 0x2FB8C8];

    public override Atmosphere Atmosphere { get; } = new()
    {
        SunYaw = 290,
        SunElevation = 5,
        Sunlight = new Color(0.5f, 0.3f, 0.3f),
        SkyLight = new Color(0.42f, 0.42f, 0.66f),
        GroundLight = new Color(0.45f, 0.4f, 0.55f),
        Zenith = Color.Hex(0x1A1F5A),
        Horizon = Color.Hex(0xE07A8A),
        SunGlow = Color.Hex(0xFF9A7A),
        CloudColor = Color.Hex(0xB07AA8),
        CloudCount = 10,
        FogStart = 50,
        FogEnd = 340,
    };

    public override Color WaterShallow => Color.Hex(0x3A7AA0);

    public override Color WaterDeep => Color.Hex(0x14284E);

    public override bool SeaReachesHorizon => true;

    public override Paint BarrierA => Color.Hex(0xFFC629);

    public override Paint BarrierB => Color.Hex(0x2B2F3C);

    public override Paint? BarrierStripe => Paint.Glowing(0x5FE4FF, 0.8f);

    public override Paint QuayWall => Color.Hex(0x6A6E78);

    public override Paint KerbA => Color.Hex(0xFFC629);

    public override Paint KerbB => Color.Hex(0x2B2F3C);

    public override Paint GantryBanner => Paint.Glowing(0xFF4DB8, 0.6f);

    public override Paint CentreLine => Paint.Glowing(0xFFC629, 0.3f);

    /// <summary>
    /// The height jumps from 1.1 to -4.5 with no slope between: a point 21.9 from the road is quay,
    /// one at exactly 22 is sea floor unless it lies on the city shore.
    /// </summary>
    public override float Natural(Vector2 point, float roadDistance, Ground ground) =>
        roadDistance < QuayReach || IsCityShore(ground.Map, point) ? QuayLevel : -4.5f;

    public override Paint GroundPaint(Vector3 middle, float steepness) =>
        steepness > 0.4f ? Color.Hex(0x5A5E6A) : Noise.At(new Vector2(middle.X, middle.Z), 9, 4) > 0.3f ? Color.Hex(0x6E7280) : Color.Hex(0x7A7E8A);

    public override void Dress(Dresser dresser)
    {
        // The light's offset matches the lamp head that Props.LampPost builds 1.2 out along z: its
        // glowing face ends at 4.87, and the light hangs just under it at 4.85. Move one and the
        // other must follow.
        dresser.AlongRoad(14, 0.5f, 2, 5, _ => Props.LampPost(0xFFE0A0), alongRoad: true, lamp: (new Vector3(0, 4.85f, 1.2f), Color.Hex(0xFFD890, 0.55f)));
        AddBollards(dresser);
        dresser.AlongRoad(7, 2, 9, 2.6f, random => Props.Container(ContainerColors[random.Next(ContainerColors.Length)]), alongRoad: true);
        foreach (var (name, place, yaw, offset) in dresser.Landmarks())
        {
            var foot = dresser.OnGround(RoadMap.Flat(place));
            switch (name)
            {
                case "Warehouse":
                    dresser.Stamp(Landmarks.Warehouse, dresser.Behind(place, yaw, 6), yaw);
                    break;
                case "ContainerYard":
                    for (var row = -2; row <= 2; row++)
                    {
                        // The limit is drawn again before each level. Level 0 always passes, level
                        // 1 passes on two draws of three and level 2 on one of three, while level
                        // 3 never does, so a stack is one to three high with chances of 3, 4 and 2
                        // in 9.
                        for (var level = 0; level < 1 + dresser.Random.Next(3); level++)
                        {
                            var at = foot + new Vector3(row * 2.6f, level * 2.6f, 0);
                            dresser.Stamp(Props.Container(ContainerColors[dresser.Random.Next(ContainerColors.Length)]), at, yaw + 90);
                        }
                    }

                    break;
                case "Crane":
                    var crane = QuayEdge(dresser, place) ?? dresser.Behind(place, yaw, TallSetBack);
                    dresser.Stamp(Landmarks.Crane, crane, yaw);
                    dresser.Lights.Add((crane + new Vector3(0, 16.5f, 0), Color.Hex(0xFF3A3A), 1.4f, 0.8f));
                    break;
                case "Beacon":
                    // The sign of offset flips the quarter turn, and an offset of 0 leaves yaw as
                    // it is. Y becomes 0, the same level as the ship, instead of the height that
                    // Behind gives.
                    var beacon = dresser.Behind(place, yaw - 90 * Math.Sign(offset), TallSetBack) with { Y = 0 };
                    dresser.Stamp(Landmarks.Lighthouse, beacon, yaw, 0.8f);
                    dresser.Lights.Add((beacon with { Y = 12 }, Color.Hex(0x5FE4FF), 3, 0.7f));
                    break;
                case "Ship":
                    dresser.Stamp(Landmarks.Ship, place with { Y = 0 }, yaw);
                    break;
                // This name stamps nothing: the towers come from the Horizon call after the loop,
                // which runs whether or not the track has such a landmark.
                case "Skyline":
                    break;
            }
        }

        dresser.Horizon(26, 170, 320, random => Landmarks.Tower(random.Next(4)), 1, 1.8f, onWater: true);
    }

    /// <summary>A post every few units along each open quay, just inside its edge.</summary>
    private static void AddBollards(Dresser dresser)
    {
        const int Every = 4;
        for (var i = 0; i < dresser.Map.Sections.Count; i += Every)
        {
            var section = dresser.Map.Sections[i];
            foreach (var side in new[] { section.Left, section.Right }.Where(side => side.Edge == Simulation.Edge.Drop))
            {
                var yaw = float.RadiansToDegrees(MathF.Atan2(section.Heading.X, section.Heading.Z));
                dresser.Stamp(Props.Bollard, side.Rim - side.Outward * 0.35f, yaw);
            }
        }
    }

    /// <summary>
    /// A quay crane belongs at the water's edge with its legs astride it. Where the road runs along an open quay, the crane
    /// stands there, out of the way of the infield, whose tall things would hide cars from a camera high behind.
    /// </summary>
    private static Vector3? QuayEdge(Dresser dresser, Vector3 place)
    {
        if (!dresser.Map.TryFind(RoadMap.Flat(place), Ground.Reach, out var section, out _, out _))
        {
            return null;
        }

        // With open edges on both sides the left one wins, being first in the array. With none,
        // null sends Dress back to the spot behind the landmark.
        var quay = new[] { section.Left, section.Right }.FirstOrDefault(side => side.Edge == Simulation.Edge.Drop);
        return quay is null ? null : (quay.Rim + quay.Outward * QuayCraneReach) with { Y = quay.Rim.Y - 0.5f };
    }

    /// <summary>The far shore all round, where the city stands.</summary>
    private static bool IsCityShore(RoadMap map, Vector2 point) => Vector2.Distance(point, map.Middle) > 230;
}
