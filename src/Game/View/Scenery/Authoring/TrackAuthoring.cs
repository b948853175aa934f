using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>
/// The authoring tools of a loaded track, laid out from its description: a waypoint at every drive area of the route, with
/// its box around it, and a slot marker at every start slot. They sit in the race's scene and take no part in the race.
/// </summary>
public static class TrackAuthoring
{
    // Bots aim up to a unit either side of the drive area's point.
    private static readonly Vector3 DriveAreaScale = new(2, 1, 2);

    public static SceneObject Build(Track track)
    {
        var root = new SceneObject("Track tools");
        var manager = root.Add(new WaypointManager());
        var route = track.Route.Waypoints;
        var placed = new List<Waypoint>();
        foreach (var (source, index) in route.Select((source, index) => (source, index)))
        {
            var box = source.Pose.Rotation.ToQuaternion();
            var aim = source.DriveArea.Position.ToVector3();
            var point = root.AddChild(new SceneObject($"Waypoint {index}") { LocalPosition = aim, LocalRotation = box });
            var waypoint = point.Add(new Waypoint
            {
                size = source.Size.ToVector3(),
                center = Vector3.Transform(source.Pose.Position.ToVector3() - aim, Quaternion.Conjugate(box)),
                isCheckPoint = source.IsCheckPoint,
                isGoal = source.IsGoal,
                speed = source.BotSpeed.ToFloat(),
            });
            waypoint.driveArea = point.AddChild(new SceneObject(Waypoint.DriveAreaName)
            {
                LocalRotation = Quaternion.Conjugate(box) * source.DriveArea.Rotation.ToQuaternion(),
                LocalScale = DriveAreaScale,
            });
            placed.Add(waypoint);
            manager.AddWaypoint(waypoint);
        }

        for (var i = 0; i < placed.Count; i++)
        {
            var isEnd = !track.IsCircuit && i == placed.Count - 1;
            placed[i].nextWaypoint = isEnd ? null : placed[(i + 1) % placed.Count];
            placed[i].previousWaypoint = !track.IsCircuit && i == 0 ? null : placed[(i + placed.Count - 1) % placed.Count];
        }

        var slots = root.AddChild("Slots").Add(new SlotManager());
        foreach (var (pose, index) in track.Course.Slots.Select((pose, index) => (pose, index)))
        {
            var slot = slots.Owner.AddChild(new SceneObject($"Slot {index}")
            {
                LocalPosition = pose.Position.ToVector3(),
                LocalRotation = pose.Rotation.ToQuaternion(),
            });
            slots.slotStartPosition.Add(slot.Add(new SlotPlayer()));
        }

        return root;
    }
}
