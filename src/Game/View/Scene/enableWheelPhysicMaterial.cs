using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>
/// Lets a decoration car's wheel grip as well as what it stands on. Race cars take their grip from the simulation instead.
/// </summary>
public sealed class enableWheelPhysicMaterial : Component
{
    private RigidBody? _body;

    public WheelCollider? wheel { get; private set; }

    protected override void OnStarted()
    {
        wheel = Owner.Get<WheelCollider>();
        _body = Owner.GetInParents<RigidBody>();
        _body?.Stepped += TakeGrip;
    }

    protected override void OnDestroyed() => _body?.Stepped -= TakeGrip;

    private void TakeGrip()
    {
        if (wheel?.Ground is { } ground)
        {
            wheel.ForwardStiffness = wheel.SidewaysStiffness = ground.Collider.StaticFriction;
        }
    }
}
