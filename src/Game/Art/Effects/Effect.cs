namespace Zanfrel.Game.Art;

/// <summary>The short effects that an <see cref="EffectPool"/> plays at a point.</summary>
public enum Effect
{
    /// <summary>Metal on metal: a car against a wall or another car.</summary>
    Sparks,

    /// <summary>A mine or a missile going off: a fireball, a ring along the ground, smoke and debris.</summary>
    Explosion,

    /// <summary>A car hitting the water.</summary>
    Splash,

    /// <summary>A burst of paper scraps, for a finish.</summary>
    Confetti,

    /// <summary>A turret firing; it looks along the effect's forward axis.</summary>
    MuzzleFlash,

    /// <summary>A laser beam striking something.</summary>
    LaserImpact,

    /// <summary>A rock striking the ground or a car.</summary>
    RockDust,
}
