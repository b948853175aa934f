/*
 * Holds a car up on rays, slows it, and tracks how much traction it has left. Update measures
 * speed, casts the wheels' rays and adds their spring forces, then adds drag, and last adjusts
 * traction from the new contacts. Steering reads the results, and FloorCheck supplies the ground's
 * limit in MinEngineTraction. Wheels must persist between ticks, because damping compares each
 * wheel's compression with the one before.
 */
using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>A body carried by four spring rays, with its drag and its traction.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct VehiclePhysics : IComponent
{
    private const int GroundedBit = 0;
    private const int WasGroundedBit = 1;

    // New cars get their full forces for this long, so they settle on their springs.
    private const int SettlingTicks = 61;

    /// <summary>
    /// Raw values count in 65536ths, so 6553 is about 0.1.
    /// </summary>
    private static readonly Fixed CoastingSpeed = Fixed.FromRaw(6553); // 0.1
    private static readonly Fixed StandstillSpeed = Fixed.FromRaw(654); // 0.01
    private static readonly Fixed AirDrag = Fixed.FromRaw(-1311); // -0.02
    private static readonly Fixed GroundFriction = Fixed.FromRaw(-32770); // -0.5
    private static readonly Fixed SteepGroundCosine = Fixed.FromRaw(21845); // 1/3
    private static readonly Fixed TractionRecovery = Fixed.FromRaw(13107); // 0.2
    private static readonly Fixed SlideTractionFloor = Fixed.FromRaw(26214); // 0.4
    private static readonly Fixed SkidTraction = Fixed.FromRaw(64225); // 0.98
    private static readonly Fixed SkidSideSpeed = Fixed.From(1.5m);
    private static readonly Fixed AirTractionLoss = Fixed.Quarter;
    private static readonly Fixed WheelDroop = Fixed.Quarter;

    private const int SteepTractionLoss = 5;
    private const int NoTractionSideSpeed = 40;
    private const int MaxDownforceSpeed = 10;

    public byte Flags;
    public Fixed Speed;

    /// <summary>Negative when reversing.</summary>
    public Fixed ForwardSpeed;

    public Vec3 EngineForce;
    public Fixed WheelGrip;

    /// <summary>0 to 1: lost by sliding and flying, won back slowly.</summary>
    public Fixed EngineTraction;

    /// <summary>The ground's normal under the wheels; straight up in the air.</summary>
    public Vec3 AvgNormal;

    public WheelSet Wheels;
    public bool IsSkidMarking;

    /// <summary>The most traction that the ground's material gives.</summary>
    public Fixed MinEngineTraction;

    /// <summary>At least one wheel touches the ground.</summary>
    public bool Grounded
    {
        readonly get => Flags.IsBitSet(GroundedBit);
        set => Flags.SetBit(GroundedBit, value);
    }

    public bool WasGrounded
    {
        readonly get => Flags.IsBitSet(WasGroundedBit);
        set => Flags.SetBit(WasGroundedBit, value);
    }

    /// <summary>The share of the engine's force that reaches the road.</summary>
    public readonly Fixed UsableTraction => Fixed.Min(EngineTraction, MinEngineTraction);

    public void Update(Frame frame, Entity entity)
    {
        ref var pose = ref frame.Get<Pose>(entity);
        ref var body = ref frame.Get<RigidBody>(entity);

        Speed = body.Velocity.Length;
        // At rest the last value stays, so a ForwardSpeed other than zero does not prove that the
        // car moves.
        if (Speed > 0) ForwardSpeed = Vec3.Dot(body.Velocity, pose.Forward);

        // Decided before the wheels are solved, so Grounded is still last tick's. Settling goes by
        // the frame's number, not the car's age. Below the coasting speed a grounded car gets only
        // its spring forces.
        var forcesApply = !Grounded || Speed > CoastingSpeed || frame.Number < SettlingTicks;
        // Stops the last creep before the springs add their forces.
        if (Grounded && Speed <= StandstillSpeed) (body.Velocity, Speed) = (Vec3.Zero, 0);

        SolveWheelCollision(frame, entity, pose, ref body);
        if (forcesApply) ApplyForces(ref body);
        UpdateTraction(frame, entity);
    }

    /// <summary>Ends a skid without a word to the views, for a car that is set down afresh.</summary>
    public void RestoreTraction() => (EngineTraction, MinEngineTraction, IsSkidMarking) = (1, 1, false);

    public static Vec3 GetSuspensionLocalPosition(AxleSetup axle, Vec3 side)
    {
        // With a width of 1 each wheel sits half a unit from the axle's centre, and an offset of
        // -0.25 raises the start of its ray by 0.25.
        var mount = axle.PositionOffset + side * (axle.Width * Fixed.Half);
        mount.Y -= axle.SuspensionOffset;
        return mount;
    }

    private void SolveWheelCollision(Frame frame, Entity entity, in Pose pose, ref RigidBody body)
    {
        var specs = frame.Assets.Get(frame.Get<CarDriving>(entity).Specs);
        var up = pose.Up;
        (WasGrounded, Grounded, AvgNormal) = (Grounded, false, Vec3.Zero);

        for (var i = 0; i < WheelSet.Count; i++)
        {
            ref var wheel = ref Wheels[i];
            // Wheels run front left, front right, rear left, rear right.
            var axle = i < 2 ? specs.FrontAxle : specs.RearAxle;
            var mount = pose.ToWorld(GetSuspensionLocalPosition(axle, i % 2 == 0 ? Vec3.Left : Vec3.Right));
            if (!frame.RaycastGround(mount, -up, axle.SuspensionLength, out var hit))
            {
                // Compression falls back to zero here, so on landing the damper sees the whole new
                // compression as one tick's change.
                wheel = new Wheel { Index = -1, Position = mount, Point = mount - up * (axle.SuspensionLength + WheelDroop) };
                continue;
            }

            // The hull rides on its rays, so the springs push along the car's own up axis, not the ground's.
            var compression = axle.SuspensionLength - Fixed.Min(Vec3.Distance(hit.Point, mount), axle.SuspensionLength);
            // A ray of 0.6 that hits at 0.5 is compressed by 0.1, and a spring of 120 then pushes
            // with 12. While compression grows the damper is negative and adds to the push; while
            // it shrinks it takes away. A spring at rest gets no damping, so a wheel that barely
            // touches is not pulled down.
            var spring = axle.SpringForce * compression;
            var damper = spring == 0 ? 0 : axle.DampingForce * ((wheel.Compression - compression) / frame.DeltaTime);
            body.AddForceAt(up * (spring - damper), mount, pose);

            wheel = new Wheel
            {
                Index = hit.ColliderIndex,
                Position = mount,
                Point = hit.Point,
                Normal = up,
                Grounded = true,
                Compression = compression,
            };
            // Summed here and normalised after the loop, so each touching wheel counts equally.
            AvgNormal += hit.Normal;
            Grounded = true;
        }

        AvgNormal = Grounded ? AvgNormal.Normalized : Vec3.Up;
    }

    private readonly void ApplyForces(ref RigidBody body)
    {
        // Air drag grows with the square of speed: at 10 it is 0.02 * 10 * 10 = 2. Friction scales
        // with mass, so it slows all cars alike. Downforce runs from 0.5, also when reversing, to
        // 5 at a forward speed of 10 or more.
        var airDrag = body.Velocity * AirDrag * Speed;
        var friction = Grounded ? body.Mass * (body.Velocity * GroundFriction) : Vec3.Zero;
        var downforce = AvgNormal * -Fixed.Half * Fixed.Clamp(ForwardSpeed, 1, MaxDownforceSpeed);
        body.AddForce(airDrag + friction + downforce);
    }

    private void UpdateTraction(Frame frame, Entity entity)
    {
        // Runs every second tick but steps by one tick's time, so the real rates are half the
        // constants: winning back traction from 0.4 to 1 takes 6 seconds, not 3.
        if (frame.Number % 2 == 0) return;

        if (!Grounded)
        {
            SetSkidding(frame, entity, false, 0);
            EngineTraction = Fixed.Clamp01(EngineTraction - AirTractionLoss * frame.DeltaTime);
            return;
        }

        var recovery = frame.DeltaTime * TractionRecovery;
        // A cosine of 1/3 is a slope of about 70 degrees. The loss can take traction below zero,
        // but the recovery branch below clamps it again.
        if (AvgNormal.Y < SteepGroundCosine) EngineTraction -= SteepTractionLoss * recovery;

        var sideSpeed = Fixed.Abs(Vec3.Dot(frame.Get<RigidBody>(entity).Velocity, frame.Get<Pose>(entity).Left));
        // A side speed of 8 allows 1 - 8 / 40 = 0.8, and from 24 upwards the floor of 0.4 holds.
        // Traction drops to this at once but climbs back in small steps. A car that may not move
        // yet keeps full traction.
        var target = Fixed.Clamp(1 - sideSpeed / NoTractionSideSpeed, SlideTractionFloor, 1);
        if (!frame.Get<CarDriving>(entity).canMove) EngineTraction = 1;
        else if (target < EngineTraction) EngineTraction = target;
        else EngineTraction = Fixed.Clamp01(EngineTraction + recovery);

        // For a car that may move, a side speed of 1.5 already brings traction to about 0.96, so
        // side speed decides; for one that may not, the ground's limit does.
        SetSkidding(frame, entity, sideSpeed > SkidSideSpeed && UsableTraction < SkidTraction, sideSpeed);
    }

    private void SetSkidding(Frame frame, Entity entity, bool isSkidding, Fixed sideSpeed)
    {
        // The event goes out only when a skid starts or ends, so it carries the side speed at the
        // start and not later changes.
        if (isSkidding == IsSkidMarking) return;

        IsSkidMarking = isSkidding;
        frame.Raise(new EventVehicleSkidMark(entity, isSkidding ? sideSpeed : 0, isSkidding));
    }
}
