/*
 * Makes the pick-ups that wait on the road. Token puts each one together from two objects: a root
 * that carries the flat pad, and a child that carries the floating mesh with its spin, its bobbing
 * and its halo. The meshes are built once, when the class is first used, and shared by the models
 * made later.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Game.Art;

/// <summary>Glowing tokens that hover and turn over a ring of light. The origin is on the road.</summary>
internal static class PickUpModels
{
    private const float HoverHeight = 0.85f;
    private const float DegreesPerSecond = 130;

    private static readonly Color Cyan = Color.Hex(0x22DFFF);
    private static readonly Color Amber = Color.Hex(0xFFAE1F);

    /// <summary>
    /// The meshes stay below the colours, since BuildRocket reads Amber while the static fields are
    /// being set.
    /// </summary>
    private static readonly Mesh Bolt = BuildBolt();
    private static readonly Mesh Rocket = BuildRocket();
    private static readonly Mesh Pad = BuildPad();

    public static SceneObject Boost() => Token("Boost", Bolt, Cyan);

    public static SceneObject Missile() => Token("MissilePickUp", Rocket, Amber);

    private static SceneObject Token(string name, Mesh mesh, Color glow)
    {
        // The pad is white and partly clear, so one mesh serves both tokens: the tint colours it
        // and the blending lets the road show through.
        var root =
            new SceneObject(name).With(
                new MeshRenderer(Pad, Material.Unlit with { Blending = Blending.Transparent }) { Tint = glow });
        root.AddMesh("Token", mesh, position: Vector3.UnitY * HoverHeight)
            .With(new Spin(Vector3.UnitY, DegreesPerSecond), new Hover(), new Halo(glow.WithAlpha(0.4f), 1));
        return root;
    }

    private static Mesh BuildBolt()
    {
        var bolt = new MeshBuilder();
        var (face, edge) = (new Paint(Color.Hex(0xBDF8FF), Glow: 0.8f), new Paint(Color.Hex(0x00A6F5), Glow: 0.7f));

        // Two barbs, the second the first turned upside down. A paler, thicker barb inside each leaves a deep blue outline.
        foreach (var pitch in (ReadOnlySpan<float>)[0, 180])
        {
            using var _ = bolt.At(Vector3.Zero, pitch: pitch);
            bolt.Prism([new(-0.42f, -0.12f), new(0.2f, 0.64f), new(0.08f, -0.12f)], -0.08f, 0.08f, edge);
            // Stands 0.025 proud of the darker barb on both faces, or it would be hidden inside.
            bolt.Prism([new(-0.28f, -0.055f), new(0.1f, 0.41f), new(0.025f, -0.055f)], -0.105f, 0.105f, face);
        }

        return bolt.Build();
    }

    private static Mesh BuildRocket()
    {
        var rocket = new MeshBuilder();
        // Tips the nose, which looks along +z, 50 degrees upwards.
        using (rocket.At(Vector3.Zero, pitch: -50, scale: 1.15f))
        {
            WeaponModels.Rocket(
                rocket, new Paint(Amber, Glow: 0.55f), Paint.Glowing(0xFFF6E0, 0.55f), Paint.Glowing(0xFF6A1F, 0.55f));
        }

        return rocket.Build();
    }

    private static Mesh BuildPad()
    {
        var pad = new MeshBuilder();
        using (pad.At(Vector3.UnitY * 0.04f))
        {
            pad.Disc(Vector3.Zero, 0.74f, Color.White.WithAlpha(0.05f), Color.White.WithAlpha(0.4f), sides: 20);
            // Null for the caps leaves the ring open, so that it does not cover the disc within.
            pad.Lathe([new(0.86f, 0), new(0.8f, 0.02f), new(0.74f, 0)], 20, (_, side) => side == Solids.Cap ? null : Color.White);
        }

        return pad.Build();
    }

    private sealed class Hover : Component
    {
        /// <summary>
        /// Sets the whole local position, between 0.77 and 0.93 high, so it belongs on the child:
        /// on the root it would overwrite the entity's place. Tokens share the clock and bob in
        /// step.
        /// </summary>
        protected override void OnFrame() =>
            Owner.LocalPosition = Vector3.UnitY * (HoverHeight + 0.08f * (float)Math.Sin(Clock.Now * 3));
    }
}
