using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Physics;

/// <summary>A decoration that falls, and rides on the <see cref="WheelCollider"/>s below it. It moves but never turns.</summary>
public sealed class RigidBody : Component
{
    public const float StepSeconds = 1f / 120;

    private const float Gravity = 9.81f;

    private List<WheelCollider> _wheels = [];
    private float _unstepped;

    /// <summary>Raised after every physics step, which may be several times a frame.</summary>
    public event Action? Stepped;

    public float Mass { get; init; } = 80;

    public Vector3 Velocity { get; set; }

    protected override void OnStarted() => _wheels = Owner.GetAllInChildren<WheelCollider>();

    protected override void OnFrame()
    {
        for (_unstepped += Clock.DeltaTime; _unstepped >= StepSeconds; _unstepped -= StepSeconds)
        {
            var force = -Vector3.UnitY * Gravity * Mass;
            foreach (var wheel in _wheels)
            {
                force += wheel.Push(Velocity);
            }

            Velocity += force / Mass * StepSeconds;
            Owner.Position += Velocity * StepSeconds;
            Stepped?.Invoke();
        }
    }
}
