using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>A car's part in the race: what it may do, what it carries and how far it has come.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct CarDriving : IComponent
{
    public bool ControlledByAI;

    /// <summary>False until the countdown releases the car.</summary>
    public bool canMove;

    public AssetRef<PhysicsMaterial> LastFloorPhysicsMaterialChecked;

    /// <summary>Where a respawn puts the car.</summary>
    public WaypointComp LastWaypointCheckPointVisited;

    public WaypointComp LastWaypointVisited;

    /// <summary>The waypoint that the car heads for.</summary>
    public WaypointComp CurrentWaypoint;

    public bool IsFallingWater;

    /// <summary>Progress along the course, laps included.</summary>
    public Fixed DistanceFromStart;

    /// <summary>The live place, from 1.</summary>
    public int RacePosition;

    /// <summary>The finishing place, from 0.</summary>
    public int FinalRacePosition;

    public bool GoalReached;

    /// <summary>A speed boost is running.</summary>
    public bool HasBoots;

    public bool HasMissile;
    public TickTimer BoostTimer;

    /// <summary>The driver points the stick behind the car.</summary>
    public bool IsBackWards;

    public AssetRef<CarSpecifications> Specs;

    /// <summary>Laps completed.</summary>
    public int CurrentLap;

    /// <summary>The car's item id in the backend's catalog.</summary>
    public ShortText CarModelID;
}
