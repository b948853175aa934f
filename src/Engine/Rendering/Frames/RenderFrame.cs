using System.Numerics;
using System.Runtime.InteropServices;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Rendering;

/// <summary>One picture's work, culled and sorted, for a host to draw. It is refilled every frame without allocating.</summary>
public sealed class RenderFrame
{
    /// <summary>Shaders get the time as a float, so it starts over before it grows coarse.</summary>
    private const double TimePeriod = 5000;

    private Frustum _frustum;

    internal Viewpoint Viewpoint { get; private set; }

    internal Atmosphere Atmosphere { get; private set; } = new();

    internal QualityProfile Quality { get; private set; } = QualityProfile.Low;

    internal Resolution Size { get; private set; }

    internal float Time { get; private set; }

    internal Matrix4x4 ViewProjection { get; private set; }

    internal ShadowView? Shadows { get; private set; }

    internal List<DrawItem> ShadowCasters { get; } = [];

    /// <summary>Nearest first and the sky last, so that hidden pixels are never shaded.</summary>
    internal List<DrawItem> Opaque { get; } = [];

    /// <summary>Farthest first.</summary>
    internal List<DrawItem> Blended { get; } = [];

    /// <summary>Marks and shadows on the ground, drawn before the blended meshes.</summary>
    internal QuadBatch Decals { get; } = new();

    /// <summary>Particles, trails and halos, drawn last.</summary>
    internal QuadBatch Effects { get; } = new();

    internal void Begin(Viewpoint viewpoint, Atmosphere atmosphere, QualityProfile quality, Resolution size)
    {
        (Viewpoint, Atmosphere, Quality, Size) = (viewpoint, atmosphere, quality, size);
        Time = (float)(Clock.Now % TimePeriod);
        ViewProjection = viewpoint.ViewProjection((float)size.Width / size.Height);
        _frustum = new Frustum(ViewProjection);
        Shadows = quality.ShadowMapSize > 0
            ? new ShadowView(viewpoint, atmosphere.ToSun, viewpoint.ShadowRadius ?? quality.ShadowRadius, quality.ShadowMapSize)
            : null;
        Clear();
    }

    internal bool Sees(in Bounds box) => _frustum.Touches(box);

    internal bool Sees(Vector3 center, float radius) =>
        Sees(new Bounds(center - new Vector3(radius), center + new Vector3(radius)));

    internal void Add(MeshRenderer renderer)
    {
        var world = renderer.Owner.WorldMatrix;
        var box = renderer.Mesh.Bounds.Transformed(world);
        var distance = box.DistanceTo(Viewpoint.Position);
        if (distance > renderer.DrawDistance * Quality.DetailShare || renderer.Tint.A <= 0)
        {
            return;
        }

        var isOpaque = renderer.Material.Blending == Blending.Opaque && renderer.Tint.A >= 1;
        var isShadowed = renderer.Material.Shading != Shading.Unlit && Shadows?.MayReceive(box) == true;
        var order = isOpaque ? OpaqueOrder(renderer, distance) : -Vector3.Distance(box.Center, Viewpoint.Position);
        var item = new DrawItem(renderer.Mesh, renderer.Material, world, renderer.Tint, isShadowed, order);
        if (Sees(box))
        {
            (isOpaque ? Opaque : Blended).Add(item);
        }

        if (isOpaque && renderer.CastsShadow && Shadows?.MayCast(box) == true)
        {
            ShadowCasters.Add(item);
        }
    }

    internal void AddBackground(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (Sees(mesh.Bounds.Transformed(world)))
        {
            Opaque.Add(
                new DrawItem(mesh, material, world, Color.White, IsShadowed: false, Order: 3 * Viewpoint.FarClip + Opaque.Count));
        }
    }

    internal void End()
    {
        CollectionsMarshal.AsSpan(Opaque).Sort();
        CollectionsMarshal.AsSpan(Blended).Sort();
    }

    /// <summary>Lets go of the meshes, which must not outlive their scene here.</summary>
    internal void Clear()
    {
        ShadowCasters.Clear();
        Opaque.Clear();
        Blended.Clear();
        Decals.Clear();
        Effects.Clear();
    }

    /// <summary>What casts no shadow is ground or water, which lies behind everything that stands on it.</summary>
    private float OpaqueOrder(MeshRenderer renderer, float distance) =>
        distance + (renderer.Material.Shading == Shading.Water ? 2 : renderer.CastsShadow ? 0 : 1) * Viewpoint.FarClip;
}
