namespace Zanfrel.Lockstep;

/// <param name="Normal">Of the side that the ray came from.</param>
/// <param name="ColliderIndex">The collider's place in the list that the <see cref="StaticWorld"/> was built from.</param>
public readonly record struct RayHit(Vec3 Point, Vec3 Normal, Fixed Distance, int ColliderIndex, AssetRef<PhysicsMaterial> Material);
