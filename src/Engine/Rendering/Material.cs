namespace Zanfrel.Engine.Rendering;

public enum Shading
{
    Lit,

    /// <summary>In its own colours, whatever the light.</summary>
    Unlit,

    /// <summary>Rippling, with foam along the shore, for meshes from <see cref="WaterSurface"/>.</summary>
    Water,
}

public enum Blending
{
    Opaque,
    Transparent,

    /// <summary>Adds light to what lies behind.</summary>
    Additive,
}

/// <summary>
/// How a mesh's colours reach the screen. Vary one of the ready ones: <c>Material.Lit with { Texture = banner }</c>.
/// </summary>
public sealed record Material(Shading Shading, Blending Blending = Blending.Opaque)
{
    public static Material Lit { get; } = new(Shading.Lit);

    public static Material Unlit { get; } = new(Shading.Unlit);

    public static Material Transparent { get; } = new(Shading.Lit, Blending.Transparent);

    public static Material Additive { get; } = new(Shading.Unlit, Blending.Additive);

    public static Material Water { get; } = new(Shading.Water);

    public Texture? Texture { get; init; }

    /// <summary>The most that fog may hide. Far hills stay visible as pale shapes at about 0.7.</summary>
    public float FogLimit { get; init; } = 1;
}
