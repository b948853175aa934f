/*
 * Each tick runs one step of a turret's cycle: a search from idle locks a car, aiming turns head
 * and cannon part of the way towards it, a shot spawns the beam, and a timer leads back to idle.
 * Losing the car while aiming also ends in idle. The switch runs once per update, so a new mode
 * acts from the next tick on. Mode, target, timer and rotations are all kept in the Turret
 * component; the system holds no state of its own.
 */
namespace Zanfrel.Simulation;

/// <summary>Locks each turret on to a player's car in front of it, aims, fires one beam and cools down.</summary>
public sealed class TurretSystem : EntitySystem
{
    private const int MAX_TURRET_ANGLE = 90;
    private const int DISTANCE_SHOOT = 15;
    private const int ANGLE_THRESHOLD = 5;
    private const int SpreadDegrees = 10;
    private const int CooldownSeconds = 1;

    protected override Filter Select(Frame frame) => frame.With<Turret>().And<Pose>();

    protected override void Update(Frame frame, Entity entity)
    {
        ref var turret = ref frame.Get<Turret>(entity);
        ref var pose = ref frame.Get<Pose>(entity);
        switch (turret.TurretMode)
        {
            case TurretMode.Idle:
                LookForTarget(frame, ref turret, pose);
                break;
            case TurretMode.LookingTarget:
                Aim(frame, ref turret, pose);
                break;
            case TurretMode.Firing:
                Fire(frame, entity, ref turret, pose);
                break;
            case TurretMode.CoolingDown:
                turret.CooldownTimer -= frame.DeltaTime;
                if (turret.CooldownTimer <= 0) turret.TurretMode = TurretMode.Idle;
                break;
        }
    }

    private static void LookForTarget(Frame frame, ref Turret turret, in Pose pose)
    {
        foreach (var car in frame.Singleton<Cars>().CarsArray)
        {
            if (!frame.Has<Pose>(car)) continue;

            var toCar = frame.Get<Pose>(car).Position - pose.Position;
            // The loop does not stop at a hit, so of several cars that qualify the last in the
            // array is locked, whatever its distance. Aim lets go only beyond these limits: a car
            // at exactly 15 units is kept but would not be picked.
            if (toCar.Length < DISTANCE_SHOOT && Vec3.Angle(toCar, pose.Forward) < MAX_TURRET_ANGLE)
                (turret.LockedObject, turret.TurretMode) = (car, TurretMode.LookingTarget);
        }
    }

    private static void Aim(Frame frame, ref Turret turret, in Pose pose)
    {
        // When the lookup fails, target is no car's pose, so exists has to be tested before
        // anything drawn from toCar.
        var exists = frame.TryGet(turret.LockedObject, out Pose target);
        var toCar = target.Position - pose.Position;
        if (!exists || toCar.Length > DISTANCE_SHOOT || Vec3.Angle(toCar, pose.Forward) > MAX_TURRET_ANGLE)
        {
            (turret.LockedObject, turret.TurretMode) = (Entity.None, TurretMode.Idle);
            return;
        }

        // The part of the remaining angle covered this tick: 0.02 seconds at speed 5 gives a
        // tenth. The clamp keeps a large product from turning past the target.
        var share = Fixed.Clamp01(frame.DeltaTime * turret.RotationSpeed);
        var headAngles = (pose.Rotation.Inverse * Quat.LookRotation(toCar, Vec3.Up)).EulerAngles;
        headAngles.Y = WithinReach(headAngles.Y);
        turret.Head.Rotation = Quat.Slerp(turret.Head.Rotation, Quat.Euler(headAngles), share);

        var head = pose.Rotation * turret.Head.Rotation;
        // Worked out after the head has turned, because the cannon rides on it. In the head's
        // frame, a car 1 below and 1 ahead gives Atan2(1, 1), so a pitch of 45 degrees points
        // down.
        var seenFromCannon = head.Inverse * (target.Position - CannonPosition(turret, pose));
        var pitch = WithinReach(Trig.Atan2Degrees(-seenFromCannon.Y, seenFromCannon.Z));
        turret.Cannon.Rotation = Quat.Slerp(turret.Cannon.Rotation, Quat.Euler(pitch, 0, 0), share);

        if (Vec3.Angle(head.Forward, toCar) < ANGLE_THRESHOLD && Fixed.Abs(turret.Cannon.Rotation.EulerAngles.X - pitch) < ANGLE_THRESHOLD)
            turret.TurretMode = TurretMode.Firing;
    }

    private static void Fire(Frame frame, Entity entity, ref Turret turret, in Pose pose)
    {
        // The spread is written into the stored rotation, so this must precede the beam's pose,
        // and the cannon stays tilted until Aim turns it back.
        turret.Cannon.Rotation *= Quat.Euler(Spread(frame), Spread(frame), Spread(frame));
        (turret.TurretMode, turret.CooldownTimer) = (TurretMode.CoolingDown, CooldownSeconds);

        var beam = frame.Create(frame.Assets.Find(frame.SimulationConfig.laserbeam));
        var cannon = new Pose(CannonPosition(turret, pose), pose.Rotation * turret.Head.Rotation * turret.Cannon.Rotation);
        if (frame.Has<Pose>(beam)) frame.Get<Pose>(beam) = new Pose(cannon.ToWorld(Vec3.Forward), cannon.Rotation);
        frame.Raise(new EventOnFireLaser(entity, Vec3.Zero));
    }

    private static Vec3 CannonPosition(in Turret turret, in Pose pose) =>
        pose.ToWorld(turret.Head.Position) + pose.Rotation * turret.Head.Rotation * turret.Cannon.Position;

    private static Fixed WithinReach(Fixed degrees) => Fixed.Clamp(degrees, -MAX_TURRET_ANGLE, MAX_TURRET_ANGLE);

    private static Fixed Spread(Frame frame) => frame.Random.Next(-SpreadDegrees, SpreadDegrees);
}
