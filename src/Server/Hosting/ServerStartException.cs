using System.Net.Sockets;

namespace Zanfrel.Server.Hosting;

/// <summary>The server could not start. The message is one line that tells its operator why.</summary>
public sealed class ServerStartException(Exception cause)
    : Exception("The server could not start: " + cause.Message.ReplaceLineEndings(" "), cause)
{
    /// <summary>Whether another program, perhaps another game window, holds the address.</summary>
    public bool IsPortTaken => GetBaseException() is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse };
}
