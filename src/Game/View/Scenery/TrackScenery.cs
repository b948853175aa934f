using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>
/// The visible world of a track, built from its one description: ground, road, water, props and sky. Each kind is merged
/// into a few large meshes, cut into pieces that are drawn only while in view, with its shading baked into its colours.
/// </summary>
public static class TrackScenery
{
    private const float PropDrawDistance = 210;
    private const float SmallPropDrawDistance = 150;

    // Big enough that a whole track is a few dozen draw calls, small enough that what is behind the camera is left out.
    private const float GroundChunk = 180;
    private const float RoadChunk = 64;

    private const int NameTextureHeight = 128;

    private static readonly Material NameMaterial = new(Shading.Unlit, Blending.Transparent)
    {
        Texture = new Texture(Logo.Wordmark, (int)(NameTextureHeight * RoadFurniture.NameAspect), NameTextureHeight),
    };

    /// <summary>The light, sky and fog of a track.</summary>
    public static Atmosphere AtmosphereOf(Track track) => TrackTheme.For(track).Atmosphere;

    /// <summary>A new tree for the track's scene, with the race's <see cref="EffectPool"/> on its root.</summary>
    public static SceneObject Build(Track track)
    {
        var theme = TrackTheme.For(track);
        var map = new RoadMap(track);
        var ground = new Ground(map, theme);

        var root = new SceneObject("Scenery").With(new EffectPool());
        var land = ground.Build();
        root.AddChunks("Ground", land, castsShadow: false, chunkSize: GroundChunk);
        root.AddChunks("Water", WaterMeshes.Build(ground, theme), Material.Water, castsShadow: false, chunkSize: 240);

        var road = new RoadMeshes(map, theme);
        road.Build();
        var furniture = new RoadFurniture(map, theme, road.Surface, road.Solids);
        furniture.Build();
        root.AddMesh("Names", furniture.Names.Build(), NameMaterial).Get<MeshRenderer>()!.CastsShadow = false;
        var (surface, solids) = (road.Surface.Build(), road.Solids.Build());
        root.AddChunks("Road", surface, castsShadow: false, chunkSize: RoadChunk);
        root.AddChunks("Roadside", solids, chunkSize: RoadChunk);

        // Shadows that follow the ground and cameras that keep clear of walls cast their rays at these.
        foreach (var (name, mesh) in (ReadOnlySpan<(string, Mesh)>)[("Solid ground", land), ("Solid road", surface), ("Solid roadside", solids)])
        {
            root.AddChild(new SceneObject(name)).Add(new MeshCollider(mesh));
        }

        var dresser = new Dresser(ground);
        theme.Dress(dresser);
        root.AddChunks("Props", dresser.Near.Build(), drawDistance: PropDrawDistance, chunkSize: RoadChunk);
        root.AddChunks("Small props", dresser.Small.Build(), drawDistance: SmallPropDrawDistance, chunkSize: RoadChunk);
        root.AddChunks("Horizon", dresser.Far.Build(), Material.Lit with { FogLimit = 0.72f }, castsShadow: false, chunkSize: 400);
        foreach (var (place, color, radius, pulse) in dresser.Lights)
        {
            root.AddChild(new SceneObject("Light") { LocalPosition = place }.With(new Halo(color, radius) { PulseRate = pulse }));
        }

        root.AddChild(TrackAuthoring.Build(track));
        return root;
    }
}
