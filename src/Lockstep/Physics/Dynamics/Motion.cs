namespace Zanfrel.Lockstep;

/// <summary>A body's movement while a tick works on it. The component keeps its old velocities until the tick ends.</summary>
internal sealed class Motion
{
    // Far beyond anything in play; they keep a body that falls for ever, or a wild push, within the number range.
    private const int TopSpeed = 500;
    private const int TopSpin = 40;

    private static readonly Fixed RestingSpeed = Fixed.From(0.05m);
    private static readonly Fixed LeastGyrationSquared = Fixed.From(0.001m);

    public Vec3 Velocity, Spin;

    private Vec3 _loadedVelocity, _loadedSpin;
    private Solid _shape;
    private Vec3 _ease;

    public Fixed Mass { get; private set; }

    /// <summary>The centre of mass in the world.</summary>
    public Vec3 Centre { get; private set; }

    /// <summary>Takes up a body, and spends its forces.</summary>
    public void Begin(ref RigidBody body, in Solid shape, in Vec3 position, in Vec3 gravity, Fixed deltaTime)
    {
        (Mass, _shape, _loadedVelocity, _loadedSpin) = (body.Mass, shape, body.Velocity, body.AngularVelocity);
        Centre = position + shape.ToWorld(body.CentreOfMass);
        _ease = EaseOfTurning(shape, body.InertiaScale > 0 ? body.InertiaScale : 1);

        var velocity = body.Velocity + (gravity + body.Force / Mass) * deltaTime;
        var spin = body.AngularVelocity + Turn(body.Torque / Mass) * deltaTime;
        Velocity = Limit(Damp(velocity, body.LinearDamping * deltaTime), TopSpeed);
        Spin = Limit(Damp(spin, body.AngularDamping * deltaTime), TopSpin);
        body.Force = body.Torque = Vec3.Zero;
    }

    /// <summary>Lets a velocity that a handler has set since <see cref="Begin"/> hold.</summary>
    public void AdoptChanges(in RigidBody body)
    {
        if (body.Velocity != _loadedVelocity) Velocity = Limit(body.Velocity, TopSpeed);
        if (body.AngularVelocity != _loadedSpin) Spin = Limit(body.AngularVelocity, TopSpin);
    }

    /// <summary>The spin that a twist gives to each unit of mass.</summary>
    public Vec3 Turn(in Vec3 twist)
    {
        var local = _shape.ToLocal(twist);
        return _shape.ToWorld(new(local.X * _ease.X, local.Y * _ease.Y, local.Z * _ease.Z));
    }

    /// <summary>The pose one tick on, turned about the centre of mass.</summary>
    public Pose Advance(in Pose pose, in Vec3 centreOfMass, Fixed deltaTime)
    {
        var position = pose.Position + Velocity * deltaTime;
        if (Spin == Vec3.Zero) return new(position, pose.Rotation);

        var half = Spin * (deltaTime / 2);
        var rotation = (new Quat(half.X, half.Y, half.Z, 1) * pose.Rotation).Normalized;
        return new(position + pose.Rotation * centreOfMass - rotation * centreOfMass, rotation);
    }

    public void End(ref RigidBody body)
    {
        (body.Velocity, body.AngularVelocity) = (Velocity, Spin);
        if (Limit(Velocity, RestingSpeed) == Velocity && Limit(Spin, RestingSpeed) == Spin) body.CountTickAtRest();
        else body.Wake();
    }

    /// <summary>Mass over inertia for each axis: 5 / 2r² for a sphere, 3 / (a² + b²) for a box of half sides a and b.</summary>
    private static Vec3 EaseOfTurning(in Solid shape, Fixed scale)
    {
        var half = shape.HalfExtents;
        var (x, y, z) = (half.X * half.X, half.Y * half.Y, half.Z * half.Z);
        var factor = shape.IsSphere ? 5 : 3;
        return new(Ease(y + z), Ease(x + z), Ease(x + y));

        Fixed Ease(Fixed squares) => factor / Fixed.Max(squares * scale, LeastGyrationSquared);
    }

    /// <summary>Dividing, unlike subtracting, never overshoots, however strong the damping.</summary>
    private static Vec3 Damp(in Vec3 velocity, Fixed loss) => loss > 0 ? velocity * (1 / (1 + loss)) : velocity;

    private static Vec3 Limit(in Vec3 vector, Fixed most) =>
        new(Fixed.Clamp(vector.X, -most, most), Fixed.Clamp(vector.Y, -most, most), Fixed.Clamp(vector.Z, -most, most));
}
