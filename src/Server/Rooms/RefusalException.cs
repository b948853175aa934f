using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Ends the connection whose message is being handled.</summary>
internal sealed class RefusalException(DisconnectCause cause, string reason = "") : Exception(reason)
{
    public DisconnectCause Cause => cause;
}
