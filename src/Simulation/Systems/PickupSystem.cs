namespace Zanfrel.Simulation;

/// <summary>Hands a pick-up to the first car that drives through it and does not hold one of its kind.</summary>
public sealed class PickupSystem : EntitySystem, IOnTriggerEnter
{
    protected override Filter Select(Frame frame) => frame.With<Pickup>();

    protected override void Update(Frame frame, Entity entity) => Pickup.Update(frame, entity);

    public void OnTriggerEnter(Frame frame, Entity trigger, Entity car)
    {
        if (!frame.Has<Pickup>(trigger) || !frame.Has<CarDriving>(car)) return;

        // A spent pick-up starts no timer, so a boost from one would never end.
        ref var pickup = ref frame.Get<Pickup>(trigger);
        if (pickup.PickedUp) return;

        ref var driving = ref frame.Get<CarDriving>(car);
        var takesBoost = frame.Has<BoostPickUp>(trigger) && !driving.HasBoots;
        var takesMissile = frame.Has<MissilePickUp>(trigger) && !driving.HasMissile;
        driving.HasBoots |= takesBoost;
        driving.HasMissile |= takesMissile;
        if (takesBoost || takesMissile) pickup.OnPickup(frame, trigger, car);
    }
}
