using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct CountDown : ISingleton
{
    /// <summary>Everybody is in and ready.</summary>
    public bool GameStarted;

    /// <summary>A track sets this from the beginning, so the count runs as soon as the game has started.</summary>
    public bool IsCountingDown;

    public int Number;

    /// <summary>Seconds into the current step.</summary>
    public Fixed TimerSeconds;
}
