using System.Numerics;
using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>
/// The bangs that belong to no view: a car against a wall, a mine, a missile, a beam's impact. Each is played here once,
/// where it happened, rather than by every view of its kind, and still when the thing that blew up was the last of them.
/// </summary>
public sealed class ImpactView : RaceView
{
    private readonly Random _random = new();

    protected override void OnInitialize()
    {
        ListenLive<EventCollisionWithCar>(hit =>
        {
            if (hit.IsStatic)
            {
                Play(Effect.Sparks, Sounds.Hits[_random.Next(Sounds.Hits.Count)], hit.Position.ToVector3());
            }
        });
        ListenLive<EventOnExplodeMine>(blast => Play(Effect.Explosion, Sounds.Explosion, blast.Position.ToVector3()));
        ListenLive<EventOnMissileExplode>(blast => Play(Effect.Explosion, Sounds.Explosion, blast.Position.ToVector3()));
        ListenLive<EventOnLaserCollision>(hit => Play(Effect.LaserImpact, Sounds.LaserImpact, hit.Position.ToVector3()));
        ListenLive<EventOnLaunchMissile>(launch =>
        {
            if (Context.Entities.Find(launch.EntityCar) is { } car)
            {
                Context.Sounds.PlayAt(Sounds.MissileLaunch, car.Position);
            }
        });
    }

    private void Play(Effect effect, Engine.Audio.AudioClip sound, Vector3 position)
    {
        Context.Effects.Play(effect, position, Quaternion.Identity);
        Context.Sounds.PlayAt(sound, position);
    }
}
