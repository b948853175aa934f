using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Races;

/// <summary>
/// Drives one player's car through its controls alone, as a plain human would: along the waypoints, round the mines it
/// sees, catching a slide, backing off a wall it has run into, firing at a car ahead, and asking for a respawn from the
/// water or when it gets nowhere.
/// </summary>
internal sealed class Autopilot(PlayerSlot player, bool hasRacingControls)
{
    // The car view asks for the rescue of a sunken car after this long.
    private const int WaterTicks = 3 * Frame.TicksPerSecond;

    // Longer than the slowest stretch between two waypoints takes, and than a back-up and a second try.
    private const int NoProgressTicks = 8 * Frame.TicksPerSecond;

    private const int WedgedTicks = Frame.TicksPerSecond;
    private const int BackUpTicks = Frame.TicksPerSecond;

    // Aiming at the next drive area once this near the current one keeps the car from running wide in bends.
    private static readonly Fixed LookAhead = 10;
    private static readonly Fixed FullLockDegrees = 25;
    private static readonly Fixed CorneringDegrees = 40;
    private static readonly Fixed CorneringSpeed = 11;
    private static readonly Fixed CorneringThrottle = Fixed.From(0.55m);
    private static readonly Fixed SlideDegrees = 20;
    private static readonly Fixed SlideSpeed = 4;
    private static readonly Fixed DirectionOversteer = Fixed.From(2.2m);
    private static readonly Fixed WedgedDegrees = 60;
    private static readonly Fixed WedgedSpeed = Fixed.From(1.5m);

    // Mines are seen this far along the line ahead, and passed with this much room between their middle and the car's.
    private static readonly Fixed MineSight = 22;
    private const int MineSightLegs = 4;
    private static readonly Fixed MineClearance = Fixed.From(2.6m);

    private static readonly Fixed MissileRange = 30;
    private static readonly Fixed MissileCone = 12;

    private int _wetTicks;
    private int _wedgedTicks;
    private int _backUpTicks;
    private int _ticksSinceProgress;
    private Entity _heading;
    private bool _wasFiring;

    public PlayerSlot Player => player;

    /// <summary>Respawns it asked for because the car got nowhere, not because it was in the water.</summary>
    public int StuckRespawns { get; private set; }

    /// <summary>Respawns it asked for to get the car out of the water.</summary>
    public int WaterRespawns { get; private set; }

    /// <summary>Sets this tick's controls and, when it wants one, a respawn command.</summary>
    public void Drive(Frame frame, TickInput input)
    {
        var car = frame.Singleton<Cars>().CarsArray[player.Index];
        if (!frame.Has<CarDriving>(car))
        {
            input.Inputs[player.Index] = default;
            return;
        }

        ref readonly var driving = ref frame.Get<CarDriving>(car);
        var pose = frame.Get<Pose>(car);
        var fire = !_wasFiring && driving.HasMissile && HasTargetAhead(frame, car, pose);
        _wasFiring = fire;
        input.Inputs[player.Index] = Input.Pack(Stick(frame, car, driving, pose), fire);
        if (driving.canMove) AskForRespawn(car, driving, input);
    }

