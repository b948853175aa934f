/*
 * Sets up a small simulation for physics tests: materials, layers, static ground, the physics
 * system and a recorder of its notices. The constructor creates one frame, which all later calls
 * work on. Tests add entities with Box, Sphere or Shape, change them in place through the
 * references from BodyOf and PoseOf, and advance time with Run. Colliders name their material by
 * path, so it must be handed to the constructor to be among the assets.
 */
namespace Zanfrel.Lockstep.Tests;

/// <summary>A physics world stepped by hand, which writes down every notice its entities hear.</summary>
internal sealed class PhysicsLab
{
    public static readonly Vec3 Still = Vec3.Zero;

    private readonly TickInput _input = new();

    /// <summary>
    /// Gravity is nullable so that an explicit Vec3.Zero means weightless, while leaving it out
    /// gives the usual pull of 10.
    /// </summary>
    public PhysicsLab(IEnumerable<StaticCollider>? statics = null, Vec3? gravity = null, params PhysicsMaterial[] materials)
    {
        var assets = new AssetDatabase();
        foreach (var material in materials) assets.Add(material);
        Settings = new PhysicsSettings
        {
            Gravity = gravity ?? new Vec3(0, -10, 0),
            Layers = ["Default", "Car", "Ghost"],
            Ignores = new() { ["Ghost"] = ["Default"] },
        };
        // Listener can be used here because property initialisers run before the constructor's
        // body.
        Frame = new Simulator(new SimulationSetup
        {
            Assets = assets,
            Map = new Ground(new StaticWorld(statics ?? [])),
            Physics = Settings,
            Systems = [new PhysicsSystem(), Listener],
        }).CreateFrame();
    }

    public PhysicsSettings Settings { get; }

    public Frame Frame { get; }

    public Recorder Listener { get; } = new();

    /// <summary>
    /// The path is the key by which Reference finds the material again.
    /// </summary>
    public static PhysicsMaterial Material(string path, decimal staticFriction, decimal dynamicFriction, decimal restitution = 0) =>
        new()
        {
            Path = path,
            StaticFriction = Fixed.From(staticFriction),
            DynamicFriction = Fixed.From(dynamicFriction),
            Restitution = Fixed.From(restitution),
        };

    /// <summary>Flat ground whose top is at height 0, as one static box.</summary>
    public static StaticCollider Floor(string? material = null, int half = 100) =>
        StaticCollider.Box(new Pose(Vec3.Down), new Vec3(half, 1, half), material: Reference(material));

    /// <summary>Flat ground at height 0, as a grid of squares of one unit, two triangles each.</summary>
    public static StaticCollider GridFloor(int half, string? material = null, Func<int, int, Fixed>? height = null)
    {
        // Corners along one edge, one more than the squares: a half of 10 gives 21 corners and 20
        // squares.
        var side = 2 * half + 1;
        List<Vec3> vertices = [];
        for (var z = -half; z <= half; z++)
            for (var x = -half; x <= half; x++) vertices.Add(new(x, height?.Invoke(x, z) ?? 0, z));

        List<int> indices = [];
        // Stops one short of the last row, since each square reaches to the row after its own.
        for (var row = 0; row < side - 1; row++)
        {
            for (var column = 0; column < side - 1; column++)
            {
                var corner = row * side + column;
                // With a half of 1 a row has 3 corners, and the first square becomes 0, 3, 4 and
                // 0, 4, 1. Neighbouring squares reuse the same corners, so the mesh is joined at
                // its seams.
                indices.AddRange([corner, corner + side, corner + side + 1, corner, corner + side + 1, corner + 1]);
            }
        }

        return StaticCollider.Mesh(vertices, indices, material: Reference(material));
    }

    public static AssetRef<PhysicsMaterial> Reference(string? material) => material is null ? default : new(material);

    public Entity Box(
        Vec3 position, Vec3 halfExtents, int mass = 1, Quat? rotation = null, Vec3 velocity = default, string? material = null) =>
        Body(position, rotation, Collider.Box(halfExtents), mass, velocity, material);

    public Entity Sphere(Vec3 position, Fixed radius, int mass = 1, Vec3 velocity = default, string? material = null) =>
        Body(position, null, Collider.Sphere(radius), mass, velocity, material);

    /// <summary>A shape with no body, which only its pose moves.</summary>
    public Entity Shape(Vec3 position, Collider collider)
    {
        var entity = Frame.Create();
        Frame.Set(entity, new Pose(position));
        Frame.Set(entity, collider);
        return entity;
    }

    /// <summary>
    /// Returns a reference into the frame, so a test can set damping or add a force without writing
    /// the body back.
    /// </summary>
    public ref RigidBody BodyOf(Entity entity) => ref Frame.Get<RigidBody>(entity);

    public ref Pose PoseOf(Entity entity) => ref Frame.Get<Pose>(entity);

    public void Run(int ticks, Action? beforeEachTick = null)
    {
        for (var i = 0; i < ticks; i++)
        {
            // Called before the step, so the first call sees the starting state, and the state
            // after the last tick must be read once Run has returned.
            beforeEachTick?.Invoke();
            Frame.Simulator.Step(Frame, _input);
        }
    }

    private Entity Body(Vec3 position, Quat? rotation, Collider collider, int mass, Vec3 velocity, string? material)
    {
        // Builds on Shape for pose and collider; the rotation follows separately because Shape
        // takes only a position.
        var entity = Shape(position, collider with { Material = Reference(material) });
        Frame.Get<Pose>(entity).Rotation = rotation ?? Quat.Identity;
        Frame.Set(entity, new RigidBody { Mass = mass, Velocity = velocity });
        return entity;
    }

    /// <summary>Hears the notices in the order that the physics gives them.</summary>
    public sealed class Recorder : FrameSystem, IOnCollisionBegin, IOnTriggerEnter
    {
        public List<(int Tick, Collision Collision)> Collisions { get; } = [];

        public List<(int Tick, Entity Trigger, Entity Other)> Triggers { get; } = [];

        /// <summary>Runs after each collision is written down.</summary>
        public Action<Frame, Collision>? Then { get; set; }

        public void OnCollisionBegin(Frame frame, in Collision collision)
        {
            // Written down before Then runs, so the callback finds its own collision already in
            // the list.
            Collisions.Add((frame.Number, collision));
            Then?.Invoke(frame, collision);
        }

        public void OnTriggerEnter(Frame frame, Entity trigger, Entity other) => Triggers.Add((frame.Number, trigger, other));
    }

    private sealed class Ground(StaticWorld statics) : Map
    {
        public override StaticWorld Statics => statics;

        /// <summary>
        /// Left empty because the tests create their entities themselves.
        /// </summary>
        public override void Populate(Frame frame) { }
    }
}
