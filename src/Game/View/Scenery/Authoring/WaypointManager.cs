using System.Globalization;
using System.Numerics;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Game.Shell;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Keeps a track's chain of <see cref="Waypoint"/>s, measures it, and writes the length into the race's template.</summary>
public sealed class WaypointManager : Singleton<WaypointManager>
{
    private const float Coincident = 0.00001f;

    /// <summary>The first is the start.</summary>
    public List<Waypoint> waypoints = [];

    public float totalDistance;

    /// <summary>What the race's waypoint record starts with; <see cref="CalculateDistance"/> writes its length.</summary>
    public Waypoints Template;

    public void AddWaypoint(Waypoint waypoint) => waypoints.Add(waypoint);

    public void RemoveWaypoint(Waypoint waypoint) => waypoints.Remove(waypoint);

    public Waypoint? GetFirstWaypoint() => waypoints.FirstOrDefault();

    /// <summary>
    /// Walks the chain from the start to the goal, or to its end: a lap of a circuit, whose start is its goal, or the way from
    /// the start to the finish of an open course.
    /// </summary>
    public void CalculateDistance()
    {
        totalDistance = 0;
        if (GetFirstWaypoint() is not { } waypoint)
        {
            return;
        }

        // A lone start, with nowhere to go, measures nothing.
        while (waypoint.nextWaypoint is { } next)
        {
            var segment = Vector3.Distance(waypoint.Owner.Position, next.Owner.Position);
            waypoint.distanceNextWayPoint = segment;
            totalDistance += segment;
            waypoint.distanceFromStart = totalDistance;
            waypoint = next;
            if (waypoint.isGoal)
            {
                break;
            }
        }

        // The waypoint where the walk ends, a circuit's start too, gets its predecessor's figure plus that segment once more.
        // Only the log shows it.
        if (waypoint.previousWaypoint is { } previous)
        {
            waypoint.distanceFromStart = previous.distanceFromStart + previous.distanceNextWayPoint;
        }

        foreach (var listed in waypoints)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Waypoint: {listed.Owner.Name} distance: {listed.distanceFromStart} isGoal: {listed.isGoal}"));
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Total distance: {totalDistance}"));
        Template.LapOrTotalDistance = totalDistance.ToFixed();
    }

    /// <summary>The closest by straight-line distance, the first of equals; none for an empty list.</summary>
    public Waypoint? GetNearestWaypoint(Vector3 position) =>
        waypoints.Count == 0 ? null : waypoints.MinBy(waypoint => Vector3.Distance(waypoint.Owner.Position, position));

    public static Vector3 GetClosestPointOnLine(Vector3 a, Vector3 b, Vector3 p)
    {
        var length = Vector3.Distance(a, b);
        var direction = length < Coincident ? Vector3.Zero : (b - a) / length;
        return a + direction * Math.Clamp(Vector3.Dot(p - a, direction), 0, length);
    }
}
