using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Turret : IComponent
{
    /// <summary>The share of the remaining turn that head and cannon make in a second.</summary>
    public Fixed RotationSpeed;

    public TurretMode TurretMode;
    public Fixed FireCadence;

    /// <summary>Relative to the turret.</summary>
    public Pose Head;

    /// <summary>Relative to the head.</summary>
    public Pose Cannon;

    public Entity LockedObject;
    public Fixed CooldownTimer;
    public int BurstCount;
    public int BurstCountMax;
}

public enum TurretMode
{
    Idle,
    LookingTarget,
    Firing,
    CoolingDown,
}
