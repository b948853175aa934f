/*
 * Respawn commands are carried out once per tick, while the trigger callback handles a car's entry
 * into water by flagging it and damping its body.
 */
namespace Zanfrel.Simulation;

/// <summary>Makes a car in the water sink slowly, and carries out respawns, whatever their reason.</summary>
public sealed class WaterSystem : FrameSystem, IOnTriggerEnter
{
    private const int WaterDrag = 10;

    public override void Update(Frame frame) => RaceCommand.ExecuteAll<RespawnCommand>(frame);

    public void OnTriggerEnter(Frame frame, Entity water, Entity car)
    {
        var isWater = frame.IsOnLayer(water, Layers.WaterPlane) && frame.Get<Collider>(water).IsTrigger;
        if (!isWater || !frame.Has<Collider>(car) || !frame.Has<CarDriving>(car)) return;

        // The flag is set before the body is looked for, so a car without one still counts as
        // falling but raises no event.
        frame.Get<CarDriving>(car).IsFallingWater = true;
        if (!frame.Has<RigidBody>(car)) return;

        ref var body = ref frame.Get<RigidBody>(car);
        body.LinearDamping = body.AngularDamping = WaterDrag;
        frame.Raise(new EventCarFallWater(car));
    }
}
