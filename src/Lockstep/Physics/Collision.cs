namespace Zanfrel.Lockstep;

/// <param name="Other">None for static geometry.</param>
/// <param name="Normal">Points from the other towards the entity.</param>
public readonly record struct Collision(Entity Entity, Entity Other, Vec3 Normal, Vec3 FirstPoint, Vec3 AveragePoint)
{
    public bool IsStatic => Other.IsNone;
}
