/*
 * Builds a small course in code, so that view tests need no real track. Populate links the
 * waypoints into a ring, lays out the starting slots beside the first one, and adds the course
 * entity, the pond and the requested hazards.
 */
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View.Fixture;

/// <summary>
/// A flat square with a short ring of waypoints and a pond, and as many mines and turrets as a test asks for, well off the road.
/// </summary>
internal sealed class FlatGround(int mines, int turrets) : Map
{
    private const int WaypointCount = 8;
    private const int RingRadius = 30;

    public override StaticWorld Statics { get; } = new(
    [
        StaticCollider.Box(new Pose(Vec3.Down), new Vec3(300, 1, 300), material: new("materials/asphalt")),
    ]);

    public static Vec3 Pond => new(60, 0, 60);

    public static Vec3 MinePlace(int index) => new(-100, 0, index * 10);

    public override void Populate(Frame frame)
    {
        // All the entities exist before any is filled in, because each waypoint refers to both its
        // neighbours.
        var chain = Enumerable.Range(0, WaypointCount).Select(_ => frame.Create()).ToArray();
        for (var i = 0; i < chain.Length; i++)
        {
            // Waypoints stand 45 degrees apart: number 2 is turned by 90 degrees, and its place is
            // the left-hand radius turned by the same amount.
            var heading = Quat.Euler(0, i * 360 / WaypointCount, 0);
            var area = new Pose(heading * (Vec3.Left * RingRadius), heading);
            frame.Set(chain[i], area);
            frame.Set(chain[i], Collider.Box(new Vec3(8, 3, 1)) with { IsTrigger = true });
            // The remainders close the ring, so waypoint 0 has 7 before it and 7 has 0 after it.
            // Distances run from 0 to 70, and the lap of 80 includes the stretch back to the goal.
            frame.Set(chain[i], new WaypointComp
            {
                me = chain[i],
                next = chain[(i + 1) % WaypointCount],
                prev = chain[(i + WaypointCount - 1) % WaypointCount],
                childBotDriveArea = area,
                TotalDistance = i * 10,
                IsGoal = i == 0,
                IsCheckPoint = true,
                BotSpeed = Fixed.Half,
            });
        }

        var start = frame.Get<Pose>(chain[0]).Position;
        var slots = new Slots();
        for (var i = 0; i < Slots.Count; i++)
        {
            // Integer division makes rows of four: slot 5 is at -1 across and -7 along, relative
            // to the first waypoint.
            slots.slotsArray[i] = new Pose(start + new Vec3(i % 4 * 2 - 3, 0, -4 - i / 4 * 3));
        }

        var course = frame.Create();
        frame.Set(course, slots);
        frame.Set(course, new Cars());
        frame.Set(course, new CountDown { IsCountingDown = true });
        frame.Set(course, new Waypoints { StartWaypoint = chain[0], HasLaps = true, Laps = 1, LapOrTotalDistance = WaypointCount * 10 });

        var water = Collider.Sphere(5) with { IsTrigger = true, Layer = frame.Physics.Settings.LayerOf(Layers.WaterPlane) };
        frame.Create(new Prototype().With(new Pose(Pond)).With(water));

        for (var i = 0; i < mines; i++)
        {
            Spawn(frame, "items/mine", MinePlace(i));
        }

        for (var i = 0; i < turrets; i++)
        {
            Spawn(frame, "items/turret", new Vec3(100, 0, i * 10));
        }
    }

    private static void Spawn(Frame frame, string prototype, Vec3 position)
    {
        var entity = frame.Create(frame.Assets.Find(new AssetRef<Prototype>(prototype)));
        // Get returns a reference, so this assignment replaces the pose in the frame itself.
        frame.Get<Pose>(entity) = new Pose(position);
    }
}
