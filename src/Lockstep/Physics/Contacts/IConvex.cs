namespace Zanfrel.Lockstep;

/// <summary>A shape without hollows, which is all that a sphere needs to know to collide with it.</summary>
internal interface IConvex
{
    /// <summary>How far a point is from the surface, negative inside, and the direction that leads away from it.</summary>
    Fixed DistanceTo(in Vec3 point, out Vec3 normal);
}
