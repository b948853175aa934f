namespace Zanfrel.Game.Menu;

/// <summary>What a clean-up is asked to undo.</summary>
public enum VelmoraConnectionShutdownFlag
{
    Disconnect,
    ShutdownRunner,
    UnloadScene,
    All,
}
