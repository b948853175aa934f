/*
 * Builds the small map that the race tests run on, once with laps and once from point to point.
 * Populate links twenty waypoints into a chain, sets out the starting slots, and puts the state of
 * the course on a single entity. Waypoint gives tests the same positions that Populate uses,
 * because both come from DriveArea.
 */
namespace Zanfrel.Simulation.Tests;

/// <summary>A flat field with a ring of waypoints around its empty middle, one wall and one pond.</summary>
internal sealed class ProvingGround(bool hasLaps) : Map
{
    public const int WaypointCount = 20;
    public const int Spacing = 20;
    public const int LapCount = 2;

    /// <summary>
    /// The circumference is about 402, so twenty waypoints lie close to Spacing apart along the
    /// ring.
    /// </summary>
    private const int RingRadius = 64;

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay above the two maps that are
    /// added to it.
    /// </summary>
    public static AssetDatabase Assets { get; } = RaceAssets.Load();
    public static ProvingGround Laps { get; } = Assets.Add(new ProvingGround(hasLaps: true) { Path = "laps" });
    public static ProvingGround PointToPoint { get; } = Assets.Add(new ProvingGround(hasLaps: false) { Path = "sprint" });

    /// <summary>The foot of a wall that faces -z.</summary>
    public static Vec3 Wall => new(0, 0, 120);

    public static Vec3 Pond => new(120, 0, 0);

    public override StaticWorld Statics { get; } = new(
    [
        StaticCollider.Box(new Pose(Vec3.Down), new Vec3(200, 1, 200), material: new("materials/asphalt")),
        StaticCollider.Box(new Pose(Wall + Vec3.Forward), new Vec3(20, 3, 1), material: new("materials/barrier")),
    ]);

    public static Vec3 Waypoint(int index) => DriveArea(index).Position;

    public override void Populate(Frame frame)
    {
        // All entities are created before any is filled in, because a waypoint refers to the one
        // after it.
        var chain = Enumerable.Range(0, WaypointCount).Select(_ => frame.Create()).ToArray();
        for (var i = 0; i < chain.Length; i++)
        {
            frame.Set(chain[i], DriveArea(i));
            frame.Set(chain[i], Collider.Box(new Vec3(8, 3, 1)) with { IsTrigger = true });
            // With laps the chain closes: 19 leads to 0, and 0 looks back to 19. Without them,
            // ElementAtOrDefault leaves the default entity beyond either end.
            frame.Set(chain[i], new WaypointComp
            {
                me = chain[i],
                next = hasLaps ? chain[(i + 1) % WaypointCount] : chain.ElementAtOrDefault(i + 1),
                prev = hasLaps ? chain[(i + WaypointCount - 1) % WaypointCount] : chain.ElementAtOrDefault(i - 1),
                childBotDriveArea = DriveArea(i),
                TotalDistance = i * Spacing,
                IsGoal = i == (hasLaps ? 0 : WaypointCount - 1),
                IsCheckPoint = i % 4 == 0,
                BotSpeed = Fixed.Half,
            });
        }

        var slots = new Slots();
        // Rows of four behind the first waypoint: i = 5 gives x = 5 % 4 * 2 - 3 = -1 and z = -4 -
        // 3 = -7.
        for (var i = 0; i < Slots.Count; i++) slots.slotsArray[i] = new Pose(Waypoint(0) + new Vec3(i % 4 * 2 - 3, 0, -4 - i / 4 * 3));

        var course = frame.Create();
        frame.Set(course, slots);
        frame.Set(course, new Cars());
        frame.Set(course, new CountDown { IsCountingDown = true });
        frame.Set(course, new Waypoints
        {
            StartWaypoint = chain[0],
            HasLaps = hasLaps,
            Laps = LapCount,
            LapOrTotalDistance = WaypointCount * Spacing,
        });

        var water = Collider.Sphere(5) with { IsTrigger = true, Layer = frame.Physics.Settings.LayerOf(Layers.WaterPlane) };
        frame.Create(new Prototype().With(new Pose(Pond)).With(water));
    }

    private static Pose DriveArea(int index)
    {
        // Each index turns 18 degrees. Position and heading share the rotation, so a pose points
        // along the ring: index 5 is turned by 90 degrees.
        var heading = Quat.Euler(0, index * 360 / WaypointCount, 0);
        return new Pose(heading * (Vec3.Left * RingRadius), heading);
    }
}
