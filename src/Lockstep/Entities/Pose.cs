/*
 * Converts points between an object's own space and the world, and derives direction vectors from
 * its rotation.
 */
namespace Zanfrel.Lockstep;

/// <summary>Where something is and which way it faces.</summary>
public struct Pose(Vec3 position, Quat rotation) : IComponent
{
    public Vec3 Position = position;
    public Quat Rotation = rotation;

    /// <summary>
    /// Only new Pose() gets the identity rotation; default leaves all fields zero.
    /// </summary>
    public Pose() : this(Vec3.Zero, Quat.Identity) { }

    public Pose(Vec3 position) : this(position, Quat.Identity) { }

    public readonly Vec3 Forward => Rotation.Forward;
    public readonly Vec3 Right => Rotation.Right;
    public readonly Vec3 Left => -Rotation.Right;
    public readonly Vec3 Up => Rotation.Up;
    public readonly Vec3 Down => -Rotation.Up;

    public readonly Vec3 ToWorld(Vec3 localPoint) => Position + Rotation * localPoint;

    /// <summary>
    /// Undoes ToWorld in reverse order: first the offset, then the rotation.
    /// </summary>
    public readonly Vec3 ToLocal(Vec3 worldPoint) => Rotation.Inverse * (worldPoint - Position);
}
