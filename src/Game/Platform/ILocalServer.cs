namespace Zanfrel.Game.Platform;

/// <summary>The server on this machine, which this window hosts if nobody else does.</summary>
public interface ILocalServer
{
    bool IsHostedHere { get; }

    /// <summary>Ends when the server answers, or when it cannot be started for now. Never throws.</summary>
    Task EnsureRunningAsync();
}