    private Vec2 Stick(Frame frame, Entity car, in CarDriving driving, in Pose pose)
    {
        var target = driving.CurrentWaypoint.childBotDriveArea.Position;
        if ((target - pose.Position).XZ.Length < LookAhead && frame.TryGet(driving.CurrentWaypoint.next, out WaypointComp next))
            target = next.childBotDriveArea.Position;
        target = RoundMines(frame, pose.Position, driving.CurrentWaypoint, target);

        var angle = Vec3.SignedAngle(pose.Forward.XZ.OnGround, (target - pose.Position).XZ.OnGround, Vec3.Up);
        var speed = frame.Get<VehiclePhysics>(car).Speed;

        // Nose in a wall, the car cannot turn away from it: back off first, with the wheel the other way.
        _wedgedTicks = driving.canMove && speed < WedgedSpeed && Fixed.Abs(angle) > WedgedDegrees ? _wedgedTicks + 1 : 0;
        if (_wedgedTicks > WedgedTicks) (_backUpTicks, _wedgedTicks) = (BackUpTicks, 0);
        if (_backUpTicks > 0)
        {
            _backUpTicks--;
            return hasRacingControls ? new Vec2(-Fixed.Sign(angle), -1) : -pose.Forward.XZ.Normalized;
        }

        var throttle = Fixed.Abs(angle) > CorneringDegrees && speed > CorneringSpeed ? CorneringThrottle : Fixed.One;
        if (hasRacingControls)
        {
            // A tail that steps out is caught by steering into the slide and lifting, not by more lock towards the bend.
            var velocity = frame.Get<RigidBody>(car).Velocity.XZ.OnGround;
            var slip = Vec3.SignedAngle(pose.Forward.XZ.OnGround, velocity, Vec3.Up);
            if (speed > SlideSpeed && Fixed.Abs(slip) > SlideDegrees) (angle, throttle) = (slip, CorneringThrottle);
            return new Vec2(Fixed.Clamp(angle / FullLockDegrees, -1, 1), throttle);
        }

        // The car turns by how far the stick points from its nose, so a driver points past the bend to turn in time.
        var heading = Trig.Atan2Degrees(pose.Forward.X, pose.Forward.Z);
        var aim = Trig.ToRadians(heading + Fixed.Clamp(angle * DirectionOversteer, -150, 150));
        return new Vec2(Trig.Sin(aim), Trig.Cos(aim)) * throttle;
    }

    /// <summary>
    /// Where to make for to pass the nearest mine that lies on the line ahead, through the next drive areas, on the side the
    /// car is already on: beside the mine when it comes before the target, else the target moved aside as the line must move.
    /// </summary>
    private static Vec3 RoundMines(Frame frame, Vec3 position, WaypointComp heading, Vec3 target)
    {
        var (from, travelled, nearest, shift, beside) = (position.XZ, Fixed.Zero, MineSight, Vec2.Zero, Vec2.Zero);
        for (var leg = 0; leg < MineSightLegs && travelled < nearest; leg++)
        {
            var to = heading.childBotDriveArea.Position.XZ;
            var length = (to - from).Length;
            if (length > 0)
            {
                var way = (to - from) * (Fixed.One / length);
                var across = new Vec2(way.Y, -way.X);
                foreach (var mine in frame.With<Mine>().And<Pose>())
                {
                    var at = frame.Get<Pose>(mine).Position.XZ;
                    var (ahead, aside) = (Vec2.Dot(at - from, way), Vec2.Dot(at - from, across));
                    if (ahead < 0 || ahead >= length || travelled + ahead >= nearest || Fixed.Abs(aside) >= MineClearance) continue;

                    var away = Vec2.Dot(at - position.XZ, across) > 0 ? -MineClearance : MineClearance;
                    (nearest, shift, beside) = (travelled + ahead, across * (aside + away), at + across * away + way * MineClearance);
                }
            }

            (from, travelled) = (to, travelled + length);
            if (!frame.TryGet(heading.next, out heading)) break;
        }

        if (nearest == MineSight) return target;
        return nearest < (target - position).XZ.Length ? new Vec3(beside.X, target.Y, beside.Y) : target + shift.OnGround;
    }

    private bool HasTargetAhead(Frame frame, Entity car, in Pose pose)
    {
        foreach (var other in frame.With<CarDriving>().And<Pose>())
        {
            var toOther = frame.Get<Pose>(other).Position - pose.Position;
            if (other != car && toOther.Length < MissileRange && Vec3.Angle(pose.Forward, toOther) < MissileCone) return true;
        }

        return false;
    }

    private void AskForRespawn(Entity car, in CarDriving driving, TickInput input)
    {
        _wetTicks = driving.IsFallingWater ? _wetTicks + 1 : 0;
        var hasProgressed = driving.CurrentWaypoint.me != _heading || driving.GoalReached || driving.IsFallingWater;
        (_ticksSinceProgress, _heading) = (hasProgressed ? 0 : _ticksSinceProgress + 1, driving.CurrentWaypoint.me);

        var isStuck = _ticksSinceProgress > NoProgressTicks;
        if (!isStuck && _wetTicks <= WaterTicks) return;

        if (isStuck) StuckRespawns++;
        else WaterRespawns++;
        (_ticksSinceProgress, _wetTicks, _backUpTicks) = (0, 0, 0);
        input.Commands[player.Index] = new RespawnCommand { carEntity = car };
    }
}
