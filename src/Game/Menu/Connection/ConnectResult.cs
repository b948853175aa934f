namespace Zanfrel.Game.Menu;

/// <summary>How an attempt to enter a race ended.</summary>
public sealed class ConnectResult
{
    public bool Success { get; set; }

    /// <summary>A <see cref="ConnectFailReason"/>.</summary>
    public int FailReason { get; set; }

    /// <summary>The room client's cause, if it disconnected during the attempt.</summary>
    public int DisconnectCause { get; set; }

    /// <summary>What the player is told.</summary>
    public string? DebugMessage { get; set; }

    /// <summary>The controller leaves the result alone.</summary>
    public bool CustomResultHandling { get; set; }

    /// <summary>Completes when the connection is ready for another attempt.</summary>
    public Task? WaitForCleanup { get; set; }

    public static ConnectResult Ok() => new() { Success = true };

    public static ConnectResult Fail(int failReason, string? debugMessage = null, Task? waitForCleanup = null) =>
        new() { FailReason = failReason, DebugMessage = debugMessage, WaitForCleanup = waitForCleanup };
}
