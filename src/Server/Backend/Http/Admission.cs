using System.Net;
using System.Threading.RateLimiting;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend.Http;

/// <summary>
/// Keeps an overloaded server useful: calls wait in line, one whose caller has given up leaves the line without running,
/// and when the line is too long the answer is a quick no.
/// </summary>
internal sealed class Admission : IDisposable
{
    private const int CallsAtWork = 128;
    private const int CallsWaiting = 2000;

    private readonly ConcurrencyLimiter _limiter = new(new() { PermitLimit = CallsAtWork, QueueLimit = CallsWaiting });

    public async Task<IDisposable> EnterAsync(CancellationToken callerLeft) =>
        await _limiter.AcquireAsync(1, callerLeft) is { IsAcquired: true } lease
            ? lease
            : throw new Refusal(HttpStatusCode.ServiceUnavailable, ErrorCodes.ServerBusy, "The server is busy. Try again later.");

    public void Dispose() => _limiter.Dispose();
}
