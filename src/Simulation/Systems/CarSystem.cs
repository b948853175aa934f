/*
 * Creates a player's car when they first join, then drives it tick by tick. While a car may move,
 * its update fires the missile, ends a spent boost, and turns the controls into a force on the
 * body; before that, a grounded car is held still. Bots' cars pass through the same engine code,
 * with the throttle that BotSystem left in their Bot component. MissileSystem takes over a
 * launched missile, and CountDownSystem sets the canMove flag that lets the engine run.
 */
namespace Zanfrel.Simulation;

/// <summary>The driver's side of a car: its creation, its engine, its missile and the hits worth a sound.</summary>
public sealed class CarSystem : EntitySystem, IOnPlayerAdded, IOnCollisionBegin
{
    private const int FullEngineForce = 730;
    private const int CarHitSpeed = 3;
    private const int WallHitSpeed = 7;

    /// <summary>
    /// About 162 degrees off the heading, so the stick must point almost straight back before the
    /// car reverses.
    /// </summary>
    private static readonly Fixed BackwardsCosine = Fixed.FromRaw(-62259); // -0.95
    /// <summary>
    /// The nose must point within about 41 degrees of straight into the wall; a scrape along it
    /// stays silent.
    /// </summary>
    private static readonly Fixed HeadOnCosine = Fixed.From(-0.75m);
    private static readonly Fixed ReverseThrottle = Fixed.From(-0.75m);
    private static readonly Fixed BoostFactor = Fixed.From(1.25m);
    private static readonly Fixed FinishedFactor = Fixed.Quarter;
    private static readonly Fixed MuzzleAhead = Fixed.From(0.75m);
    private static readonly Fixed MuzzleHeight = Fixed.Half;

    private Prototype? entityPrototypeMissile;

    public override void Start(Frame frame)
    {
        entityPrototypeMissile = frame.Assets.Find(frame.SimulationConfig.missile);
        if (entityPrototypeMissile is null) frame.Log.Error("Entity Prototype not found!");
    }

    public void OnPlayerAdded(Frame frame, PlayerSlot player, bool isFirstTime)
    {
        frame.Log.Info("Player added");
        // A player who comes back gets no second car.
        if (!isFirstTime) return;

        StartingGrid.TowAway(frame, player);
        // Without a free place on the grid no car is created at all, and the player stays without
        // one.
        if (StartingGrid.FindSlot(frame, player.Index) is not { } slot) return;

        var car = frame.Create(frame.Assets.Find(frame.GetRuntimePlayer(player)!.PlayerAvatar));
        if (frame.Has<CarDriving>(car)) frame.Get<CarDriving>(car).ControlledByAI = false;
        // Drag comes from the car's tuning; a car whose tuning asset is missing keeps the body's
        // own values.
        if (frame.Has<RigidBody>(car) && frame.TryGet(car, out CarDriving driving) && frame.Assets.Find(driving.Specs) is { } specs)
            specs.ApplyDrag(ref frame.Get<RigidBody>(car));
        if (frame.Has<PlayerLink>(car))
        {
            frame.Get<PlayerLink>(car) = new PlayerLink { Player = player, Car = car };
            if (frame.HasSingleton<Cars>())
                (frame.Singleton<Cars>().CarsArray[player.Index], frame.Singleton<Cars>().StartSlots[player.Index]) = (car, slot);
        }

        StartingGrid.Place(frame, car, slot);
    }

    protected override Filter Select(Frame frame) =>
        frame.With<CarDriving>().And<VehiclePhysics>().And<Pose>().And<PlayerLink>().And<RigidBody>();

    protected override void Update(Frame frame, Entity car)
    {
        ref var driving = ref frame.Get<CarDriving>(car);
        ref var vehicle = ref frame.Get<VehiclePhysics>(car);
        ref var body = ref frame.Get<RigidBody>(car);
        if (driving.canMove)
        {
            if (driving.HasMissile && CarControls.FireWasPressed(frame, car)) LaunchMissile(frame, car, ref driving);
            HandleBoostTimer(frame, ref driving);
            vehicle.Speed = body.Velocity.Length;
            RunEngine(frame, car, ref driving, ref vehicle, ref body);
        }
        else if (vehicle.Grounded)
        {
            // Holds the car on its place before the start. A car still in the air is left alone,
            // so that it can drop onto the road first.
            body.Velocity = body.AngularVelocity = Vec3.Zero;
        }

        FloorCheck.Run(frame, car);
    }

