/*
 * Steers a grounded car in two steps: it adds spin about the ground's normal, up to a limit that
 * depends on speed, then pushes against sideways sliding. Both steps use the speeds, traction and
 * normal that VehiclePhysics keeps on the same entity.
 */
namespace Zanfrel.Simulation;

/// <summary>Turns a car about the ground's normal, and holds it on its line with a sideways grip force.</summary>
public struct Steering : IComponent
{
    private static readonly Fixed RacingSensitivity = Fixed.From(0.75m);
    private static readonly Fixed YawRateStep = Fixed.FromRaw(9152); // 8 degrees
    private static readonly Fixed Grip = Fixed.From(1.5m);
    private static readonly Hands PlayerHands = new(FullLockDegrees: 130, WheelTurn: 2, TopSpeed: 20, Fixed.From(2.5m), Gain: 7);
    private static readonly Hands BotHands = new(FullLockDegrees: 40, WheelTurn: 5, TopSpeed: 40, Quickness: 4, Gain: 10);

    /// <summary>The speed at which the car slides to its right.</summary>
    public Fixed DynamicGrip;

    /// <summary>How far the view turns the front wheels.</summary>
    public Fixed WheelAngle;

    public AssetRef<SteeringSettings> _SteeringSettings;

    public void Update(Frame frame, Entity entity, Vec3 input, bool isBot)
    {
        ref var vehicle = ref frame.Get<VehiclePhysics>(entity);
        // In the air WheelAngle and DynamicGrip keep their last values.
        if (!vehicle.Grounded) return;

        ref var pose = ref frame.Get<Pose>(entity);
        ref var body = ref frame.Get<RigidBody>(entity);
        var hands = isBot ? BotHands : PlayerHands;
        // Racing controls steer by the stick's x alone; otherwise the input is a direction to turn
        // towards. A player who points 65 degrees off the nose gets 65 / 130 = 0.5. The result is
        // not clamped.
        var amount = CarControls.AreRacing(frame, entity)
            ? input.X * RacingSensitivity
            : Vec3.SignedAngle(pose.Forward, input, pose.Up) / hands.FullLockDegrees;
        WheelAngle = amount * hands.WheelTurn;

        // Low traction means the car is sliding backwards rather than reversing, so the steering
        // is not flipped then.
        var isReversing = vehicle.ForwardSpeed < 0 && vehicle.EngineTraction > Fixed.Half;
        if (amount != 0) AssistTurn(frame, vehicle, ref body, isReversing ? -amount : amount, hands);

        var left = pose.Left;
        DynamicGrip = -Vec3.Dot(body.Velocity, left);
        ref var driving = ref frame.Get<CarDriving>(entity);
        if (!driving.canMove) return;

        // Sliding right at 2 with full traction gives a push to the left of 3 times the mass, so
        // heavy and light cars lose their slide at the same rate.
        var grip = left * (DynamicGrip * vehicle.EngineTraction) * body.Mass * Grip;
        body.AddForceAt(grip, pose.ToWorld(frame.Assets.Get(driving.Specs).EngineForcePosition), pose);
    }

    private readonly void AssistTurn(Frame frame, in VehiclePhysics vehicle, ref RigidBody body, Fixed amount, Hands hands)
    {
        var fastestTurn = frame.Assets.Get(_SteeringSettings).SteeringFactor(vehicle.Speed, hands.TopSpeed) * YawRateStep;
        // The spin counts without its sign, so at the limit no help is given whichever way the car
        // is steered.
        var headroom = fastestTurn - Fixed.Abs(Vec3.Dot(body.AngularVelocity, vehicle.AvgNormal));
        if (headroom <= 0) return;

        var step = Fixed.Min(headroom, frame.DeltaTime * hands.Quickness);
        body.AngularVelocity += vehicle.AvgNormal * (step * amount) * hands.Gain;
    }

    /// <summary>Bots steer harder than players, and keep more of it at speed.</summary>
    private sealed record Hands(int FullLockDegrees, int WheelTurn, Fixed TopSpeed, Fixed Quickness, Fixed Gain);
}
