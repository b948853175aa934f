/*
 * Builds the scenery of each track and probes it with rays along the sections of its road map. One
 * test holds the bare ground against the road and the water level; the other loads the whole
 * track, looks for props on the road and checks that unloading gives back the GPU resources.
 * Sections whose deck is a gap are left out, as they have no road to probe. Meshes are given
 * colliders where needed, and the engine is stepped before the rays are cast.
 */
using System.Numerics;
using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Tests;
using Zanfrel.Game.Art;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Scenery;

public sealed class TrackSceneryTests : IDisposable
{
    /// <summary>
    /// Rays start this far above the road and run twice as far, so they also find ground up to 40
    /// below it.
    /// </summary>
    private const float RayHeight = 40;
    /// <summary>
    /// A layer of their own lets a ray look for props alone, without meeting the road.
    /// </summary>
    private const string PropLayer = "Props under test";

    private readonly TestEngine _engine = new();

    public static TheoryData<string> Tracks => [.. RaceAssets.Shared.All<Track>().Select(track => track.Name)];

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_ground_stays_under_the_road_and_the_water_shows_beside_every_drop(string name)
    {
        var track = Find(name);
        var map = new RoadMap(track);
        var ground = new Ground(map, TrackTheme.For(track));
        var solid = _engine.Scene.Add(new SceneObject("Ground")).With(new MeshCollider(ground.Build()));
        _engine.Step();

        foreach (var section in map.Sections.Where(section => section.Deck != Deck.Gap))
        {
            foreach (var share in (ReadOnlySpan<float>)[-0.95f, -0.5f, 0, 0.5f, 0.95f])
            {
                // The shares run across the road from edge to edge: with a half width of 10, a
                // share of 0.95 is 9.5 from the centre.
                var road = section.Centre + section.Across * section.HalfWidth * share;
                // A miss is no failure, since no ground there can't cover the road. Ground that is
                // hit must lie more than 0.05 below it.
                if (Colliders.Raycast(road + Vector3.UnitY * RayHeight, -Vector3.UnitY, RayHeight * 2, out var hit))
                {
                    Assert.True(hit.Point.Y < road.Y - 0.05f, $"The ground shows through the road at {section.Distance:0} on {name}.");
                }
            }

            foreach (var side in new[] { section.Left, section.Right }.Where(side => side.Edge == Edge.Drop))
            {
                // Looks two units outward from the rim, where the ground must be lower than the
                // water for the water to be seen.
                var beside = RoadMap.Flat(side.Rim + side.Outward * 2);
                Assert.True(ground.Height(beside) < map.WaterLevelAt(beside, below: side.Rim.Y), $"No water shows beside the drop at {section.Distance:0} on {name}.");
            }
        }

        solid.Destroy();
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void No_prop_stands_on_the_road_and_the_whole_track_loads_and_unloads_cleanly(string name)
    {
        var track = Find(name);
        // Counted before the build, so that what is already alive at this point doesn't count as a
        // leak at the end.
        var before = GpuResource.LiveCount;
        var scenery = _engine.Scene.Add(TrackScenery.Build(track));
        foreach (var chunk in ((string[])["Props", "Small props"]).SelectMany(part => scenery.Find(part)!.GetAllInChildren<MeshRenderer>()))
        {
            // The collider takes the chunk's own mesh and hangs under it, so it stands where the
            // prop is drawn and goes with the scenery.
            chunk.Owner.AddChild(new SceneObject("Solid") { Layer = PropLayer }).Add(new MeshCollider(chunk.Mesh));
        }

        _engine.Step();
        Assert.NotNull(scenery.Get<EffectPool>());
        foreach (var section in new RoadMap(track).Sections.Where(section => section.Deck != Deck.Gap))
        {
            // An arch may span the road, high over it.
            const float Headroom = 6;
            // The ray starts at this height and ends at the level of the road's centre, so a prop
            // wholly above it, such as the top of an arch, isn't met.
            var top = section.Centre + Vector3.UnitY * Headroom;
            // A car's shadow finds the road under it.
            Assert.True(Colliders.Raycast(section.Centre + Vector3.UnitY * 3, -Vector3.UnitY, 6, out var ground, "Default"));
            // The hit must be the road itself, within 0.1 of its height, and not something lying
            // over or under it.
            Assert.Equal(section.Centre.Y, ground.Point.Y, tolerance: 0.1f);
            foreach (var share in (ReadOnlySpan<float>)[-0.8f, 0, 0.8f])
            {
                var over = top + section.Across * section.HalfWidth * share;
                Assert.False(Colliders.Raycast(over, -Vector3.UnitY, Headroom, out _, PropLayer), $"A prop stands on the road at {section.Distance:0} on {name}.");
            }
        }

        scenery.Destroy();
        // Gives the engine a frame after the removal before the resources are counted again.
        _engine.Step();
        Assert.Equal(before, GpuResource.LiveCount);
    }

    private static Track Find(string name) => RaceAssets.Shared.All<Track>().Single(track => track.Name == name);
}