    /// <summary>
    /// Runs before the engine in the same tick, so a boost that has just expired adds no more
    /// force. The timer is cleared along with the flag.
    /// </summary>
    public static void HandleBoostTimer(Frame frame, ref CarDriving carDriving)
    {
        if (carDriving.HasBoots && carDriving.BoostTimer.HasExpired(frame)) (carDriving.HasBoots, carDriving.BoostTimer) = (false, default);
    }

    private void LaunchMissile(Frame frame, Entity car, ref CarDriving driving)
    {
        // The missile is spent before anything is created, so one press can't launch twice.
        driving.HasMissile = false;
        var missile = frame.Create(entityPrototypeMissile);
        if (!frame.Has<Pose>(missile)) return;

        var pose = frame.Get<Pose>(car);
        frame.Get<Pose>(missile) = new Pose(pose.Position + pose.Forward * MuzzleAhead + pose.Up * MuzzleHeight, pose.Rotation);
        // MissileSystem reads this to let the missile pass its own launcher and to spare that car
        // from the blast.
        frame.Get<Missile>(missile).CarLauncher = car;
        frame.Raise(new EventOnLaunchMissile(missile, car));
    }

    private static void RunEngine(Frame frame, Entity car, ref CarDriving driving, ref VehiclePhysics vehicle, ref RigidBody body)
    {
        ref var pose = ref frame.Get<Pose>(car);
        var forward = pose.Forward;
        // In the air the throttle isn't even read, so IsBackWards keeps its last value until the
        // car lands.
        vehicle.EngineForce = vehicle.Grounded ? forward * (Throttle(frame, car, ref driving, forward) * FullEngineForce) : Vec3.Zero;
        if (vehicle.EngineForce == Vec3.Zero) return;

        if (driving.GoalReached) vehicle.EngineForce *= FinishedFactor;
        // Boost and traction go into the applied force but not into the stored EngineForce. At
        // full throttle and a traction of 1, a boosted car gets 730 * 1.25 = 912.5, and one past
        // the goal without boost 730 * 0.25 = 182.5.
        var force = vehicle.EngineForce * (driving.HasBoots ? BoostFactor : 1) * vehicle.UsableTraction;
        body.AddForceAt(force, pose.ToWorld(frame.Assets.Get(driving.Specs).EngineForcePosition), pose);
    }

    /// <summary>
    /// With racing controls the stick's Y is the throttle as it stands. Otherwise the stick is a
    /// direction on the track and its length is the throttle. Pulled fully against the heading, the
    /// cosine is -1, below -0.95, which gives -0.75 and a force of -547.5. A centred stick returns
    /// before the direction is normalized. Bots take their DesiredSpeed, whatever IsBackWards says.
    /// </summary>
    private static Fixed Throttle(Frame frame, Entity car, ref CarDriving driving, Vec3 forward)
    {
        var direction = CarControls.Direction(frame, car);
        if (CarControls.AreRacing(frame, car)) return direction.Y;
        if (direction == Vec2.Zero) return 0;

        driving.IsBackWards = Vec2.Dot(direction.Normalized, forward.XZ) < BackwardsCosine;
        if (driving.ControlledByAI) return frame.Get<Bot>(car).DesiredSpeed;
        return driving.IsBackWards ? direction.Length * ReverseThrottle : direction.Length;
    }

    public void OnCollisionBegin(Frame frame, in Collision collision)
    {
        if (!frame.IsOnLayer(collision.Entity, Layers.Car)) return;

        // Walls are judged by the car's own speed and angle, other cars by the difference of
        // velocities: two cars side by side at the same speed touch silently, however fast they
        // go.
        var isHard = collision.IsStatic
            ? VelocityOf(frame, collision.Entity).Length > WallHitSpeed
              && Vec3.Dot(frame.Get<Pose>(collision.Entity).Forward, collision.Normal) < HeadOnCosine
            : frame.IsOnLayer(collision.Other, Layers.Car) && GetRelativeCollisionVelocity(frame, collision).Length > CarHitSpeed;
        if (isHard) frame.Raise(new EventCollisionWithCar(collision.Other, collision.FirstPoint, collision.IsStatic));
    }

    public static Vec3 GetRelativeCollisionVelocity(Frame frame, in Collision collision) =>
        VelocityOf(frame, collision.Entity) - VelocityOf(frame, collision.Other);

    private static Vec3 VelocityOf(Frame frame, Entity entity) => frame.TryGet(entity, out RigidBody body) ? body.Velocity : Vec3.Zero;
}
