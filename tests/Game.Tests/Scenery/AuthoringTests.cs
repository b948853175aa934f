/*
 * Checks the track authoring tools for waypoints and slots, first on small chains with known
 * numbers and then on each loaded track, where they must agree with the race's own route and
 * slots. Chain lays linked waypoints ten apart along X, so that expected lengths can be worked out
 * by hand. Every test gets an engine of its own, and components added to its scene start when it
 * steps.
 */
using System.Numerics;
using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Tests;
using Zanfrel.Game.View;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Simulation;
using Waypoint = Zanfrel.Game.View.Scenery.Waypoint;

namespace Zanfrel.Game.Tests.Scenery;

public sealed class AuthoringTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public static TheoryData<string> Tracks => [.. RaceAssets.Shared.All<Track>().Select(track => track.Name)];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_chain_of_four_points_ten_apart_ending_in_the_goal_is_thirty_long()
    {
        // The points stand at 0, 10, 20 and 30, the last being the goal.
        var manager = Chain(4, goalAt: 3);

        manager.CalculateDistance();

        Assert.Equal(30, manager.totalDistance, tolerance: 1e-4);
        Assert.Equal(30f.ToFixed(), manager.Template.LapOrTotalDistance);
        // Each figure runs one segment ahead of its point, so the first has 10 and not 0. The
        // goal's 40 is one segment more than the total of 30.
        Assert.Equal([10f, 20, 30, 40], manager.waypoints.Select(waypoint => waypoint.distanceFromStart));
    }

    [Theory]
    [InlineData(3, 20)]
    [InlineData(1, 0)]
    public void The_walk_stops_at_a_last_waypoint_that_is_no_goal(int points, float length)
    {
        // No index equals -1, so no point is a goal and the walk must end where the links do:
        // three points give two segments, 20, and a single point gives 0.
        var manager = Chain(points, goalAt: -1);

        manager.CalculateDistance();

        Assert.Equal(length, manager.totalDistance, tolerance: 1e-4);
    }

    /// <summary>
    /// Beyond the far end, 15 is held to 10, and before the start, -2 is held to 0. Between them,
    /// the point at 4 and 3 aside lands on 4.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 10)]
    [InlineData(4, 3, 4)]
    [InlineData(-2, 1, 0)]
    public void The_closest_point_of_a_segment_stays_on_it(float x, float z, float expectedX) =>
        Assert.Equal(new Vector3(expectedX, 0, 0), WaypointManager.GetClosestPointOnLine(Vector3.Zero, Vector3.UnitX * 10, new Vector3(x, 0, z)));

    /// <summary>
    /// With both ends equal, a projection divided by the segment's length would be zero by zero,
    /// and the result NaN.
    /// </summary>
    [Fact]
    public void A_segment_of_no_length_gives_its_start() =>
        Assert.Equal(Vector3.One, WaypointManager.GetClosestPointOnLine(Vector3.One, Vector3.One, new Vector3(5, 2, 1)));

    [Fact]
    public void The_nearest_waypoint_is_the_first_of_equals_and_none_without_any()
    {
        var manager = Chain(3, goalAt: 2);

        // 15 is five away from both the second point at 10 and the third at 20, so the earlier one
        // must win.
        Assert.Same(manager.waypoints[1], manager.GetNearestWaypoint(new Vector3(15, 0, 0)));
        Assert.Null(new WaypointManager().GetNearestWaypoint(Vector3.Zero));
    }

    [Fact]
    public void A_box_on_a_waypoint_is_passed_through_once_it_starts()
    {
        var box = new BoxCollider { Size = new Vector3(10, 5, 5) };
        _engine.Scene.Add(new SceneObject("W").With(box, new Waypoint()));
        // Proves that the ray does meet the box before the step; without this, the miss below
        // could come from a badly aimed ray.
        Assert.True(Colliders.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 20, out _));

        _engine.Step();

        Assert.True(box.IsTrigger);
        Assert.False(Colliders.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 20, out _));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_tools_of_a_loaded_track_agree_with_the_race(string name)
    {
        // Single throws if two tracks share a name, so names must be unique.
        var track = RaceAssets.Shared.All<Track>().Single(track => track.Name == name);
        var tools = _engine.Scene.Add(TrackAuthoring.Build(track));
        _engine.Step();
        var (manager, slots) = (tools.Get<WaypointManager>()!, tools.GetInChildren<SlotManager>()!);

        manager.CalculateDistance();
        slots.OnValuesChanged();

        Assert.Equal(track.Route.Length.ToFloat(), manager.Template.LapOrTotalDistance.ToFloat(), tolerance: 0.01);
        var route = track.Route.Waypoints;
        // An open course is compared up to its goal, a circuit up to its last waypoint. With the
        // goal at index 3, figures 0 to 2 are held against waypoints 1 to 3. A circuit starts at
        // 1, because the closing of the lap sets the figure of waypoint 0, checked further down.
        var walked = track.IsCircuit ? route.Count - 1 : route.ToList().FindIndex(waypoint => waypoint.IsGoal);
        for (var i = track.IsCircuit ? 1 : 0; i < walked; i++)
        {
            // Each figure runs to the end of its own segment, so it is the race's distance to the next waypoint.
            Assert.Equal(route[i + 1].TotalDistance.ToFloat(), manager.waypoints[i].distanceFromStart, tolerance: 0.01);
        }

        if (track.IsCircuit)
        {
            // The walk ends back at the start, which is figured like an open course's goal.
            var last = manager.waypoints[^1];
            Assert.Equal(last.distanceFromStart + last.distanceNextWayPoint, manager.waypoints[0].distanceFromStart, tolerance: 0.01);
        }

        Assert.All(track.Course.Slots.Index(), slot => Assert.True(
            (slots.Template.slotsArray[slot.Index].Position - slot.Item.Position).Length.ToFloat() < 0.01f));
        // √2 is how far the corner of a square lies from its middle when the sides are 1 away. The
        // fixed seed gives the same draws at every run.
        Assert.All(manager.waypoints, waypoint => Assert.True(
            Vector3.Distance(waypoint.GetRandomPointInside(new Random(1)), waypoint.driveArea!.Position) <= MathF.Sqrt(2) + 1e-3f));
    }

    private WaypointManager Chain(int count, int goalAt)
    {
        var root = _engine.Scene.Add(new SceneObject("Chain"));
        var manager = root.Add(new WaypointManager());
        for (var i = 0; i < count; i++)
        {
            var waypoint = root.AddChild(new SceneObject($"W{i}") { LocalPosition = Vector3.UnitX * 10 * i })
                .Add(new Waypoint { isGoal = i == goalAt });
            // Read before the new waypoint is added, or it would become its own predecessor. The
            // first finds none and keeps null, and the last is left without a next.
            waypoint.previousWaypoint = manager.waypoints.LastOrDefault();
            if (waypoint.previousWaypoint is { } previous)
            {
                previous.nextWaypoint = waypoint;
            }

            manager.AddWaypoint(waypoint);
        }

        return manager;
    }
}
