namespace Zanfrel.Lockstep;

public enum SessionState
{
    Created,

    /// <summary>Waiting for the server to say which configuration holds.</summary>
    Starting,

    /// <summary>The frames exist and stand before the first tick, while the game loads what it needs to show them.</summary>
    Ready,

    /// <summary>Replaying the ticks that were confirmed before this device came.</summary>
    CatchingUp,

    Running,

    /// <summary>Shut down or disconnected. The frames stay as they were.</summary>
    Ended,
}
