/*
 * Builds one mesh that holds a fine grid for each of the track's waters and, where the theme asks
 * for it, four coarse strips that carry the largest water outward. Each piece goes to the same
 * builder with the same ground lookup and colours.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Every body of water of a track, pale over the shallows and foaming at the shore; a sea runs on to the horizon.</summary>
internal static class WaterMeshes
{
    private const float NearCell = 5;
    private const float FarCell = 55;
    private const float HorizonReach = 700;

    public static Mesh Build(Ground ground, TrackTheme theme)
    {
        var builder = new MeshBuilder();
        foreach (var water in ground.Map.Track.Waters)
        {
            var (min, max, level) = (water.Min.ToVector2(), water.Max.ToVector2(), water.Level.ToFloat());
            builder.Water(min, max, level, NearCell, Depth, theme.WaterShallow, theme.WaterDeep);
            // Only the water with the longest diagonal is extended; squared lengths rank the same
            // as lengths.
            if (theme.SeaReachesHorizon && water == ground.Map.Track.Waters.MaxBy(body => (body.Max - body.Min).ToVector2().LengthSquared()))
            {
                // The first two strips take the corners and the last two only the width between
                // them, so none overlap: for water from (0, 0) to (100, 100), the first covers
                // (-700, -700) to (0, 800), the third (0, -700) to (100, 0).
                var (far, farther) = (min - new Vector2(HorizonReach), max + new Vector2(HorizonReach));
                builder.Water(far, new Vector2(min.X, farther.Y), level, FarCell, Depth, theme.WaterShallow, theme.WaterDeep);
                builder.Water(new Vector2(max.X, far.Y), farther, level, FarCell, Depth, theme.WaterShallow, theme.WaterDeep);
                builder.Water(new Vector2(min.X, far.Y), new Vector2(max.X, min.Y), level, FarCell, Depth, theme.WaterShallow, theme.WaterDeep);
                builder.Water(new Vector2(min.X, max.Y), new Vector2(max.X, farther.Y), level, FarCell, Depth, theme.WaterShallow, theme.WaterDeep);
            }
        }

        return builder.Build();

        // Returns the ground's height at the point, not a distance below the level.
        float Depth(float x, float z) => ground.Height(new Vector2(x, z));
    }
}
