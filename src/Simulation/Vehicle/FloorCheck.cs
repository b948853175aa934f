namespace Zanfrel.Simulation;

/// <summary>Finds what a car drives on, which limits its traction and colours its dust.</summary>
internal static class FloorCheck
{
    private const int Reach = 2;

    public static void Run(Frame frame, Entity car)
    {
        ref var pose = ref frame.Get<Pose>(car);
        var up = pose.Up;
        if (!frame.RaycastGround(pose.Position + up * Fixed.Half, -up, Reach, out var floor)) return;

        ref var vehicle = ref frame.Get<VehiclePhysics>(car);
        var statics = frame.Physics.Statics.Colliders;
        if ((uint)floor.ColliderIndex >= (uint)statics.Count)
        {
            // Ground that cannot be told gives no grip, rather than the grip of whatever was driven on last.
            vehicle.MinEngineTraction = 0;
            return;
        }

        var material = statics[floor.ColliderIndex].Material;
        frame.Get<CarDriving>(car).LastFloorPhysicsMaterialChecked = material;
        vehicle.MinEngineTraction = frame.Assets.Find(material)?.DynamicFriction ?? 0;
    }
}
