/*
 * Keeps a car in place while its wheels turn. On start it records the position and subscribes to
 * the body's Stepped event, whose handler puts x back. Each frame then drives the front colliders
 * and moves the four wheel models to their colliders' centres.
 */
using System.Numerics;
using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Game.Shell;

/// <summary>A showcase car that spins its wheels and gets nowhere: it is held at its x, along which it is meant to face.</summary>
public sealed class CarLoading : Component
{
    private const float SpinDegreesPerSecond = 36000;

    public required WheelCollider wheelFL;
    public required WheelCollider wheelFR;
    public required WheelCollider wheelRL;
    public required WheelCollider wheelRR;
    public required SceneObject wheelFLTrans;
    public required SceneObject wheelFRTrans;
    public required SceneObject wheelRLTrans;
    public required SceneObject wheelRRTrans;
    public float torque;

    private RigidBody? rb;
    private Vector3 originalTransform;

    protected override void OnStarted()
    {
        originalTransform = Owner.Position;
        rb = Owner.Get<RigidBody>();
        rb?.Stepped += HoldInPlace;
    }

    protected override void OnFrame()
    {
        // Torque goes to the front pair only. It is assigned every frame, so a changed value takes
        // effect on the next one.
        wheelFL.MotorTorque = wheelFR.MotorTorque = torque;
        Follow(wheelFL, wheelFLTrans);
        Follow(wheelFR, wheelFRTrans);
        Follow(wheelRL, wheelRLTrans);
        Follow(wheelRR, wheelRRTrans);
    }

    protected override void OnDestroyed() => rb?.Stepped -= HoldInPlace;

    private static void Follow(WheelCollider wheel, SceneObject model)
    {
        model.Position = wheel.Center;
        // The visible spin ignores the collider's own rotation and the torque: 36000 degrees per
        // second is 100 turns, or 600 degrees in a frame of 1/60 s.
        var turn = Rotations.Around(Vector3.UnitX, Clock.DeltaTime * SpinDegreesPerSecond);
        // Normalizing stops rounding errors from building up over the repeated multiplications.
        model.LocalRotation = Quaternion.Normalize(model.LocalRotation * turn);
    }

    /// <summary>
    /// Y and z keep their current values, so the body can still settle vertically.
    /// </summary>
    private void HoldInPlace() => Owner.Position = Owner.Position with { X = originalTransform.X };
}
