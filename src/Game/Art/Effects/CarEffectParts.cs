using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Art;

/// <summary>
/// The lasting effects that ride on a car: dust from the wheels, skid marks and the boost trail. Each starts idle; a car
/// view switches them with <see cref="DustPerUnit"/>, <see cref="TrailRenderer.Emitting"/> and nothing else.
/// </summary>
public static class CarEffectParts
{
    /// <summary>Puffs for every unit travelled while a dust emitter is on.</summary>
    public const float DustPerUnit = 5;

    /// <summary>The emission rate of <see cref="BoostFlame"/> while it is on.</summary>
    public const float BoostFlamePerSecond = 40;

    /// <summary>How long a skid mark takes to fade away.</summary>
    public const float SkidMarkSeconds = 6;

    /// <summary>Where the boost trail leaves the car, behind its rear bumper.</summary>
    public static readonly Vector3 ExhaustPlace = new(0, 0.45f, -1.05f);

    /// <summary>
    /// A dust emitter in the colour of the ground it is thrown from. It emits by distance, so a car at rest throws none; set
    /// its <see cref="ParticleEmitter.RateOverDistance"/> to <see cref="DustPerUnit"/> to switch it on. It throws by turns
    /// from two wheels this far apart.
    /// </summary>
    /// <remarks>
    /// The puffs stay where they are born, so at racing speed most of their short life is spent between the car and the
    /// chase camera: they are kept small, low and faint, and fade from the start, or the trail would hide the road behind.
    /// </remarks>
    public static ParticleEmitter Dust(Surface surface, float wheelSpacing)
    {
        var colors = DustColors(surface);
        return new ParticleEmitter(new ParticleStyle
        {
            Shape = ParticleShape.Puff,
            Lifetime = (0.3f, 0.55f),
            Size = (0.2f, 0.34f),
            Growth = 2.2f,
            Colors = colors,
            EndColor = colors[0].WithAlpha(0),
            Direction = new Vector3(0, 0.3f, -1),
            ConeAngle = 30,
            Speed = (0.4f, 1.2f),
            Radius = 0.12f,
            TwinSpacing = wheelSpacing,
            Gravity = -0.08f,
            Drag = 3,
            Capacity = 48,
        });
    }

    /// <summary>A dark mark on the ground under a wheel, which fades after <see cref="SkidMarkSeconds"/>. It starts off.</summary>
    public static TrailRenderer SkidMark() => new()
    {
        Emitting = false,
        LiesFlat = true,
        Duration = SkidMarkSeconds,
        Width = 0.24f,
        Color = Color.Hex(0x15161C, 0.62f),
    };

    /// <summary>A hot cyan streak from the exhaust while the car boosts. It starts off.</summary>
    public static TrailRenderer BoostTrail() => new()
    {
        Emitting = false,
        Duration = 0.45f,
        Width = 0.55f,
        Taper = 0.1f,
        Color = Color.Hex(0x9FF4FF, 0.9f),
        EndColor = Color.Hex(0x1A7CFF, 0.4f),
        Additive = 0.85f,
    };

    /// <summary>Sparks of flame that spill from the exhaust beside the trail; switch it by its rate over time.</summary>
    public static ParticleEmitter BoostFlame() => new(new ParticleStyle
    {
        Shape = ParticleShape.Soft,
        Lifetime = (0.12f, 0.25f),
        Size = (0.25f, 0.45f),
        Growth = 0.3f,
        Colors = [Color.Hex(0xE8FDFF), Color.Hex(0x6FE8FF)],
        EndColor = Color.Hex(0x2A6BFF),
        Additive = 1,
        Direction = -Vector3.UnitZ,
        ConeAngle = 12,
        Speed = (2, 4),
        Capacity = 32,
    });

    private static IReadOnlyList<Color> DustColors(Surface surface) => surface switch
    {
        Surface.Dirt => [Color.Hex(0xC4744A, 0.42f), Color.Hex(0xA85E3C, 0.38f), Color.Hex(0xD99466, 0.36f)],
        Surface.Sand => [Color.Hex(0xE5CF9C, 0.4f), Color.Hex(0xD2B47C, 0.36f)],
        Surface.Snow or Surface.Ice => [Color.Hex(0xFFFFFF, 0.42f), Color.Hex(0xE6F0FF, 0.38f)],
        Surface.Grass => [Color.Hex(0x9DAA6A, 0.34f), Color.Hex(0x7E8F52, 0.3f)],
        _ => [Color.Hex(0xC9CCD4, 0.22f), Color.Hex(0xB4B8C2, 0.2f)],
    };
}
