using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Rendering;

/// <summary>What a quality level spends.</summary>
/// <param name="ShadowMapSize">Texels along a side; 0 leaves only the cheap shadows.</param>
/// <param name="DetailShare">The share of each mesh's draw distance that is used.</param>
/// <param name="ParticleShare">The share of particles that are emitted.</param>
internal sealed record QualityProfile(
    AntiAliasing AntiAliasing, int ShadowMapSize, float ShadowRadius, float DetailShare, float ParticleShare)
{
    public static QualityProfile Low { get; } = new(AntiAliasing.None, 0, 0, DetailShare: 0.6f, ParticleShare: 0.5f);

    public static QualityProfile Medium { get; } = new(AntiAliasing.EdgeFilter, 1024, 26, DetailShare: 0.8f, ParticleShare: 0.8f);

    public static QualityProfile High { get; } = new(AntiAliasing.Multisampling, 2048, 44, DetailShare: 1, ParticleShare: 1);

    /// <summary>
    /// The highest level's smooth edges and soft shadows for a close look at a small set on the middle level. Its shadows
    /// fall on a few metres only, so a smaller map is as sharp there, and it is a quarter of the memory.
    /// </summary>
    public static QualityProfile CloseUp { get; } = High with { ShadowMapSize = Medium.ShadowMapSize };

    /// <summary>Waves drawn on the water, which a software renderer pays for on every pixel of sea; the shore's foam stays.</summary>
    public bool HasRipples => AntiAliasing != AntiAliasing.None;

    /// <summary>Four taps on the shadow map instead of one.</summary>
    public bool HasSoftShadows => AntiAliasing == AntiAliasing.Multisampling;

    public static QualityProfile Current => Display.Quality switch
    {
        QualityLevel.Low => Low,
        QualityLevel.Medium => Medium,
        _ => High,
    };
}

internal enum AntiAliasing
{
    None,

    /// <summary>One pass over the finished picture that blurs along its edges.</summary>
    EdgeFilter,

    Multisampling,
}
