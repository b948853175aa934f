using System.Numerics;

namespace Zanfrel.Engine.Rendering;

public enum ParticleShape
{
    /// <summary>A crisp ball, lighter on top: dust, smoke, spray, fire.</summary>
    Puff,

    /// <summary>A blur of light: flashes.</summary>
    Soft,

    /// <summary>A streak along its own motion.</summary>
    Spark,

    /// <summary>A tumbling scrap: confetti, debris.</summary>
    Flake,

    /// <summary>A ring that lies flat: shock waves, ripples.</summary>
    Ring,
}

/// <summary>
/// How one kind of particle is born, moves and fades. Particles live in the world, and stay behind a moving emitter.
/// </summary>
public sealed record ParticleStyle
{
    public ParticleShape Shape { get; init; }

    /// <summary>In seconds.</summary>
    public Spread Lifetime { get; init; } = 1;

    /// <summary>The diameter at birth.</summary>
    public Spread Size { get; init; } = 0.3f;

    /// <summary>The diameter at death over that at birth. Most of the change comes early.</summary>
    public float Growth { get; init; } = 1;

    /// <summary>Each particle is born with one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>The colour that it turns to; null keeps its own. It fades out at the end either way.</summary>
    public Color? EndColor { get; init; }

    /// <summary>From 0, which covers what lies behind, to 1, which only adds light.</summary>
    public float Additive { get; init; }

    /// <summary>In the emitter's own space.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>How far a particle may stray from the direction, in degrees; 180 is all around.</summary>
    public float ConeAngle { get; init; } = 30;

    public Spread Speed { get; init; } = 1;

    /// <summary>Particles are born within this distance of the emitter, but not below it, where the ground usually is.</summary>
    public float Radius { get; init; }

    /// <summary>When above 0, particles are born by turns at two points this far apart across the emitter, as from a pair of wheels.</summary>
    public float TwinSpacing { get; init; }

    /// <summary>Downward acceleration; negative rises.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the air takes the speed away, per second.</summary>
    public float Drag { get; init; }

    /// <summary>The most that live at once; further ones are not born.</summary>
    public int Capacity { get; init; } = 64;
}
