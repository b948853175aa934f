using Zanfrel.Game.Menu;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Economy;

/// <summary>The screen after a race, which pays for the place. The race's flow leaves the place and the mode here for it.</summary>
public abstract class VelmoraUIResult : VelmoraUIScreen
{
    /// <summary>Past every place: the local player has not finished.</summary>
    public const int NoPlace = 16;

    /// <summary>The local player's place, from 0.</summary>
    public static int carPosition { get; set; } = NoPlace;

    public static RuntimeConfig.GameModeType gameMode { get; set; }
}
