using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.NetRace;

/// <summary>
/// Drives one player's car as a player would, from what that player's screen shows: the predicted frame. It points the stick
/// at the next waypoint, fires now and then, and asks to be put back when the car has been stuck for a while.
/// </summary>
internal sealed class Autopilot(int seed)
{
    private const int FireEveryTicks = 180;
    private const int FireHoldTicks = 6;
    private const int StuckTicks = 3 * Frame.TicksPerSecond;

    /// <summary>The radius around the car that the race camera would predict in.</summary>
    private static readonly Fixed PredictionRadius = 50;

    private static readonly Fixed StuckSpeed = 1;

    private int _stillTicks;

    /// <summary>Set when the car has stood still long enough to want a respawn; the caller sends it and clears it.</summary>
    public Entity? WantsRespawn { get; set; }

    public PolledInput Poll(SessionRunner session)
    {
        var frame = session.Predicted;
        if (!TryFindCar(frame, session.LocalPlayer, out var car))
        {
            return default;
        }

        var pose = frame.Get<Pose>(car);
        session.PredictionArea = new PredictionArea(pose.Position, PredictionRadius);
        ref var driving = ref frame.Get<CarDriving>(car);
        WatchForStuck(frame, car, driving);

        var direction = (AheadOf(frame, driving.CurrentWaypoint, pose.Position) - pose.Position).XZ.Normalized;
        var fire = (frame.Number + seed * 37) % FireEveryTicks < FireHoldTicks;
        return Input.Pack(direction, fire);
    }

    /// <summary>
    /// The waypoint that the car heads for, unless it is already behind: the race counts a car's first crossing of the start
    /// line as no waypoint passed, and a player drives on regardless.
    /// </summary>
    private static Vec3 AheadOf(Frame frame, in WaypointComp heading, Vec3 position)
    {
        var target = heading.childBotDriveArea;
        var isBehind = Vec3.Dot(target.Forward, position - target.Position) > 0;
        return isBehind && frame.TryGet(heading.next, out WaypointComp next) ? next.childBotDriveArea.Position : target.Position;
    }

    private static bool TryFindCar(Frame frame, PlayerSlot player, out Entity car)
    {
        car = frame.HasSingleton<Cars>() ? frame.Singleton<Cars>().CarsArray[player.Index] : default;
        return frame.Has<CarDriving>(car) && frame.Has<Pose>(car);
    }

    private void WatchForStuck(Frame frame, Entity car, in CarDriving driving)
    {
        var isStill = driving.canMove && !driving.GoalReached && frame.TryGet(car, out RigidBody body) && body.Velocity.Length < StuckSpeed;
        _stillTicks = isStill ? _stillTicks + 1 : 0;
        if (_stillTicks >= StuckTicks)
        {
            (_stillTicks, WantsRespawn) = (0, car);
        }
    }
}
