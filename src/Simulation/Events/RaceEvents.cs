using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

// Each device raises these for its own views, in predicted ticks too. They never cross the network.

/// <summary>A rock has struck static geometry hard.</summary>
public readonly record struct EventRockCollision(Entity Rock, Fixed Speed, Vec3 Position) : IEvent
{
    static int IEvent.Number => 1;
}

public readonly record struct EventCarFallWater(Entity Car) : IEvent
{
    static int IEvent.Number => 2;
}

/// <summary>A car has hit another car hard, or a wall head-on.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct EventCollisionWithCar(Entity OtherCollider, Vec3 Position, bool IsStatic) : IEvent
{
    static int IEvent.Number => 3;
}

/// <summary>A car has finished; the winner's position is 0.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct EventGoalReached(int Position, Entity Car, bool IsBot) : IEvent
{
    static int IEvent.Number => 4;
}

/// <summary>The car view answers this, but no rule raises it.</summary>
public readonly record struct EventBlinkCar(Entity Car) : IEvent
{
    static int IEvent.Number => 5;
}

/// <summary>The car view answers this, but no rule raises it.</summary>
public readonly record struct EventWrongWay(Entity Car) : IEvent
{
    static int IEvent.Number => 6;
}

/// <summary>A player has joined for the first time.</summary>
public readonly record struct EventSendNumberOfPlayers(int Number, PlayerSlot Player) : IEvent
{
    static int IEvent.Number => 7;
}

/// <summary>3, 2, 1, 0.</summary>
public readonly record struct EventChangeNumberCountDown(int Number) : IEvent
{
    static int IEvent.Number => 8;
}

/// <summary>The lobby takes no more players. The flag is set for a full duel or party.</summary>
public readonly record struct EventTimeOutForRealPlayersLobby(bool isDuel) : IEvent
{
    static int IEvent.Number => 9;
}

/// <summary>The cars are released.</summary>
public readonly record struct EventFinishCountDown : IEvent
{
    static int IEvent.Number => 10;
}

public readonly record struct EventOnExplodeMine(Vec3 Position) : IEvent
{
    static int IEvent.Number => 11;
}

public readonly record struct EventOnLaunchMissile(Entity EntityMissile, Entity EntityCar) : IEvent
{
    static int IEvent.Number => 12;
}

public readonly record struct EventOnMissileExplode(Entity EntityMissile, Vec3 Position) : IEvent
{
    static int IEvent.Number => 13;
}

public readonly record struct EventOnPickupBoostCollected(Entity PickupEntity, Entity CollectorEntity) : IEvent
{
    static int IEvent.Number => 14;
}

public readonly record struct EventOnPickupMissileCollected(Entity PickupEntity, Entity CollectorEntity) : IEvent
{
    static int IEvent.Number => 15;
}

/// <summary>A turret has fired. The position is always zero.</summary>
public readonly record struct EventOnFireLaser(Entity TurretEntity, Vec3 Position) : IEvent
{
    static int IEvent.Number => 16;
}

public readonly record struct EventOnLaserCollision(Vec3 Position, Vec3 Normal) : IEvent
{
    static int IEvent.Number => 17;
}

/// <summary>A car has begun or ceased to skid.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct EventVehicleSkidMark(Entity Entity, Fixed SideSpeed, bool active) : IEvent
{
    static int IEvent.Number => 18;
}

/// <summary>No rule raises this.</summary>
public readonly record struct EventVehicleCollision(Entity Entity, Entity Other, Vec3 Position, Vec3 Normal) : IEvent
{
    static int IEvent.Number => 19;
}
