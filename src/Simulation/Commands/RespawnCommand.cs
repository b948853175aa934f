/*
 * Stops a car and moves it to the ground at its last checkpoint. A command names the car by
 * entity, and IsAllowed lets it through for the car's own player or for a car in the water. The
 * work is in a static method, which needs only a frame and the car and so can run without a
 * command.
 */
namespace Zanfrel.Simulation;

/// <summary>Puts a car back at its last checkpoint.</summary>
public sealed class RespawnCommand : RaceCommand
{
    private const int ProbeHeight = 5;
    private const int ProbeLength = 10;

    public Entity carEntity { get; init; }

    public override void Execute(Frame frame)
    {
        if (frame.Has<CarDriving>(carEntity)) RespawnCarLastWaypoint(frame, ref frame.Get<CarDriving>(carEntity), carEntity);
    }

    // Every device asks for the rescue of a sunken car, since a bot or a player who has left cannot.
    protected override bool IsAllowed(Frame frame, PlayerSlot sender) =>
        frame.TryGet(carEntity, out PlayerLink link) && link.Player == sender
        || frame.TryGet(carEntity, out CarDriving driving) && driving.IsFallingWater;

    public static void RespawnCarLastWaypoint(Frame frame, ref CarDriving carDriving, Entity car)
    {
        // ExecuteAll checks each command just before running it, so the first rescue clears this
        // flag and the same request from players who do not own the car is then refused.
        carDriving.IsFallingWater = false;
        if (!frame.Has<Pose>(car)) return;

        if (frame.Has<RigidBody>(car) && frame.Has<VehiclePhysics>(car))
        {
            frame.Get<VehiclePhysics>(car).RestoreTraction();
            ref var body = ref frame.Get<RigidBody>(car);
            // Without this the car would carry its old speed and spin into the new pose.
            body.Velocity = body.AngularVelocity = Vec3.Zero;
            if (frame.Assets.Find(carDriving.Specs) is not { } specs) return;
            specs.ApplyDrag(ref body);
        }

        var checkpoint = carDriving.LastWaypointCheckPointVisited.childBotDriveArea;
        // The ray starts above the checkpoint so that it can meet a road slightly higher or lower.
        // With a checkpoint at height 2 it runs from 7 down to -3; if it hits nothing, the car is
        // left at 7 to drop.
        var above = checkpoint.Position + Vec3.Up * ProbeHeight;
        var position = frame.RaycastGround(above, Vec3.Down, ProbeLength, out var ground) ? ground.Point : above;
        frame.Get<Pose>(car) = new Pose(position, checkpoint.Rotation);
    }

    public override void Write(BinaryWriter writer) => Write(writer, carEntity);

    public override Command Read(BinaryReader reader) => new RespawnCommand { carEntity = ReadEntity(reader) };
}
