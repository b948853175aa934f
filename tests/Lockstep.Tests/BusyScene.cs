/*
 * Builds a small, crowded world for the simulator and steps it without any player. CreateSimulator
 * joins the shared assets, the Yard map and four systems under a fixed seed, and the constructor
 * takes a first frame from it. In a step, WanderSystem pushes the cars, LauncherSystem fires and
 * moves shots, and PhysicsSystem deals with contacts. The collision and trigger callbacks then
 * keep the counts in Tally and raise the events.
 */
namespace Zanfrel.Lockstep.Tests;

/// <summary>
/// A yard with a pile of crates and balls, cars that wander, gates that count who passes, and a launcher whose shots,
/// moved by their pose, knock into things and are destroyed. It touches every part of the frame and the physics.
/// </summary>
public sealed class BusyScene
{
    public const int CrateCount = 40, BallCount = 30, CarCount = 6, GateCount = 4;

    /// <summary>
    /// The walls are centred one unit further out with a half thickness of 1, so their inner faces
    /// stand at exactly 30.
    /// </summary>
    private const int YardHalf = 30;

    /// <summary>
    /// Stays empty, as the systems alone move the scene.
    /// </summary>
    private readonly TickInput _input = new();

    public BusyScene() => Frame = CreateSimulator().CreateFrame();

    public Frame Frame { get; }

    /// <summary>
    /// Each call gives a new simulator with the same setup and seed, so that their frames start
    /// alike.
    /// </summary>
    public static Simulator CreateSimulator() => new(new SimulationSetup
    {
        Assets = Assets,
        Map = new Yard(),
        Physics = Assets.Get<PhysicsSettings>("physics"),
        Systems = [new WanderSystem(), new LauncherSystem(), new PhysicsSystem(), new GateSystem()],
        Seed = 2024,
    });

    public void Step() => Frame.Simulator.Step(Frame, _input);

    /// <summary>
    /// Uses the simulator that the frame belongs to, so other frames can be stepped beside the
    /// scene's own.
    /// </summary>
    public void Step(Frame frame) => frame.Simulator.Step(frame, _input);

    /// <summary>
    /// Built once and shared by the simulators made here, so a change to an asset would reach them
    /// all.
    /// </summary>
    private static AssetDatabase Assets { get; } = CreateAssets();

    private static AssetDatabase CreateAssets()
    {
        var assets = new AssetDatabase();
        // Colliders name a layer by its index here: 1 for cars, 2 for shots. A new order would
        // have to change those numbers too. Shots pass through one another.
        assets.Add(new PhysicsSettings
        {
            Path = "physics",
            Layers = ["Default", "Car", "Shot"],
            Ignores = new() { ["Shot"] = ["Shot"] },
        });
        // Bodies and the tilted slab refer to materials by these paths.
        assets.Add(new PhysicsMaterial { Path = "ice", StaticFriction = Fixed.From(0.05m), DynamicFriction = Fixed.From(0.02m) });
        assets.Add(new PhysicsMaterial { Path = "rubber", Restitution = Fixed.From(0.7m) });
        assets.Add(new PhysicsMaterial { Path = "rough", StaticFriction = 1, DynamicFriction = Fixed.From(0.9m) });
        // Has no RigidBody, since LauncherSystem moves it by its pose. The pose and velocity given
        // here are overwritten at each firing.
        assets.Add(new Prototype { Path = "shot" }
            .With(new Pose())
            .With(Collider.Sphere(Fixed.From(0.2m)) with { Layer = 2 })
            .With(new Shot { Velocity = new(0, 0, 20) }));
        return assets;
    }

    public struct Gate : IComponent
    {
        public int Entries;
        public Entity Last;
    }

    public struct Wanderer : IComponent
    {
        public Vec3 Target;
        public TickTimer Patience;
    }

    public struct Shot : IComponent
    {
        public Vec3 Velocity;
    }

    public struct Launcher : ISingleton
    {
        public int Fired;
        public TickTimer Reload;
    }

    /// <summary>
    /// The systems raise Hits and Destroyed together, as a shot ends with its first hit, and
    /// Entries along with the count of the gate concerned.
    /// </summary>
    public struct Tally : IGlobals
    {
        public int Hits, Entries, Destroyed;
    }

    public readonly record struct HitEvent(Entity Shot, Entity Target, Vec3 Point) : IEvent
    {
        public static int Number => 1;
    }

    public readonly record struct EnteredEvent(Entity Gate, Entity Visitor) : IEvent
    {
        public static int Number => 2;
    }

