using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Physics;

/// <summary>A sprung, driven wheel that hangs from its object and carries the <see cref="RigidBody"/> above it.</summary>
public sealed class WheelCollider : Component
{
    /// <summary>The force against each unit of sideways speed, at a stiffness of 1.</summary>
    private const float SideGrip = 150;

    /// <summary>The force against each unit of forward speed, which gives a driven body a top speed.</summary>
    private const float RollingDrag = 20;

    private float _compression;

    public float Radius { get; init; } = 0.25f;

    /// <summary>How far the wheel hangs below its object when it carries nothing.</summary>
    public float Travel { get; init; } = 0.2f;

    public float Spring { get; init; } = 2000;

    public float Damper { get; init; } = 120;

    public float MotorTorque { get; set; }

    public float ForwardStiffness { get; set; } = 1;

    public float SidewaysStiffness { get; set; } = 1;

    /// <summary>What the wheel stands on, if anything.</summary>
    public RaycastHit? Ground { get; private set; }

    /// <summary>Where the middle of the wheel is.</summary>
    public Vector3 Center => Owner.Position - Owner.Up * (Travel - _compression);

    /// <summary>Feels for the ground, and gives the force on a body with this velocity.</summary>
    internal Vector3 Push(Vector3 velocity)
    {
        var (right, up, forward) = (Owner.Right, Owner.Up, Owner.Forward);
        Ground = Colliders.Raycast(Owner.Position, -up, Travel + Radius, out var hit) ? hit : null;
        _compression = Ground is null ? 0 : Travel + Radius - hit.Distance;
        if (Ground is null)
        {
            return Vector3.Zero;
        }

        var load = Math.Max(Spring * _compression - Damper * Vector3.Dot(velocity, up), 0);
        var drive = Math.Clamp(MotorTorque / Radius, -load * ForwardStiffness, load * ForwardStiffness);
        return up * load
            + forward * (drive - RollingDrag * Vector3.Dot(velocity, forward))
            - right * SideGrip * SidewaysStiffness * Vector3.Dot(velocity, right);
    }
}
