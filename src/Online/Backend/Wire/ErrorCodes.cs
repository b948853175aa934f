/*
 * Fixes the body and the codes with which the backend explains a failed call. An ErrorReply
 * travels as JSON, and its Code becomes the Code of a BackendError, which holds the name of its
 * kind instead when the backend did not reply.
 */
namespace Zanfrel.Online.Backend;

/// <summary>The body of every 4xx and 5xx reply.</summary>
public sealed record ErrorReply(string Code, string Message);

/// <summary>
/// These values are what travels, so changing one breaks the match between client and backend,
/// while renaming a constant does not.
/// </summary>
public static class ErrorCodes
{
    public const string InvalidRequest = "InvalidRequest";
    public const string RequestTooLarge = "RequestTooLarge";
    public const string NotAuthenticated = "NotAuthenticated";
    public const string Forbidden = "Forbidden";
    public const string NotFound = "NotFound";
    public const string AccountNotFound = "AccountNotFound";
    public const string WrongPrice = "WrongPrice";
    public const string InsufficientFunds = "InsufficientFunds";
    public const string BalanceOverflow = "BalanceOverflow";
    public const string AlreadyOwned = "AlreadyOwned";
    public const string AlreadyFriends = "AlreadyFriends";
    public const string TransactionUsed = "TransactionUsed";
    public const string LimitReached = "LimitReached";
    public const string TooManyRequests = "TooManyRequests";
    public const string ServerBusy = "ServerBusy";
    public const string ServerError = "ServerError";
}