    /// <summary>Drives each car at the force of an engine towards a point that it draws anew from time to time.</summary>
    private sealed class WanderSystem : EntitySystem
    {
        private static readonly Fixed EnginePull = 900;

        protected override Filter Select(Frame frame) => frame.With<Wanderer>().And<RigidBody>().And<Pose>();

        protected override void Update(Frame frame, Entity entity)
        {
            ref var wanderer = ref frame.Get<Wanderer>(entity);
            ref var body = ref frame.Get<RigidBody>(entity);
            var pose = frame.Get<Pose>(entity);
            // A new Wanderer has no timer set, so each car draws its first target at once.
            if (!wanderer.Patience.IsSet || wanderer.Patience.HasExpired(frame))
            {
                // Targets stay 5 units clear of the walls. The draws come from the frame's own
                // generator, so changing their number or order changes the whole run under the
                // same seed.
                var (x, z) = (frame.Random.Next(-YardHalf + 5, YardHalf - 5), frame.Random.Next(-YardHalf + 5, YardHalf - 5));
                wanderer.Target = new(x, 0, z);
                wanderer.Patience = TickTimer.FromSeconds(frame, frame.Random.Next(1, 3));
            }

            // Pushed at the rear axle and steered by the side push at the front, as a car would be.
            var heading = (wanderer.Target - pose.Position) with { Y = 0 };
            // The height is dropped first, so only the direction on the ground counts. A target 45
            // degrees to the side gives 0.5 in size, one straight behind gives 2.
            var turn = Vec3.SignedAngle(pose.Forward, heading, Vec3.Up) / 90;
            body.AddForceAt(pose.Forward * EnginePull, pose.ToWorld(new(0, 0, -1)), pose);
            // The clamp limits the side push to half the engine's: a turn of 0.5 pushes with 225,
            // and a turn of 1 or more with 450.
            body.AddForceAt(pose.Right * (EnginePull * Fixed.Clamp(turn, -1, 1) / 2), pose.ToWorld(new(0, 0, 1)), pose);
        }
    }

    /// <summary>Fires a shot every third of a second in a turning direction, and moves the shots in flight.</summary>
    private sealed class LauncherSystem : FrameSystem, IOnCollisionBegin
    {
        public override void Update(Frame frame)
        {
            ref var launcher = ref frame.Singleton<Launcher>();
            if (!launcher.Reload.IsSet || launcher.Reload.HasExpired(frame))
            {
                var shot = frame.Create(frame.Assets.Get<Prototype>("shot"));
                // Each shot turns 37 degrees further: 0, 37, 74 and so on. As 37 and 360 share no
                // factor, a direction comes back only after 360 shots.
                var aim = Quat.Euler(0, launcher.Fired * 37, 0);
                frame.Get<Pose>(shot) = new Pose(new(0, 1, 0), aim);
                frame.Get<Shot>(shot).Velocity = aim * new Vec3(0, 0, 20);
                launcher.Reload = TickTimer.FromSeconds(frame, Fixed.From(0.33m));
                launcher.Fired++;
            }

            // Runs after the firing, so a new shot already moves in its first tick.
            foreach (var shot in frame.With<Shot>())
                frame.Get<Pose>(shot).Position += frame.Get<Shot>(shot).Velocity * frame.DeltaTime;
        }

        public void OnCollisionBegin(Frame frame, in Collision collision)
        {
            // Collisions between other things are reported here as well; only those told from the
            // shot's side count.
            if (!frame.TryGet<Shot>(collision.Entity, out var shot)) return;

            // A wall has no RigidBody: it gets no push, but the hit still counts and ends the
            // shot.
            if (frame.Has<RigidBody>(collision.Other))
            {
                ref var body = ref frame.Get<RigidBody>(collision.Other);
                // At a speed of 20 the force is 300 along the flight. Applied at the point of
                // contact, it also turns a body that is hit off centre.
                body.AddForceAt(shot.Velocity * 15, collision.FirstPoint, frame.Get<Pose>(collision.Other));
            }
            frame.Raise(new HitEvent(collision.Entity, collision.Other, collision.FirstPoint));
            frame.Globals<Tally>().Hits++;
            frame.Globals<Tally>().Destroyed++;
            frame.Destroy(collision.Entity);
        }
    }

    private sealed class GateSystem : FrameSystem, IOnTriggerEnter
    {
        public void OnTriggerEnter(Frame frame, Entity trigger, Entity other)
        {
            if (!frame.Has<Gate>(trigger)) return;

            // A visitor who comes back is counted again, since only the latest one is remembered.
            ref var gate = ref frame.Get<Gate>(trigger);
            (gate.Entries, gate.Last) = (gate.Entries + 1, other);
            frame.Globals<Tally>().Entries++;
            frame.Raise(new EnteredEvent(trigger, other));
        }
    }

