namespace Zanfrel.Simulation;

/// <summary>Follows each car along the chain of waypoints, counts its laps and hands out the finishing places.</summary>
public sealed class WaypointSystem : FrameSystem, IOnTriggerEnter
{
    // A car that is thrown over a few waypoints has still gone round; one that turns up an eighth of a lap ahead has not.
    private const int LongestSkipsPerLap = 8;

    public void OnTriggerEnter(Frame frame, Entity trigger, Entity car)
    {
        if (!frame.TryGet(trigger, out WaypointComp waypoint) || !frame.Has<CarDriving>(car) || !frame.Has<PlayerLink>(car)) return;

        ref var driving = ref frame.Get<CarDriving>(car);
        if (driving.GoalReached || IsOutOfReach(frame, driving.LastWaypointVisited, waypoint)) return;

        if (!frame.TryGet(waypoint.next, out WaypointComp next))
        {
            if (waypoint.IsGoal && !HasLaps(frame)) CompleteRace(frame, ref driving, car);
        }
        else if (!waypoint.IsGoal)
        {
            if (frame.Has<WaypointComp>(next.prev)) SetNextWaypoint(frame, car, ref driving, next, waypoint);
        }
        else if (!frame.HasSingleton<Waypoints>())
        {
            // Without the course a goal cannot tell a lap from the finish, so the car just moves on.
            SetNextWaypoint(frame, car, ref driving, next, waypoint);
        }
        else
        {
            PassGoal(frame, car, ref driving, next, waypoint);
        }
    }

    private static bool HasLaps(Frame frame) => frame.HasSingleton<Waypoints>() && frame.Singleton<Waypoints>().HasLaps;

    /// <summary>Without this, backing over the line to the lap's last waypoint and driving on would count as a lap.</summary>
    private static bool IsOutOfReach(Frame frame, in WaypointComp last, in WaypointComp waypoint) =>
        HasLaps(frame) && waypoint.me != last.next &&
        waypoint.TotalDistance - last.TotalDistance > frame.Singleton<Waypoints>().LapOrTotalDistance / LongestSkipsPerLap;

    private static void PassGoal(Frame frame, Entity car, ref CarDriving driving, in WaypointComp next, in WaypointComp goal)
    {
        ref var course = ref frame.Singleton<Waypoints>();
        if (course.HasLaps && goal.me == course.StartWaypoint)
        {
            CrossStartLine(frame, car, ref driving, next, goal, course.Laps);
            return;
        }

        if (!course.HasLaps) CompleteRace(frame, ref driving, car);
        SetNextWaypoint(frame, car, ref driving, next, goal);
    }

    private static void CrossStartLine(Frame frame, Entity car, ref CarDriving driving, in WaypointComp next, in WaypointComp start, int laps)
    {
        var hasComeRound = !frame.Has<WaypointComp>(start.prev) || driving.LastWaypointVisited.me == start.prev;
        if (!hasComeRound)
        {
            if (driving.ControlledByAI) driving.CurrentWaypoint = next;
        }
        else if (driving.CurrentLap + 1 >= laps)
        {
            CompleteRace(frame, ref driving, car);
        }
        else
        {
            driving.CurrentLap++;
            SetNextWaypoint(frame, car, ref driving, next, start);
        }
    }

    private static void SetNextWaypoint(Frame frame, Entity car, ref CarDriving carDriving, in WaypointComp next, in WaypointComp passed)
    {
        carDriving.CurrentWaypoint = next;
        carDriving.LastWaypointVisited = passed;
        if (passed.IsCheckPoint) carDriving.LastWaypointCheckPointVisited = passed;
        if (!frame.Has<Bot>(car)) return;

        var scatter = new Vec3(frame.Random.Next(-1, 1), 0, frame.Random.Next(-1, 1));
        frame.Get<Bot>(car).rndPosCurrentWaypoint = next.childBotDriveArea.Position + scatter;
    }

    private static void CompleteRace(Frame frame, ref CarDriving carDriving, Entity car)
    {
        carDriving.FinalRacePosition = frame.Race.FinishCount++;
        carDriving.GoalReached = true;
        GoalReached(frame, car, carDriving.FinalRacePosition);
    }

    private static void GoalReached(Frame frame, Entity car, int place)
    {
        // A finished car rolls on, and must not stand in the way of those still racing.
        frame.Get<Collider>(car).Layer = frame.Physics.Settings.LayerOf(Layers.CarTransparent);
        frame.Raise(new EventGoalReached(place, car, frame.Has<Bot>(car)));
    }
}
