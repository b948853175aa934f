using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>The course as a whole.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Waypoints : ISingleton
{
    public const int MaxCount = 256;

    public Chain WaypointArray;
    public Entity StartWaypoint;
    public bool HasLaps;
    public int Laps;

    /// <summary>The length of one lap, or of a course from point to point.</summary>
    public Fixed LapOrTotalDistance;

    [InlineArray(MaxCount)]
    public struct Chain
    {
        private Entity _first;
    }
}
