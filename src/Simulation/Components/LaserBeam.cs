/*
 * Marks an entity as a laser beam and holds its speed.
 */
namespace Zanfrel.Simulation;

public struct LaserBeam : IComponent
{
    public Fixed Speed;
}
