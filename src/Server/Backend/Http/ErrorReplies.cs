/*
 * Wraps the rest of the pipeline and turns its failures into a JSON ErrorReply. A Refusal brings
 * its own status and code, a bad request keeps the status that ASP.NET Core gave it, and other
 * exceptions are logged and answered with a general message, so their details stay in the log.
 */
using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend.Http;

/// <summary>Gives every failure the same form: an error status with a code and a message.</summary>
internal sealed class ErrorReplies(RequestDelegate next, ILogger<ErrorReplies> log)
{
    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            await next(http);
            // Answers calls that no route took, such as a GET on a POST route, which gives 405. An
            // operation that refuses with NotFound throws a Refusal and is answered below.
            if (!http.Response.HasStarted && (HttpStatusCode)http.Response.StatusCode
                is (HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed) and var status)
            {
                await ReplyAsync(http, status, ErrorCodes.NotFound, "There is no such operation. Calls are POST /api/OPERATION.");
            }
        }
        catch (Refusal refusal)
        {
            await ReplyAsync(http, refusal.Status, refusal.Code, refusal.Message);
        }
        catch (BadHttpRequestException bad)
        {
            var status = (HttpStatusCode)bad.StatusCode;
            var code = status == HttpStatusCode.RequestEntityTooLarge ? ErrorCodes.RequestTooLarge : ErrorCodes.InvalidRequest;
            await ReplyAsync(http, status, code, bad.Message);
        }
        catch (Exception exception) when (!http.RequestAborted.IsCancellationRequested && !http.Response.HasStarted)
        {
            // Reached only while the caller is still there and nothing has been sent. Otherwise a
            // reply is no longer possible, and the exception goes on up.
            log.LogError(exception, "{Path} failed.", http.Request.Path);
            await ReplyAsync(
                http, HttpStatusCode.InternalServerError, ErrorCodes.ServerError, "The server failed. Try again later.");
        }
    }

    private static Task ReplyAsync(HttpContext http, HttpStatusCode status, string code, string message)
    {
        http.Response.StatusCode = (int)status;
        return http.Response.WriteAsJsonAsync(new ErrorReply(code, message), BackendWire.Json);
    }
}
