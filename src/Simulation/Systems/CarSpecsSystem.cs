namespace Zanfrel.Simulation;

/// <summary>Empties a new car's reference to its tuning when there is no such asset.</summary>
public sealed class CarSpecsSystem : FrameSystem, IOnComponentAdded<CarDriving>
{
    public void OnAdded(Frame frame, Entity entity, ref CarDriving component)
    {
        if (frame.Assets.Find(component.Specs) is null) component.Specs = default;
    }
}
