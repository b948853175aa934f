namespace Zanfrel.Simulation;

/// <summary>Runs each car's suspension, and then its steering.</summary>
public sealed class VehicleSystem : EntitySystem
{
    protected override Filter Select(Frame frame) =>
        frame.With<VehiclePhysics>().And<CarDriving>().And<Pose>().And<Steering>().And<RigidBody>();

    protected override void Update(Frame frame, Entity car)
    {
        frame.Get<VehiclePhysics>(car).Update(frame, car);

        // Aiming along its own nose, a car that backs up keeps straight instead of swinging round.
        ref var driving = ref frame.Get<CarDriving>(car);
        var aim = driving.IsBackWards ? frame.Get<Pose>(car).Forward : CarControls.Direction(frame, car).OnGround;
        frame.Get<Steering>(car).Update(frame, car, aim, driving.ControlledByAI);
    }
}
