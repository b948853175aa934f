using System.Numerics;

namespace Zanfrel.Engine.Physics;

/// <param name="Normal">Points back towards the ray's origin.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
