namespace Zanfrel.Simulation;

/// <summary>Ranks the cars that are still racing by how far they have come, behind all that have finished.</summary>
public sealed class RacePositionSystem : FrameSystem
{
    public override void Update(Frame frame)
    {
        Span<(Entity Car, Fixed Distance)> table = stackalloc (Entity, Fixed)[Slots.Count];
        var count = 0;
        foreach (var car in frame.With<CarDriving>().And<Pose>())
        {
            ref var driving = ref frame.Get<CarDriving>(car);
            if (driving.GoalReached || count == table.Length) continue;

            driving.DistanceFromStart = Progress(frame.Singleton<Waypoints>(), driving, frame.Get<Pose>(car).Position);

            // Only a car that is strictly ahead moves up, so a tie keeps one order from tick to tick.
            var row = count++;
            for (; row > 0 && driving.DistanceFromStart > table[row - 1].Distance; row--) table[row] = table[row - 1];
            table[row] = (car, driving.DistanceFromStart);
        }

        for (var row = 0; row < count; row++) frame.Get<CarDriving>(table[row].Car).RacePosition = frame.Race.FinishCount + row + 1;
    }

    private static Fixed Progress(in Waypoints course, in CarDriving driving, Vec3 position)
    {
        ref readonly var target = ref driving.CurrentWaypoint;
        // The grid stands before the line: a car that has not yet come round is at the start of its lap, not at its end.
        var headsForTheLine = course.HasLaps && target.me == course.StartWaypoint && driving.LastWaypointVisited.me == target.prev;
        var targetDistance = headsForTheLine ? course.LapOrTotalDistance : target.TotalDistance;
        return targetDistance - Vec3.Distance(position, target.childBotDriveArea.Position) + course.LapOrTotalDistance * driving.CurrentLap;
    }
}
