using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>The state of a race that belongs to no entity.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct RaceGlobals : IGlobals
{
    public RuntimeConfig.GameModeType GameMode;

    /// <summary>The last bot has been created.</summary>
    public bool BotsReady;

    /// <summary>The countdown's number: 4 before its first step, 0 once the cars are released.</summary>
    public int countDownDuration;

    public int playersConnected;

    /// <summary>Seconds that the lobby has waited, counted only where bots are allowed.</summary>
    public Fixed ElapsedTimeSinceRoomCreation;

    /// <summary>Ticks since the last bot.</summary>
    public int PeriodFramesWaitForEachBot;

    public bool IsCreatingBots;
    public int BotsRemainingToCreate;
    public int BotsCreated;

    /// <summary>The lobby is over.</summary>
    public bool ConnectionResolved;

    /// <summary>Cars finished so far, which is the next finisher's place.</summary>
    public int FinishCount;

    /// <summary>One bit for each start slot that a car has.</summary>
    public int TakenSlots;

    public PerSlot<Input> Inputs;
}
