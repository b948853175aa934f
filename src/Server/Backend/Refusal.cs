using System.Net;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend;

/// <summary>Ends a call with an error reply, and undoes whatever it had written.</summary>
internal sealed class Refusal(HttpStatusCode status, string code, string message) : Exception(message)
{
    public HttpStatusCode Status => status;

    public string Code => code;

    public static Refusal Invalid(string message) => new(HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest, message);

    public static Refusal NotAuthenticated(string message) =>
        new(HttpStatusCode.Unauthorized, ErrorCodes.NotAuthenticated, message);

    public static Refusal Forbidden(string message) => new(HttpStatusCode.Forbidden, ErrorCodes.Forbidden, message);

    public static Refusal NotFound(string message) => new(HttpStatusCode.NotFound, ErrorCodes.NotFound, message);

    /// <summary>The request is well formed, but does not fit how things stand.</summary>
    public static Refusal Conflict(string code, string message) => new(HttpStatusCode.Conflict, code, message);
}
