namespace Zanfrel.Simulation;

/// <summary>A car's tuning.</summary>
public sealed class CarSpecifications : Asset
{
    public AxleSetup FrontAxle { get; init; } = new();
    public AxleSetup RearAxle { get; init; } = new();

    /// <summary>Where on the car the engine force and the grip act.</summary>
    public Vec3 EngineForcePosition { get; init; }

    public Fixed LinearDrag { get; init; } = Fixed.FromRaw(9830);
    public Fixed AngularDrag { get; init; } = 10;

    public void ApplyDrag(ref RigidBody body) => (body.LinearDamping, body.AngularDamping) = (LinearDrag, AngularDrag);

    public override void Validate(AssetDatabase assets)
    {
        Require(FrontAxle.SuspensionLength > 0, "frontAxle.suspensionLength", "Must be above zero.");
        Require(RearAxle.SuspensionLength > 0, "rearAxle.suspensionLength", "Must be above zero.");
    }
}

public sealed record AxleSetup
{
    /// <summary>The axle's centre on the car.</summary>
    public Vec3 PositionOffset { get; init; }

    /// <summary>From wheel to wheel.</summary>
    public Fixed Width { get; init; } = 1;

    public Fixed SpringForce { get; init; } = 120;
    public Fixed DampingForce { get; init; } = 15;

    /// <summary>The length of a wheel's ray.</summary>
    public Fixed SuspensionLength { get; init; } = Fixed.FromRaw(39324);

    /// <summary>The ray starts this far below the axle; above it when negative.</summary>
    public Fixed SuspensionOffset { get; init; } = -Fixed.Quarter;
}
