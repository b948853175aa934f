using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>A link of the track's chain. Cars keep copies of the ones that they have passed.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct WaypointComp : IComponent
{
    public Entity me;
    public Entity next;
    public Entity prev;

    /// <summary>The point that bots steer for, and the pose of a respawn.</summary>
    public Pose childBotDriveArea;

    /// <summary>Course distance from the start to here.</summary>
    public Fixed TotalDistance;

    public bool IsGoal;
    public bool IsCheckPoint;

    /// <summary>A bot's throttle, 0 to 1, from here to the next waypoint.</summary>
    public Fixed BotSpeed;
}
