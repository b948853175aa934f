namespace Zanfrel.Lockstep;

// These come once for each meeting, in the order of the entity table, before the contact has changed any velocity.
// A handler may destroy entities, which then get no more notices; a force that it adds acts in the next tick.

public interface IOnTriggerEnter
{
    void OnTriggerEnter(Frame frame, Entity trigger, Entity other);
}

public interface IOnCollisionBegin
{
    /// <summary>When two entities meet, each is the collision's entity once.</summary>
    void OnCollisionBegin(Frame frame, in Collision collision);
}
