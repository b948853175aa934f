using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Racing;

/// <summary>Leans the body into a bend, and tips it back under throttle and forward under braking.</summary>
public sealed class CarTilt : EntityView
{
    /// <summary>A stick this close to the car's own line counts as throttle or brake.</summary>
    private static readonly Fixed PitchThreshold = Fixed.From(0.75m);

    public required SceneObject _carBody { get; init; }

    public float _tiltLerpSpeed = 6;
    public float _tiltMultiplier = 3;
    public float _maxTiltAngle = 15;
    public float _pitchMultiplier = 10;

    /// <summary>The lean that the body moves toward: pitch and roll in degrees.</summary>
    public static Vector2 TargetLean(Frame frame, Entity car, float pitchMultiplier, float tiltMultiplier, float maxTiltAngle)
    {
        var pitch = 0f;
        if (frame.TryGet(car, out CarDriving driving) && !driving.ControlledByAI && frame.TryGet(car, out PlayerLink link)
            && !link.Player.IsNone && frame.TryGet(car, out Pose pose))
        {
            var direction = frame.GetPlayerInput(link.Player).Direction;
            var along = Vec3.Dot(new Vec3(direction.X, 0, direction.Y), pose.Forward);
            pitch = along > PitchThreshold ? pitchMultiplier : along < -PitchThreshold ? -pitchMultiplier : 0;
        }

        var roll = 0f;
        if (frame.TryGet(car, out VehiclePhysics vehicle) && frame.TryGet(car, out Steering steering) && vehicle.Grounded
            && steering.WheelAngle != Fixed.Zero)
        {
            roll = Math.Clamp(tiltMultiplier * steering.DynamicGrip.ToFloat(), -maxTiltAngle, maxTiltAngle);
        }

        return new Vector2(pitch, roll);
    }

    protected override void OnUpdateView()
    {
        var lean = TargetLean(Predicted, Entity, _pitchMultiplier, _tiltMultiplier, _maxTiltAngle);
        var share = Math.Clamp(Clock.DeltaTime * _tiltLerpSpeed, 0, 1);
        _carBody.LocalRotation = Quaternion.Slerp(_carBody.LocalRotation, Rotations.Euler(lean.X, 0, lean.Y), share);
    }
}
