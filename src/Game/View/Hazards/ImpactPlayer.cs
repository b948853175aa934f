using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>One bang: what is seen and heard where a wall, a mine, a missile or a beam struck.</summary>
public readonly record struct Impact(Effect Effect, AudioClip Sound);

/// <summary>
/// Plays each bang once. Every view of a kind hears an event that names no entity, so the first view's bang plays and the
/// others' are the same one; a bang that no view claimed, because its mine or missile was the last and has gone with it,
/// plays anyway.
/// </summary>
public sealed class ImpactPlayer : RaceView
{
    private readonly Random _random = new();
    private readonly HashSet<Key> _played = [];
    private readonly List<(Key Key, Impact Impact, Quaternion Rotation)> _unclaimed = [];

    /// <summary>How many bangs have played, for the figures and the tests.</summary>
    public int Played { get; private set; }

    public static Quaternion LaserImpactRotation(Vector3 normal) => Rotations.Euler(normal);

    /// <summary>Called from a view's listener of <typeparamref name="T"/>, which is where the tick is known.</summary>
    public void Play<T>(Vector3 position, Impact impact, Quaternion? rotation = null) where T : unmanaged, IEvent
    {
        if (_played.Add(new Key(T.Number, Runner.Events.Tick, position)))
        {
            Start(impact, position, rotation ?? Quaternion.Identity);
        }
    }

    public Impact WallHit() => new(Effect.Sparks, Sounds.Hits[_random.Next(Sounds.Hits.Count)]);

    protected override void OnInitialize()
    {
        // Subscribed before any entity view, so each event is noted here before the views hear it.
        ListenLive<EventCollisionWithCar>(hit =>
        {
            if (hit.IsStatic)
            {
                Note<EventCollisionWithCar>(hit.Position, WallHit());
            }
        });
        ListenLive<EventOnExplodeMine>(blast => Note<EventOnExplodeMine>(blast.Position, new(Effect.Explosion, Sounds.Explosion)));
        ListenLive<EventOnMissileExplode>(blast => Note<EventOnMissileExplode>(blast.Position, new(Effect.Explosion, Sounds.Explosion)));
        ListenLive<EventOnLaserCollision>(hit => Note<EventOnLaserCollision>(
            hit.Position, new(Effect.LaserImpact, Sounds.LaserImpact), LaserImpactRotation(hit.Normal.ToVector3())));
        ListenLive<EventOnLaunchMissile>(launch =>
        {
            if (Context.Entities.Find(launch.EntityCar) is { } car)
            {
                Context.Sounds.PlayAt(Sounds.MissileLaunch, car.Position);
            }
        });
        Runner.FramesUpdated += PlayUnclaimed;
    }

    /// <summary>A bang is left over only once every listener has heard its event, so by the next update of the frames or the screen.</summary>
    protected override void OnUpdateView() => PlayUnclaimed();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasSession)
        {
            Runner.FramesUpdated -= PlayUnclaimed;
        }
    }

    private void Note<T>(Vec3 position, Impact impact, Quaternion? rotation = null) where T : unmanaged, IEvent =>
        _unclaimed.Add((new Key(T.Number, Runner.Events.Tick, position.ToVector3()), impact, rotation ?? Quaternion.Identity));

    private void PlayUnclaimed()
    {
        foreach (var (key, impact, rotation) in _unclaimed)
        {
            if (_played.Add(key))
            {
                Start(impact, key.Position, rotation);
            }
        }

        _unclaimed.Clear();
        _played.Clear();
    }

    private void Start(Impact impact, Vector3 position, Quaternion rotation)
    {
        Context.Effects.Play(impact.Effect, position, rotation);
        Context.Sounds.PlayAt(impact.Sound, position);
        Played++;
    }

    private readonly record struct Key(int Event, int Tick, Vector3 Position);
}
