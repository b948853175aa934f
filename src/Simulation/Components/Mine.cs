/*
 * Marks an entity as a mine and records whether it is exploding.
 */
namespace Zanfrel.Simulation;

public struct Mine : IComponent
{
    public bool Exploding;
}
