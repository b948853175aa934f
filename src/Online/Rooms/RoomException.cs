/*
 * Pairs a DisconnectCause with text for the player: a message that is neither null nor empty is
 * kept, otherwise Describe supplies a sentence for the cause. RoomClient.End relies on this when
 * it stores the resulting Message as the link's ClosedBecause.
 */
namespace Zanfrel.Online.Rooms;

/// <summary>A room could not be reached. The message is written for the player.</summary>
public sealed class RoomException(DisconnectCause cause, string? message = null, Exception? inner = null)
    : Exception(string.IsNullOrEmpty(message) ? Describe(cause) : message, inner)
{
    public DisconnectCause Cause => cause;

    /// <summary>
    /// Causes without an arm here fall through to the last one, which shows the enum name:
    /// InvalidRequest gives "The race server refused the connection (InvalidRequest)."
    /// </summary>
    private static string Describe(DisconnectCause cause) => cause switch
    {
        DisconnectCause.ServerUnreachable => "The race server cannot be reached.",
        DisconnectCause.Timeout => "The race server stopped answering.",
        DisconnectCause.ServerClosed => "The race server has shut down.",
        DisconnectCause.ServerFull => "The race server is full. Please try again later.",
        DisconnectCause.RegionUnavailable => "The region is not available.",
        DisconnectCause.RoomNotFound => "The room does not exist.",
        DisconnectCause.RoomFull => "The room is full.",
        DisconnectCause.RoomClosed => "The race in this room has already begun.",
        DisconnectCause.RejoinRefused => "The race can no longer be rejoined.",
        DisconnectCause.ClientRequest => "The connection was cancelled.",
        _ => $"The race server refused the connection ({cause}).",
    };
}
