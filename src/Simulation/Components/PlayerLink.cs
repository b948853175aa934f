using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>Ties a car to its player. A bot's car has neither <see cref="Player"/> nor <see cref="Car"/>.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PlayerLink : IComponent
{
    public PlayerSlot Player;
    public Entity Car;

    /// <summary>The countdown waits for this.</summary>
    public bool ready;
}
