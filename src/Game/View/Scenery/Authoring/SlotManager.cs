using Zanfrel.Engine.Scenes;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Copies the poses of a track's start slots into the race's template of them.</summary>
public sealed class SlotManager : Component
{
    /// <summary>In slot order.</summary>
    public List<SlotPlayer> slotStartPosition = [];

    /// <summary>What the race's slot record starts with.</summary>
    public Slots Template;

    /// <summary>To be called whenever the slots have been moved: for as many slots as both hold.</summary>
    public void OnValuesChanged()
    {
        for (var i = 0; i < Math.Min(slotStartPosition.Count, Slots.Count); i++)
        {
            var slot = slotStartPosition[i].Owner;
            var (position, rotation) = (slot.Position, slot.Rotation);
            Template.slotsArray[i] = new Pose(
                new Vec3(position.X.ToFixed(), position.Y.ToFixed(), position.Z.ToFixed()),
                new Quat(rotation.X.ToFixed(), rotation.Y.ToFixed(), rotation.Z.ToFixed(), rotation.W.ToFixed()));
        }
    }
}
