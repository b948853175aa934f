using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>What tumbles about: the rocks of an avalanche, around their middles, and the traffic cone, on its foot.</summary>
internal static class ObstacleModels
{
    private static readonly Mesh[] Rocks = [BuildRock(0.55f, seed: 1), BuildRock(0.75f, seed: 2), BuildRock(0.95f, seed: 3)];
    private static readonly Mesh ConeMesh = BuildCone();

    /// <param name="size">From 0, the smallest, to 2.</param>
    public static SceneObject Rock(int size) => new SceneObject("Rock").With(new MeshRenderer(Rocks[size]));

    public static SceneObject Cone() => new SceneObject("Cone").With(new MeshRenderer(ConeMesh));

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
