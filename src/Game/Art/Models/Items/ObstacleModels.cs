using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>What tumbles about: the rocks of an avalanche, around their middles, and the traffic cone, on its foot.</summary>
internal static class ObstacleModels
{
    private static readonly Mesh[] Rocks = [BuildRock(0.55f, seed: 1), BuildRock(0.75f, seed: 2), BuildRock(0.95f, seed: 3)];
    private static readonly Mesh ConeMesh = BuildCone();
    private static readonly Mesh CorniceMesh = BuildCornice();

    /// <param name="size">From 0, the smallest, to 2.</param>
    public static SceneObject Rock(int size) => new SceneObject("Rock").With(new MeshRenderer(Rocks[size]));

    public static SceneObject Cone() => new SceneObject("Cone").With(new MeshRenderer(ConeMesh));

    /// <summary>Where an avalanche breaks loose: boulders under a lip of snow, and a warning light that blinks red.</summary>
    public static SceneObject Avalanche()
    {
        var avalanche = new SceneObject("Avalanche").With(new MeshRenderer(CorniceMesh));
        avalanche.AddChild(new SceneObject("Warning") { LocalPosition = new Vector3(0, 2.6f, 0) })
            .Add(new Halo(Color.Hex(0xFF2A2A), 0.9f) { PulseRate = 1.5f });
        return avalanche;
    }

    private static Mesh BuildCornice()
    {
        var cornice = new MeshBuilder(seed: 7) { Variation = 0.06f };
        for (var boulder = 0; boulder < 5; boulder++)
        {
            var place = new Vector3(cornice.Between(-2.2f, 2.2f), cornice.Between(0, 0.6f), cornice.Between(-1.2f, 1.2f));
            cornice.Blob(place, new Vector3(cornice.Between(0.7f, 1.1f)), 0x6E6E80, roughness: 0.18f, detail: 0);
        }

        cornice.Blob(new Vector3(0, 1.3f, -0.4f), new Vector3(3.2f, 0.7f, 1.6f), 0xF2F6FF, roughness: 0.1f, detail: 1);
        cornice.Recolor((_, normal, color) => normal.Y > 0.7f ? Color.Hex(0xEAF2FF) : color);

        // A post with a red and black board, so that the danger reads from afar.
        cornice.Cylinder(new Vector3(0, 0.5f, 1.4f), new Vector3(0, 2.5f, 1.4f), 0.07f, 0x262833, sides: 4);
        cornice.Box(new Vector3(0, 2.2f, 1.45f), new Vector3(0.9f, 0.6f, 0.06f), Paint.Glowing(0xEE2233, 0.3f));
        cornice.Box(new Vector3(0, 2.2f, 1.49f), new Vector3(0.6f, 0.15f, 0.04f), 0x17181E);
        return cornice.Build();
    }

    private static Mesh BuildRock(float radius, int seed)
    {
        var rock = new MeshBuilder(seed) { Variation = 0.09f };
        rock.Blob(Vector3.Zero, new Vector3(1.1f, 0.94f, 1) * radius, 0x77778A, roughness: 0.15f);

        // Snow on one side only: it shows the rock rolling, and leaves it dark against the slope.
        rock.Recolor((_, normal, color) => normal.Y > 0.74f ? Color.Hex(0xEAF2FF) : color);
        return rock.Build();
    }

    private static Mesh BuildCone()
    {
        Paint orange = Paint.Glowing(0xFF6A1A, 0.25f), white = Paint.Glowing(0xFFFFFF, 0.35f);
        var cone = new MeshBuilder();
        cone.Box(new(0, 0.03f, 0), new(0.46f, 0.06f, 0.46f), orange.Shade(0.8f), taper: 0.92f);
        float[] heights = [0.06f, 0.22f, 0.33f, 0.44f, 0.55f, 0.7f];
        cone.Lathe(heights.Select(y => new Vector2(0.195f - 0.225f * y, y)), 8, (ring, _) => ring is 1 or 3 ? white : orange);
        return cone.Build();
    }
}
