using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>
/// An entity's shape. Without a <see cref="RigidBody"/> it pushes nothing and is not pushed,
/// but still hears of whatever it meets on the way from one pose to the next.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Collider : IComponent
{
    public Vec3 HalfExtents;

    public Fixed Radius;

    /// <summary>The shape's centre, measured from the pose.</summary>
    public Vec3 Offset;

    public AssetRef<PhysicsMaterial> Material;

    /// <summary>Where the last tick left it. All zeros, which is no valid pose, until its first.</summary>
    internal Pose LastPose;

    private int _layer;

    public Shape Shape;

    /// <summary>A trigger only reports the colliders that enter it. It does not see other triggers or static geometry.</summary>
    public bool IsTrigger;

    /// <summary>A number outside the layers there can be is clamped into them, so that no mask is ever made of it.</summary>
    [LayerName]
    public int Layer
    {
        readonly get => _layer;
        set => _layer = PhysicsSettings.ClampLayer(value);
    }

    public static Collider Box(Vec3 halfExtents) => new() { Shape = Shape.Box, HalfExtents = halfExtents };

    public static Collider Sphere(Fixed radius) => new() { Shape = Shape.Sphere, Radius = radius };
}
