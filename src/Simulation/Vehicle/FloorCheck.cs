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

        frame.Get<CarDriving>(car).LastFloorPhysicsMaterialChecked = floor.Material;
        frame.Get<VehiclePhysics>(car).MinEngineTraction = frame.Assets.Find(floor.Material)?.DynamicFriction ?? 0;
    }
}
