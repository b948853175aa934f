using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>Lets gravity, forces and contacts move an entity's pose. Its inertia is that of its collider, filled evenly.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct RigidBody() : IComponent
{
    private const int TicksToFallAsleep = Frame.TicksPerSecond / 2;

    /// <summary>Of the centre of mass.</summary>
    public Vec3 Velocity;

    /// <summary>In radians a second, about the world's axes.</summary>
    public Vec3 AngularVelocity;

    /// <summary>Zero for a body that is moved only by its pose, and that nothing can push aside.</summary>
    public Fixed Mass;

    /// <summary>The share of the velocity that is lost, as a rate per second.</summary>
    public Fixed LinearDamping, AngularDamping;

    /// <summary>Measured from the pose, not from the collider.</summary>
    public Vec3 CentreOfMass;

    /// <summary>Above 1 the body is harder to turn than its shape alone would make it.</summary>
    public Fixed InertiaScale = 1;

    internal Vec3 Force, Torque;

    private long _ticksAtRest;

    public readonly bool IsSleeping => _ticksAtRest == TicksToFallAsleep && Velocity == Vec3.Zero && AngularVelocity == Vec3.Zero;

    /// <summary>Pushes at the centre of mass for one tick.</summary>
    public void AddForce(Vec3 force)
    {
        Force += force;
        if (force != Vec3.Zero) Wake();
    }

    public void AddForceAt(Vec3 force, Vec3 worldPoint, in Pose pose)
    {
        AddForce(force);
        Torque += Vec3.Cross(worldPoint - pose.ToWorld(CentreOfMass), force);
    }

    /// <summary>Stops the body, even in mid-air, until it is pushed, hit, moved or given a velocity.</summary>
    public void Sleep()
    {
        Velocity = AngularVelocity = Force = Torque = Vec3.Zero;
        _ticksAtRest = TicksToFallAsleep;
    }

    internal void Wake() => _ticksAtRest = 0;

    internal void CountTickAtRest()
    {
        if (++_ticksAtRest >= TicksToFallAsleep) Sleep();
    }
}
