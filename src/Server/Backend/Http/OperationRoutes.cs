/*
 * Maps backend operations onto HTTP endpoints and gives them one shared life cycle. Map and
 * MapLogin each register a POST route whose path comes from the request type, then hand over to
 * RunAsync, which reads the body, waits for admission, opens a unit of work, runs the handler,
 * commits and replies. They differ in what the handler receives: a Call for an authenticated
 * player, or a LoginAttempt carrying the remote address. MapHealth stands apart and skips both
 * admission and commit.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Operations;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Http;

/// <summary>Every operation: read the request, find the caller, run the handler, commit, and only then reply.</summary>
internal sealed class OperationRoutes(IEndpointRouteBuilder routes, Database database, Admission admission, TimeProvider time)
{
    private const string BearerPrefix = "Bearer ";

    public void Map<TRequest, TResult>(Func<Call, TRequest, Task<TResult>> handle)
        where TRequest : IBackendRequest<TResult> =>
        routes.MapPost(BackendWire.PathOf(typeof(TRequest)), async http =>
        {
            // Taken before RunAsync starts, so a request without a bearer token is refused before
            // its body is read or a place is claimed.
            var token = TokenOf(http.Request);
            await RunAsync<TRequest, TResult>(http, async (work, request, now) =>
                await handle(new Call(work, await Logins.AuthenticateAsync(work.Db, token, now), now), request));
        });

    public void MapLogin<TRequest>(Func<LoginAttempt, TRequest, Task<LoginResult>> handle)
        where TRequest : ILoginRequest =>
        routes.MapPost(BackendWire.PathOf(typeof(TRequest)), async http =>
        {
            var from = http.Connection.RemoteIpAddress;
            await RunAsync<TRequest, LoginResult>(http, async (work, request, now) =>
                await handle(new LoginAttempt(work, from, now), request));
        });

    public void MapHealth() => routes.MapGet(BackendWire.HealthPath, async http =>
    {
        bool ready;
        await using (var work = await database.BeginAsync())
        {
            ready = await work.Db.Database.CanConnectAsync(http.RequestAborted);
        }

        http.Response.StatusCode = ready ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
        await http.Response.WriteAsJsonAsync<object>(
            ready ? new { Status = "ready" } : new ErrorReply(ErrorCodes.ServerError, "The database is out of reach."),
            BackendWire.Json);
    });

    /// <summary>
    /// The list pattern needs exactly one Authorization value, so none or several are refused. The
    /// scheme ignores case: 'bearer abc' yields 'abc'.
    /// </summary>
    private static string TokenOf(HttpRequest request) =>
        request.Headers.Authorization is [{ } header] && header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase)
            ? header[BearerPrefix.Length..]
            : throw Refusal.NotAuthenticated("Log in first, and send the token as 'Authorization: Bearer TOKEN'.");

    private async Task RunAsync<TRequest, TResult>(HttpContext http, Func<UnitOfWork, TRequest, long, Task<TResult>> handle)
    {
        // The database is held neither while a slow caller sends nor while it listens.
        var request = await RequestJson.ReadAsync<TRequest>(http.Request);
        // Declared outside the block so that the reply can be written after the unit of work and
        // the admission are released.
        TResult result;
        using (await admission.EnterAsync(http.RequestAborted))
        await using (var work = await database.BeginAsync())
        {
            result = await handle(work, request, time.GetUtcNow().ToUnixTimeSeconds());
            // Reached only when the handler returns. A refusal thrown by the handler skips the
            // commit, and a failed commit skips the success reply.
            await work.CommitAsync();
        }

        await http.Response.WriteAsJsonAsync(result, BackendWire.Json);
    }
}
