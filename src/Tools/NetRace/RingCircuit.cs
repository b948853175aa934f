/*
 * Builds a closed ring of linked waypoints, a starting grid and the race's singletons in Populate,
 * on top of one static box as ground. DriveArea turns a waypoint's index into a pose on the
 * circle, and waypoints, grid and items are all placed from it, so a change there moves everything
 * together. Populate works from constants and the frame's assets alone, with no random draws.
 */
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.NetRace;

/// <summary>
/// A round circuit on flat ground, with pick-ups and mines along it: enough for missiles, boosts, explosions and respawns to
/// happen on every device, and a course that an autopilot cannot get lost on.
/// </summary>
internal sealed class RingCircuit : Map
{
    public const string AssetPath = "netrace/ring";

    private const int WaypointCount = 32;
    private const int Radius = 120;
    private const int Laps = 20;

    /// <summary>The arc between two waypoints, rounded; only race positions read it.</summary>
    private const int Spacing = 2 * 314 * Radius / 100 / WaypointCount;

    private static readonly string[] ItemsAlongTheRoad = ["items/missile-pick-up", "items/boost", "items/mine"];

    /// <summary>
    /// Sized from Radius, so that the ground widens with the ring.
    /// </summary>
    public override StaticWorld Statics { get; } = new(
    [
        StaticCollider.Box(new Pose(Vec3.Down), new Vec3(Radius + 60, 1, Radius + 60), material: new("materials/asphalt")),
    ]);

    public override void Populate(Frame frame)
    {
        // All waypoints are created before any is filled in, since each refers to the next and the
        // previous one.
        var chain = Enumerable.Range(0, WaypointCount).Select(_ => frame.Create()).ToArray();
        var course = new Waypoints { StartWaypoint = chain[0], HasLaps = true, Laps = Laps, LapOrTotalDistance = WaypointCount * Spacing };
        for (var i = 0; i < chain.Length; i++)
        {
            course.WaypointArray[i] = chain[i];
            frame.Set(chain[i], DriveArea(i));
            frame.Set(chain[i], Collider.Box(new Vec3(10, 3, 1)) with { IsTrigger = true });
            // The remainders close the ring: 31 leads on to 0, and for 0 the added count gives 31
            // where a plain i - 1 would be negative. Checkpoints fall on 0, 4 and so on up to 28.
            frame.Set(chain[i], new WaypointComp
            {
                me = chain[i],
                next = chain[(i + 1) % WaypointCount],
                prev = chain[(i + WaypointCount - 1) % WaypointCount],
                childBotDriveArea = DriveArea(i),
                TotalDistance = i * Spacing,
                IsGoal = i == 0,
                IsCheckPoint = i % 4 == 0,
                BotSpeed = Fixed.Half,
            });
        }

        var grid = new Slots();
        for (var i = 0; i < Slots.Count; i++)
        {
            var start = DriveArea(0);
            // Rows of four behind the first waypoint: slots 0 to 3 lie at -4, -1, 2 and 5 across
            // and 6 back, and slot 5 at -1 across and 10 back.
            grid.slotsArray[i] = new Pose(start.ToWorld(new Vec3(i % 4 * 3 - 4, 0, -6 - i / 4 * 4)), start.Rotation);
        }

        var singletons = frame.Create();
        frame.Set(singletons, grid);
        frame.Set(singletons, new Cars());
        frame.Set(singletons, new CountDown { IsCountingDown = true });
        frame.Set(singletons, course);

        // Runs from 2 to 29, which leaves waypoints 30, 31, 0 and 1, around the grid, free of
        // items.
        for (var i = 2; i < WaypointCount; i += 3)
        {
            // An item whose prototype is not among the assets is passed over.
            if (frame.Assets.Find(new AssetRef<Prototype>(ItemsAlongTheRoad[i % ItemsAlongTheRoad.Length])) is { } item)
            {
                // Shifts the item across the road by -2 to 2: waypoint 2 gets 0, 5 gets -2 and 8
                // gets 1.
                frame.Set(frame.Create(item), new Pose(DriveArea(i).ToWorld(new Vec3(i % 5 - 2, 0, 0))));
            }
        }
    }

    private static Pose DriveArea(int index)
    {
        // Whole degrees, rounded down: index 1 gives 11 and 31 gives 348. Multiplying first keeps
        // each error below one degree; dividing first would let it grow along the ring. Position
        // and rotation share the heading, so the centre lies to the right of the way ahead.
        var heading = Quat.Euler(0, index * 360 / WaypointCount, 0);
        return new Pose(heading * (Vec3.Left * Radius), heading);
    }
}
