using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>What celebrates a finish besides the one-shot <see cref="Effect.Confetti"/>.</summary>
public static class FinishParts
{
    /// <summary>Paper scraps for every second while a fountain plays.</summary>
    public const float FountainPerSecond = 45;

    /// <summary>
    /// A fountain of confetti that shoots up from its object for as long as its rate over time is
    /// <see cref="FountainPerSecond"/>; it starts idle.
    /// </summary>
    public static ParticleEmitter ConfettiFountain() => new(new ParticleStyle
    {
        Shape = ParticleShape.Flake,
        Lifetime = (2.2f, 3.2f),
        Size = (0.18f, 0.3f),
        Colors = EffectShapes.Paper,
        Direction = Vector3.UnitY,
        ConeAngle = 18,
        Speed = (7, 12),
        Radius = 0.3f,
        Gravity = 4,
        Drag = 1.6f,
        Capacity = 160,
    });
}
