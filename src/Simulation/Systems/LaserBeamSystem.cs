/*
 * Moves each beam along its heading by setting its pose, and ends it at the first wall or car. A
 * hit raises an event with the point and direction, and a car is also pushed.
 */
namespace Zanfrel.Simulation;

/// <summary>Flies laser beams straight, until one meets a wall or knocks a car.</summary>
public sealed class LaserBeamSystem : EntitySystem, IOnCollisionBegin
{
    private const int PushUp = 20000;
    private const int PushAway = 10000;

    protected override Filter Select(Frame frame) => frame.With<LaserBeam>().And<Pose>();

    protected override void Update(Frame frame, Entity beam)
    {
        ref var pose = ref frame.Get<Pose>(beam);
        pose.Position += pose.Forward * (frame.Get<LaserBeam>(beam).Speed * frame.DeltaTime);
    }

    public void OnCollisionBegin(Frame frame, in Collision collision)
    {
        var (beam, car) = (collision.Entity, collision.Other);
        if (!frame.IsOnLayer(beam, Layers.LaserBeam)) return;

        if (!collision.IsStatic)
        {
            // Anything that is neither static nor a car lets the beam go on.
            if (!frame.IsOnLayer(car, Layers.Car)) return;

            var away = (frame.Get<Pose>(car).Position - frame.Get<Pose>(beam).Position).Normalized;
            // Twice as much up as away, so the car is thrown into the air more than aside. The
            // beam's pose is needed for this, so it is destroyed last.
            frame.Push(car, Vec3.Up * PushUp + away * PushAway, collision.FirstPoint);
        }

        frame.Raise(new EventOnLaserCollision(collision.FirstPoint, collision.Normal.Normalized));
        frame.Destroy(beam);
    }
}
