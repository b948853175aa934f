using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose.</summary>
public sealed class MeshRenderer(Mesh mesh, Material? material = null) : Drawable
{
    public Mesh Mesh => mesh;

    public Material Material { get; } = material ?? Material.Lit;

    /// <summary>Multiplies the mesh's colours. An alpha below 1 makes even an opaque material see-through.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Turn it off for ground, roads and water, which have nothing below them to shade.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>The mesh is left out beyond this distance, and somewhat sooner on the lower quality levels.</summary>
    public float DrawDistance { get; init; } = float.PositiveInfinity;

    internal override void Draw(RenderFrame frame) => frame.Add(this);

    internal void Retain()
    {
        Mesh.Retain();
        App.CurrentHost?.Darkroom?.Upload(Mesh);
        Material.Texture?.Retain();
    }

    internal void Release()
    {
        Mesh.Release();
        Material.Texture?.Release();
    }

    protected override void OnCreated() => Retain();

    protected override void OnDestroyed() => Release();
}
