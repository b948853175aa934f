namespace Zanfrel.Lockstep;

/// <summary>Where two materials meet, the lower friction and the higher restitution hold.</summary>
public sealed class PhysicsMaterial : Asset
{
    /// <summary>For colliders that name no material.</summary>
    internal static PhysicsMaterial Plain { get; } = new();

    public Fixed StaticFriction { get; init; } = Fixed.From(0.6m);

    public Fixed DynamicFriction { get; init; } = Fixed.Half;

    /// <summary>The share of an impact's speed that comes back.</summary>
    public Fixed Restitution { get; init; }

    public override void Validate(AssetDatabase assets)
    {
        Require(StaticFriction >= 0, "staticFriction", "Must not be negative.");
        Require(DynamicFriction >= 0, "dynamicFriction", "Must not be negative.");
        Require(Restitution >= 0 && Restitution <= 1, "restitution", "Must be from 0 to 1.");
    }
}
