/*
 * Reacts when a car enters a mine's trigger: announces the explosion, pushes the car away and
 * removes the mine.
 */
namespace Zanfrel.Simulation;

/// <summary>Blows up a mine under the car that drives onto it.</summary>
public sealed class MineSystem : FrameSystem, IOnTriggerEnter
{
    private const int Strength = 75000;

    private static readonly Vec3 Lift = new(0, Fixed.From(0.05m), 0);

    public void OnTriggerEnter(Frame frame, Entity mine, Entity car)
    {
        if (!frame.Has<Mine>(mine) || !frame.Has<CarDriving>(car)) return;

        var (minePosition, carPosition) = (frame.Get<Pose>(mine).Position, frame.Get<Pose>(car).Position);
        frame.Get<Mine>(mine).Exploding = true;
        frame.Raise(new EventOnExplodeMine(minePosition));
        // Points from the mine to the car, with a little lift. A car straight above gets 1.05 *
        // 75000 = 78750 upwards.
        frame.Push(car, (Lift - (minePosition - carPosition).Normalized) * Strength, carPosition);
        frame.Destroy(mine);
    }
}
