/*
 * Holds whether an entity has been collected, turns boosts on the spot and hands out what a car
 * collects. OnPickup marks the entity first, then starts a boost or raises a missile event
 * according to the other components it has, and finally destroys it.
 */
namespace Zanfrel.Simulation;

/// <summary>Something to collect, once a race. <see cref="BoostPickUp"/> or <see cref="MissilePickUp"/> says what.</summary>
public struct Pickup : IComponent
{
    private const int BoostSeconds = 7;
    private const int SpinDegreesPerSecond = 200;

    public bool PickedUp;

    public static void Update(Frame frame, Entity entity)
    {
        if (!frame.Has<BoostPickUp>(entity) || !frame.Has<Pose>(entity)) return;

        ref var pose = ref frame.Get<Pose>(entity);
        // A full turn takes 1.8 seconds. Normalising each time keeps rounding errors from building
        // up in the rotation.
        pose.Rotation = (pose.Rotation * Quat.AngleAxis(SpinDegreesPerSecond * frame.DeltaTime, Vec3.Up)).Normalized;
    }

    public void OnPickup(Frame frame, Entity pickup, Entity car)
    {
        // Further contacts with a collected pickup give nothing.
        if (PickedUp) return;

        TogglePickedUp(frame, pickup, true);
        var (isBoost, isMissile) = (frame.Has<BoostPickUp>(pickup), frame.Has<MissilePickUp>(pickup));
        if (isBoost)
        {
            // The timer is replaced, not extended: a second boost after 3 seconds ends 7 seconds
            // from then, not 11.
            frame.Get<CarDriving>(car).BoostTimer = TickTimer.FromSeconds(frame, BoostSeconds);
            frame.Raise(new EventOnPickupBoostCollected(pickup, car));
        }

        if (isMissile) frame.Raise(new EventOnPickupMissileCollected(pickup, car));
        // A pickup of neither kind stays in the frame, marked as collected.
        if (isBoost || isMissile) frame.Destroy(pickup);
    }

    public static void TogglePickedUp(Frame frame, Entity entity, bool pickedUp) => frame.Get<Pickup>(entity).PickedUp = pickedUp;
}

public struct BoostPickUp : IComponent
{
    public Fixed BoostValue;
}

public struct MissilePickUp : IComponent
{
    public Fixed Power;
}
