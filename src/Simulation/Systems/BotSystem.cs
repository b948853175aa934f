namespace Zanfrel.Simulation;

/// <summary>Points each bot at its next waypoint, works its throttle, and frees it when it is stuck.</summary>
public sealed class BotSystem : EntitySystem, IOnTimeToFillWithBots
{
    /// <summary>A bot slower than this for longer than <see cref="StuckSeconds"/> is put back at its last checkpoint.</summary>
    public const int StuckSpeed = 1;

    public const int StuckSeconds = 5;

    private static readonly Fixed LeastThrottle = Fixed.FromRaw(655); // 0.01
    private static readonly Fixed ThrottleShake = Fixed.FromRaw(3277); // 0.05

    /// <summary>From the title data. Bots draw by position, so every device of a race needs the same list.</summary>
    public static List<string> botNames { get; set; } = [];

    /// <summary>From the title data, in its order, which matters as it does for <see cref="botNames"/>.</summary>
    public static OrderedDictionary<string, string> countryCodeToName { get; set; } = [];

    /// <summary>Not static like the tables: one process may run races with different multipliers side by side.</summary>
    public Fixed botSpeedMult { get; private set; } = 1;

    public override void Start(Frame frame) => botSpeedMult = frame.RuntimeConfig.FixedBotSpeedMultiplier;

    public void OnTimeToFillWithBots(Frame frame, int botsNeeded)
    {
        frame.Raise(new EventTimeOutForRealPlayersLobby(isDuel: false));
        frame.Race.IsCreatingBots = true;
        frame.Race.BotsRemainingToCreate = botsNeeded;
    }

    protected override Filter Select(Frame frame) => frame.With<Bot>().And<CarDriving>().And<Pose>().And<PlayerLink>().And<RigidBody>();

    protected override void Update(Frame frame, Entity car)
    {
        ref var bot = ref frame.Get<Bot>(car);
        ref var driving = ref frame.Get<CarDriving>(car);
        ref var pose = ref frame.Get<Pose>(car);
        if (driving.canMove)
        {
            if (pose.Up.Y > 0) Aim(frame, ref bot, driving.CurrentWaypoint, pose.Position);
            if (!driving.GoalReached) RespawnWhenStuck(frame, car, ref bot, ref driving);
        }

        FloorCheck.Run(frame, car);
    }

    private void Aim(Frame frame, ref Bot bot, in WaypointComp waypoint, Vec3 position)
    {
        var target = bot.rndPosCurrentWaypoint == Vec3.Zero ? waypoint.childBotDriveArea.Position : bot.rndPosCurrentWaypoint;
        var throttle = frame.Has<WaypointComp>(waypoint.prev)
            ? botSpeedMult * frame.Get<WaypointComp>(waypoint.prev).BotSpeed + frame.Random.Next(-ThrottleShake, ThrottleShake)
            : botSpeedMult * waypoint.BotSpeed + frame.Random.Next(-Fixed.Quarter, 0);
        bot.DesiredSpeed = Fixed.Clamp(throttle, LeastThrottle, 1);
        bot.Direction = (target - position).XZ.Normalized;
    }

    private static void RespawnWhenStuck(Frame frame, Entity car, ref Bot bot, ref CarDriving driving)
    {
        bot.StopTime = frame.Get<RigidBody>(car).Velocity.Length < StuckSpeed ? bot.StopTime + frame.DeltaTime : 0;
        if (bot.StopTime <= StuckSeconds) return;

        RespawnCommand.RespawnCarLastWaypoint(frame, ref driving, car);
        bot.StopTime = 0;
    }
}
