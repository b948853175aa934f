using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View.Scenery;

public enum STATE_SLOT
{
    FREE = 0,
    OCCUPIED = 1,
    UNAVAILABLE = 2,
}

/// <summary>Marks one start slot of a track; its object's pose is the slot's.</summary>
public sealed class SlotPlayer : Component
{
    public STATE_SLOT state = STATE_SLOT.FREE;
}
