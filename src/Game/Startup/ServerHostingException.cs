namespace Zanfrel.Game.Startup;

/// <summary>The server that this window would host could not start. The message is one line that says why.</summary>
public sealed class ServerHostingException(string message, bool isPortTaken, Exception cause) : Exception(message, cause)
{
    /// <summary>Whether another program, perhaps another game window, holds the address.</summary>
    public bool IsPortTaken { get; } = isPortTaken;
}
