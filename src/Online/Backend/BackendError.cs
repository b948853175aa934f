namespace Zanfrel.Online.Backend;

public enum BackendErrorKind
{
    /// <summary>The backend understood the call and said no. Nothing was changed.</summary>
    Refused,

    /// <summary>The backend asks for a pause (429). Nothing was changed.</summary>
    Throttled,

    /// <summary>The backend failed (5xx).</summary>
    ServerFault,

    /// <summary>No reply came in time. The call may still have taken effect.</summary>
    Timeout,

    /// <summary>The connection failed, or something other than the backend replied. The call may have taken effect.</summary>
    Transport,
}

/// <summary>Why a call failed.</summary>
/// <param name="Code">One of <see cref="ErrorCodes"/> when the backend replied, else the name of the kind.</param>
/// <param name="HttpStatus">Null when no reply came.</param>
public sealed record BackendError(string Operation, BackendErrorKind Kind, string Code, string Message, int? HttpStatus = null)
{
    /// <summary>Whether the same call may work later; false for a definite refusal.</summary>
    public bool IsTransient => Kind != BackendErrorKind.Refused;

    /// <summary>One readable line for the log.</summary>
    public string Report => $"{Operation} failed: {Message} ({(HttpStatus is { } status ? $"{status} {Code}" : Code)})";

    public override string ToString() => Report;
}
