/*
 * Draws a list of meshes, choosing for each item a set of feature flags from its material, its
 * mesh and the quality level. Programs are compiled when a set first turns up and kept until
 * Dispose, so a new combination costs its compile time in the frame that first needs it. Use binds
 * the program and fills in the frame's view and light once per Draw; the loop then sets what
 * differs from item to item. The shadow map must already be bound to ShadowSlot, and blending and
 * depth state are left to the caller.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Desktop;

/// <summary>Draws meshes, each with the cheapest form of the shader that has what it needs.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    public const int ShadowSlot = 1;

    /// <summary>
    /// A software renderer fills no pixel until it is flushed; in batches, its threads do so while we place more corners.
    /// </summary>
    private const int TrianglesPerFlush = 8000;

    private readonly Dictionary<Features, ShaderProgram> _programs = [];
    /// <summary>
    /// Sets whose program has this Draw's frame values. Uniforms stay with their program, so once
    /// per call is enough, but the next call may bring another frame, hence the clearing.
    /// </summary>
    private readonly HashSet<Features> _prepared = [];

    [Flags]
    private enum Features
    {
        Shadowed = 1,
        Textured = 2,
        Glossy = 4,
        Water = 8,
        Blended = 16,
        Unlit = 32,
        SoftShadows = 64,
        Ripples = 128,
    }

    public void Draw(RenderFrame frame, List<DrawItem> items, bool areBlended)
    {
        _prepared.Clear();
        var unflushed = 0;
        foreach (var item in items)
        {
            var program = Use(FeaturesOf(item, frame, areBlended), frame);
            program.Set("world", item.World);
            program.Set("tint", item.Tint);
            program.Set("fogLimit", item.Material.FogLimit);
            program.Set("coverage", item.Material.Blending == Blending.Additive ? 0f : 1f);
            if (item.Material.Texture is { } texture)
            {
                GpuTexture.Bind(texture);
            }

            GpuMesh.Draw(item.Mesh);

            unflushed += item.Mesh.TriangleCount;
            if (unflushed > TrianglesPerFlush)
            {
                OpenGl.Flush();
                unflushed = 0;
            }
        }
    }

    /// <summary>Gives a program the eye and the fog, which meshes and effects have in common.</summary>
    public static void SetView(ShaderProgram program, RenderFrame frame)
    {
        var atmosphere = frame.Atmosphere;
        program.Set("toClip", frame.ViewProjection);
        // Holds a reciprocal so that a shader can multiply: fog from 50 to 250 gives (50, 0.005),
        // and a distance of 150 comes to (150 - 50) * 0.005 = 0.5.
        program.Set("fogRange", new Vector2(atmosphere.FogStart, 1 / (atmosphere.FogEnd - atmosphere.FogStart)));
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            program.Dispose();
        }
    }

    /// <summary>
    /// A shadowed, textured mesh with gloss, drawn opaque with soft shadows on, gives 1 + 64 + 2 +
    /// 4 = 71. Gloss counts only in the default shading; unlit and water items ignore it, which
    /// spares needless variants.
    /// </summary>
    private static Features FeaturesOf(in DrawItem item, RenderFrame frame, bool isBlended) =>
        (item.IsShadowed ? Features.Shadowed : 0)
        | (item.IsShadowed && frame.Quality.HasSoftShadows ? Features.SoftShadows : 0)
        | (item.Material.Texture is null ? 0 : Features.Textured)
        | (isBlended ? Features.Blended : 0)
        | item.Material.Shading switch
        {
            Shading.Unlit => Features.Unlit,
            Shading.Water => Features.Water | (frame.Quality.HasRipples ? Features.Ripples : 0),
            _ => item.Mesh.HasGloss ? Features.Glossy : 0,
        };

    /// <summary>
    /// Member names become macro names: Textured | Blended yields WithTextured and WithBlended, so
    /// renaming a member changes what the shader source sees defined.
    /// </summary>
    private static ShaderProgram Compile(Features features) => new(
        "Mesh", Enum.GetValues<Features>().Where(feature => features.HasFlag(feature)).Select(feature => $"With{feature}"));

    private static void SetLight(ShaderProgram program, RenderFrame frame)
    {
        var atmosphere = frame.Atmosphere;
        program.Set("eye", frame.Viewpoint.Position);
        program.Set("time", frame.Time);
        program.Set("toSun", atmosphere.ToSun);
        program.Set("sunlight", atmosphere.Sunlight);
        program.Set("skyLight", atmosphere.SkyLight);
        program.Set("groundLight", atmosphere.GroundLight);
        program.Set("zenith", atmosphere.Zenith);
        program.Set("horizon", atmosphere.Horizon);
        if (frame.Shadows is { } shadows)
        {
            program.Set("toShadow", shadows.ViewProjection);
            program.Set("shadowArea", shadows.Area);
            program.Set("shadowTexel", shadows.TexelSize);
            program.Set("shadowMap", ShadowSlot);
        }
    }

    private ShaderProgram Use(Features features, RenderFrame frame)
    {
        if (!_programs.TryGetValue(features, out var program))
        {
            _programs[features] = program = Compile(features);
        }

        // Uniforms go to the bound program, so this must come before any Set, here or in Draw.
        program.Use();
        if (_prepared.Add(features))
        {
            SetView(program, frame);
            SetLight(program, frame);
        }

        return program;
    }
}
