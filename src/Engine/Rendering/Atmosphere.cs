using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>The light, the sky and the fog of a place. The defaults are a clear noon.</summary>
public sealed record Atmosphere
{
    /// <summary>Where the sun stands, in degrees clockwise from +z.</summary>
    public float SunYaw { get; init; } = 140;

    public float SunElevation { get; init; } = 52;

    /// <summary>What the sun adds to a face that looks straight at it.</summary>
    public Color Sunlight { get; init; } = new(0.53f, 0.45f, 0.28f);

    /// <summary>The light on a face that looks up, in the shade.</summary>
    public Color SkyLight { get; init; } = new(0.61f, 0.68f, 0.82f);

    /// <summary>The light on a face that looks down.</summary>
    public Color GroundLight { get; init; } = new(0.60f, 0.58f, 0.60f);

    public Color Zenith { get; init; } = Color.Hex(0x2478E0);

    /// <summary>The foot of the sky, and the colour of the fog.</summary>
    public Color Horizon { get; init; } = Color.Hex(0xC8ECFA);

    /// <summary>The sun's disc and the haze around it. Its alpha sets how much of either is seen.</summary>
    public Color SunGlow { get; init; } = Color.Hex(0xFFF6D8);

    public Color CloudColor { get; init; } = Color.White;

    public int CloudCount { get; init; } = 16;

    /// <summary>Without a sky the background is the horizon's colour, alpha included.</summary>
    public bool HasSky { get; init; } = true;

    public float FogStart { get; init; } = 50;

    public float FogEnd { get; init; } = 380;

    public Vector3 ToSun => Vector3.Transform(Vector3.UnitZ, Rotations.Euler(-SunElevation, SunYaw, 0));
}
