/*
 * Runs rocks through their life: dropped at a spot, rolling, at rest, removed. Start looks up the
 * rock prototypes and seeds the spots; after that each spot's update advances its own timer, drops
 * a random rock when it is due, and then looks over all rocks on the track. Collisions arrive
 * separately and only raise an event for hard strikes on static things; they don't change the
 * rock.
 */
namespace Zanfrel.Simulation;

/// <summary>Drops rocks at a steady pace, and clears them away once they have come to rest.</summary>
public sealed class AvalancheSystem : EntitySystem, IOnCollisionBegin
{
    /// <summary>
    /// Must stay above RestSpeed (4 against 0.5), or a freshly dropped rock would count as one at
    /// rest.
    /// </summary>
    private const int DropSpeed = 4;
    private const int StrikeSpeed = 5;
    private const int RemovalSeconds = 5;

    private static readonly Fixed RestSpeed = Fixed.Half;

    private static readonly string[] RockPaths =
    [
        "_Game/Prefabs/Items/RockEntityPrototype",
        "_Game/Prefabs/Items/Rock2EntityPrototype",
        "_Game/Prefabs/Items/Rock3EntityPrototype",
    ];

    private Prototype?[] _rocks = [];

    public override void Start(Frame frame)
    {
        _rocks = [.. RockPaths.Select(frame.Assets.Find<Prototype>)];
        if (_rocks.Contains(null))
        {
            frame.Log.Error("Entity Rock Prototype not found!");
            return;
        }

        // A fixed seed makes the choice of rocks repeatable: each spot present at the start draws
        // the same sequence in every race.
        foreach (var spot in frame.With<Avalancha>()) frame.Get<Avalancha>(spot).rng = new Pcg32(seed: 0);
    }

    protected override Filter Select(Frame frame) => frame.With<Avalancha>().And<Pose>();

    protected override void Update(Frame frame, Entity spot)
    {
        ref var avalanche = ref frame.Get<Avalancha>(spot);
        avalanche.ElapsedTime += frame.DeltaTime;
        // The timer restarts from zero, so the bit of a tick by which it overshot is not carried
        // into the next interval.
        if (avalanche.ElapsedTime > avalanche.SpawnTime)
        {
            avalanche.ElapsedTime = 0;
            Drop(frame, _rocks[avalanche.rng.NextIndex(_rocks.Length)], frame.Get<Pose>(spot).Position);
        }

        // Once for each avalanche, so the more of them a track has, the sooner its road is cleared.
        foreach (var rock in frame.With<Rock>()) ClearAwayAtRest(frame, rock);
    }

    private static void Drop(Frame frame, Prototype? prototype, Vec3 position)
    {
        var rock = frame.Create(prototype);
        if (!frame.Has<Pose>(rock)) return;

        frame.Get<Pose>(rock) = new Pose(position);
        if (frame.Has<RigidBody>(rock)) frame.Get<RigidBody>(rock).Velocity = Vec3.Down * DropSpeed;
    }

    private static void ClearAwayAtRest(Frame frame, Entity entity)
    {
        ref var rock = ref frame.Get<Rock>(entity);
        if (!rock.Destroying)
        {
            // The mark is not taken back: a rock that is knocked into motion again is still
            // removed. A rock without a body is never marked.
            rock.Destroying = frame.Has<RigidBody>(entity) && frame.Get<RigidBody>(entity).Velocity.Length < RestSpeed;
            return;
        }

        // Runs once for each spot in a tick, so with two spots the 5 seconds pass in about 2.5.
        rock.TimeDestroying += frame.DeltaTime;
        if (rock.TimeDestroying > RemovalSeconds) frame.Destroy(entity);
    }

    public void OnCollisionBegin(Frame frame, in Collision collision)
    {
        if (!collision.IsStatic || !frame.Has<Rock>(collision.Entity) || !frame.TryGet(collision.Entity, out RigidBody body)) return;

        var speed = body.Velocity.Length;
        if (speed > StrikeSpeed) frame.Raise(new EventRockCollision(collision.Entity, speed, collision.AveragePoint));
    }
}
