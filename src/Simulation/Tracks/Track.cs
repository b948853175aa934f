/*
 * Turns an author's track data into the state that a race starts from. Validate checks the data;
 * Populate puts it into a frame: first the chain of waypoint triggers, then one entity that
 * carries the race's shared components, then the waters and items. Course, Route and Statics are
 * each built on first use and then kept, and the last two draw on Course, so the data must be
 * complete before one of them is read.
 */
using System.Text.Json.Serialization;
using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A track as its author describes it. Everything else about it is worked out from this, when first asked for.</summary>
public sealed class Track : Map
{
    public const string Folder = "tracks/";

    private static readonly Fixed ShortestLength = 120;

    private readonly Lazy<Course> _course;
    private readonly Lazy<Route> _route;
    private readonly Lazy<StaticWorld> _ground;

    public Track()
    {
        // The init properties are set after this constructor has run, so it stores only recipes;
        // building the course here would read corners and heights that are not there yet.
        _course = new(() => new Course(this));
        _route = new(() => new Route(Course));
        _ground = new(() => TrackGround.Build(this));
    }

    public required string Name { get; init; }

    /// <summary>Zero for a race from one end to the other.</summary>
    public int Laps { get; init; }

    /// <summary>The plan. A circuit begins at its start line and returns there from its last corner.</summary>
    public required IReadOnlyList<Corner> Corners { get; init; }

    /// <summary>The centre line's height by distance.</summary>
    public required Curve Heights { get; init; }

    /// <summary>The road's width by distance.</summary>
    public required Curve Widths { get; init; }

    public required IReadOnlyList<Stretch> Stretches { get; init; }
    public IReadOnlyList<Water> Waters { get; init; } = [];
    public IReadOnlyList<Item> Items { get; init; } = [];
    public IReadOnlyList<Landmark> Landmarks { get; init; } = [];

    [JsonIgnore]
    public bool IsCircuit => Laps > 0;

    [JsonIgnore]
    public Course Course => _course.Value;

    [JsonIgnore]
    public Route Route => _route.Value;

    public override StaticWorld Statics => _ground.Value;

    /// <summary>The highest water below a point, if there is any.</summary>
    public Water? WaterBelow(Vec3 point) => Waters.Where(water => water.Covers(point) && water.Level < point.Y).MaxBy(water => water.Level);

    public override void Validate(AssetDatabase assets)
    {
        Require(Laps >= 0, "laps", "Must not be negative.");
        Require(Corners.Count >= 2 && !Corners.Contains(null), "corners", "Expected at least two corners.");
        // Nulls are ruled out before the checks below read the members of stretches and waters.
        Require(!Stretches.Contains(null) && !Waters.Contains(null) && !Items.Contains(null) && !Landmarks.Contains(null), "$", "A list holds null.");
        // Each stretch is paired with the next, so two at the same distance fail too, while a list
        // of one or none passes.
        Require(Stretches.Zip(Stretches.Skip(1)).All(pair => pair.First.From < pair.Second.From), "stretches", "Must be in rising order.");
        Require(Waters.All(water => water.Min.X < water.Max.X && water.Min.Y < water.Max.Y), "waters", "Min must be less than max.");
        try
        {
            // Measured on a centre line of its own, not through Course, because a Lazy keeps the
            // exception of a failed build and would throw it again at each later read.
            Require(new CentreLine(Corners, IsCircuit).Length >= ShortestLength, "corners", $"A track is at least {ShortestLength} long.");
        }
        catch (ArgumentException error)
        {
            Require(false, "corners", error.Message);
        }
    }

    public override void Populate(Frame frame)
    {
        // The chain comes first because the race entity below stores its entities.
        var chain = PopulateRoute(frame);
        var slots = new Slots();
        for (var slot = 0; slot < Slots.Count; slot++) slots.slotsArray[slot] = Course.Slots[slot];

        var waypoints = new Waypoints
        {
            StartWaypoint = chain[0],
            HasLaps = IsCircuit,
            Laps = Laps,
            LapOrTotalDistance = Route.Length,
        };
        // The component's array has a fixed size, so a longer route is cut short here; its later
        // waypoints are still reached through the next links.
        for (var i = 0; i < Math.Min(chain.Length, Waypoints.MaxCount); i++) waypoints.WaypointArray[i] = chain[i];

        var course = frame.Create();
        frame.Set(course, waypoints);
        frame.Set(course, new Cars());
        frame.Set(course, slots);
        frame.Set(course, new RacePositions());
        frame.Set(course, new CountDown { IsCountingDown = true });

        foreach (var water in Waters) PopulateWater(frame, water);
        foreach (var item in Items) frame.Set(frame.Create(frame.Assets.Get(item.Prototype)), Course.PoseOf(item));
    }

    private Entity[] PopulateRoute(Frame frame)
    {
        var waypoints = Route.Waypoints;
        var chain = new Entity[waypoints.Count];
        // All entities exist before the first is filled in, since each waypoint refers to the one
        // after it.
        for (var i = 0; i < chain.Length; i++) chain[i] = frame.Create();

        for (var i = 0; i < chain.Length; i++)
        {
            var waypoint = waypoints[i];
            frame.Set(chain[i], waypoint.Pose);
            frame.Set(chain[i], Collider.Box(waypoint.Size / 2) with { IsTrigger = true, Layer = frame.Physics.Settings.LayerOf(Layers.Sensor) });
            // A circuit's links wrap round: with 5 waypoints, number 4 leads to (4 + 1) % 5 = 0,
            // and number 0 follows (0 + 4) % 5 = 4. On an open course the index runs out of the
            // array at either end, which leaves a default entity there.
            frame.Set(chain[i], new WaypointComp
            {
                me = chain[i],
                next = IsCircuit ? chain[(i + 1) % chain.Length] : chain.ElementAtOrDefault(i + 1),
                prev = IsCircuit ? chain[(i + chain.Length - 1) % chain.Length] : chain.ElementAtOrDefault(i - 1),
                childBotDriveArea = waypoint.DriveArea,
                TotalDistance = waypoint.TotalDistance,
                IsGoal = waypoint.IsGoal,
                IsCheckPoint = waypoint.IsCheckPoint,
                BotSpeed = waypoint.BotSpeed,
            });
        }

        return chain;
    }

    /// <summary>A trigger that fills the water from its surface to its bed.</summary>
    private static void PopulateWater(Frame frame, Water water)
    {
        // Min and Max are plan coordinates, so their Y is the world's z. A box is given by half
        // its size and its centre: at level 10 and depth 3 the centre lies at 8.5 and the trigger
        // spans 7 to 10.
        var half = new Vec3((water.Max.X - water.Min.X) / 2, Water.Depth / 2, (water.Max.Y - water.Min.Y) / 2);
        var centre = new Vec3(water.Min.X + half.X, water.Level - half.Y, water.Min.Y + half.Z);
        var entity = frame.Create();
        frame.Set(entity, new Pose(centre));
        frame.Set(entity, Collider.Box(half) with { IsTrigger = true, Layer = frame.Physics.Settings.LayerOf(Layers.WaterPlane) });
    }
}
