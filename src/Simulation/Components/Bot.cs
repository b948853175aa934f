using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>The driver of a car that has no player.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Bot : IComponent
{
    /// <summary>A point near the current waypoint, so that bots do not drive in single file. Zero until one is passed.</summary>
    public Vec3 rndPosCurrentWaypoint;

    public Vec2 Direction;
    public ButtonState FireAction;

    /// <summary>Its place on the starting grid.</summary>
    public int slot;

    /// <summary>The throttle.</summary>
    public Fixed DesiredSpeed;

    /// <summary>Seconds spent all but standing.</summary>
    public Fixed StopTime;

    public LongText Name;
    public LongText flagCode;
}
