namespace Zanfrel.Game.View;

/// <summary>The short effects that the race's events set off.</summary>
public enum RaceEffect
{
    CarHit,
    WallHit,
    Splash,
    Explosion,
    MuzzleFlash,
    LaserImpact,
    RockDust,
}