    private sealed class Yard : Map
    {
        /// <summary>
        /// Each wall reaches 32 units from its middle, past the inner faces at 30, so the corners
        /// are closed. An icy slab lies tilted in one quarter of the yard.
        /// </summary>
        public override StaticWorld Statics { get; } = new(
        [
            RumpledFloor.Create(YardHalf, Fixed.From(0.02m), 4),
            Wall(new(YardHalf + 1, 2, 0), new(1, 2, YardHalf + 2)),
            Wall(new(-YardHalf - 1, 2, 0), new(1, 2, YardHalf + 2)),
            Wall(new(0, 2, YardHalf + 1), new(YardHalf + 2, 2, 1)),
            Wall(new(0, 2, -YardHalf - 1), new(YardHalf + 2, 2, 1)),
            StaticCollider.Box(new Pose(new(-15, 0, 15), Quat.Euler(0, 45, 15)), new(6, 1, 3), material: new("ice")),
        ]);

        /// <summary>
        /// The order in which entities are made is part of the fixed start, so new ones are best
        /// added with care for runs that get compared.
        /// </summary>
        public override void Populate(Frame frame)
        {
            // Carries only the launcher singleton, with no pose or collider; shots start from a
            // fixed point.
            var pile = frame.Create();
            frame.Set(pile, new Launcher());

            for (var i = 0; i < CrateCount; i++)
            {
                // Widths run from 0.3 to 0.6 and heights from 0.3 to 0.46. The cycles of 7 and 5
                // give 35 different sizes before one repeats.
                var (width, height) = (Fixed.From(0.3m) + Fixed.From(0.05m) * (i % 7), Fixed.From(0.3m) + Fixed.From(0.04m) * (i % 5));
                var size = new Vec3(width, height, Fixed.Half);
                // The division is between whole numbers, so four crates share a level and the
                // levels are 1.3 apart: crate 5 stands at (11, 2.3, -8).
                var place = new Vec3(10 + i % 4, 1 + i / 4 * Fixed.From(1.3m), -10 + i % 3);
                Body(frame, place, Quat.Euler(i * 11, i * 23, i * 7), Collider.Box(size), 2 + i % 5, i % 3 == 0 ? "rough" : null);
            }

            for (var i = 0; i < BallCount; i++)
            {
                var ball = Collider.Sphere(Fixed.From(0.25m) + Fixed.From(0.05m) * (i % 4));
                // Five balls to a level, two units apart in height: ball 7 starts at (-8, 4, -9).
                Body(frame, new(-10 + i % 5, 2 + i / 5 * 2, -10 + i % 2), Quat.Identity, ball, 1 + i % 3, i % 2 == 0 ? "rubber" : "ice");
            }

            for (var i = 0; i < CarCount; i++)
            {
                var body = Collider.Box(new(1, Fixed.Half, 2)) with { Layer = 1 };
                var car = Body(frame, new(i * 6 - 15, 1, 20), Quat.Euler(0, i * 60, 0), body, 80, null);
                frame.Set(car, new Wanderer());
                // Replaces the damping that Body gives to all, so that cars slow down and stop
                // spinning sooner.
                frame.Get<RigidBody>(car).LinearDamping = Fixed.From(0.15m);
                frame.Get<RigidBody>(car).AngularDamping = 2;
            }

            for (var i = 0; i < GateCount; i++)
            {
                // Gates have no RigidBody and are triggers, so they stay where they are and let
                // bodies through.
                var gate = frame.Create();
                frame.Set(gate, new Pose(new(i * 12 - 18, 2, 0), Quat.Euler(0, i * 30, 0)));
                frame.Set(gate, Collider.Box(new(3, 2, Fixed.Half)) with { IsTrigger = true });
                frame.Set(gate, new Gate());
            }
        }

        private static Entity Body(Frame frame, Vec3 position, Quat rotation, Collider collider, int mass, string? material)
        {
            var entity = frame.Create();
            frame.Set(entity, new Pose(position, rotation));
            // Works on a copy of the collider that keeps its layer and shape; a null material
            // means the default one.
            frame.Set(entity, collider with { Material = material is null ? default : new(material) });
            frame.Set(entity, new RigidBody { Mass = mass, AngularDamping = Fixed.From(0.05m) });
            return entity;
        }

        private static StaticCollider Wall(Vec3 centre, Vec3 half) => StaticCollider.Box(new Pose(centre), half);
    }
}
