/*
 * Tests how BackendClient classifies failures, times out and delivers callbacks, mostly without a
 * network. Client builds one whose handler is a Script and whose clock is _clock; LogIn starts a
 * call under _loop, and Settle waits for it to finish, runs one frame and returns its only
 * outcome. Results and errors land in the same _outcomes list, so a test must call LogIn before
 * Settle and checks the type of what it gets. The closed-port test uses a real connection instead.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Tests.Backend;

public class BackendClientTests
{
    /// <summary>
    /// The smallest reply the tests use for a successful login.
    /// </summary>
    private const string Login = """{"backendId":"00000000000000A1","token":"t"}""";
    private const string Complaint = """{"code":"Why","message":"Because."}""";

    /// <summary>
    /// Stands still until advanced, so a timeout can only come from the test.
    /// </summary>
    private readonly FakeTimeProvider _clock = new();
    private readonly FrameLoop _loop = new();
    private readonly List<object> _outcomes = [];

    /// <summary>
    /// Only the 409 carrying the backend's own code and message counts as Refused. The 403 with an
    /// HTML page, such as a captive portal sends, is Transport, and so is a 200 whose body is not a
    /// login, even when it is valid JSON like {}.
    /// </summary>
    [Theory]
    [InlineData(409, Complaint, BackendErrorKind.Refused, "LoginWithCustomId failed: Because. (409 Why)")]
    [InlineData(429, Complaint, BackendErrorKind.Throttled, "Because.")]
    [InlineData(500, Complaint, BackendErrorKind.ServerFault, "Because.")]
    [InlineData(502, "<html>Bad gateway", BackendErrorKind.ServerFault, "502")]
    [InlineData(403, "<html>Accept our terms", BackendErrorKind.Transport, "403")]
    [InlineData(200, "<html>Welcome to the hotel", BackendErrorKind.Transport, "could not be read")]
    [InlineData(200, "{}", BackendErrorKind.Transport, "could not be read")]
    public void Only_the_backends_own_no_is_a_definite_refusal(int status, string body, BackendErrorKind kind, string report)
    {
        using var client = Client((_, _) => Task.FromResult(Reply(status, body)));

        LogIn(client);

        var error = Assert.IsType<BackendError>(Settle(client));
        Assert.Equal((kind, kind != BackendErrorKind.Refused), (error.Kind, error.IsTransient));
        Assert.Contains(report, error.Report);
        Assert.Null(client.BackendId);
    }

    [Fact]
    public void A_call_returns_at_once_and_its_callback_waits_for_the_callers_loop()
    {
        // Holds the reply back until SetResult, so the call is certainly in flight when the count
        // is read; a client that blocked would never return from LogIn.
        var reply = new TaskCompletionSource<HttpResponseMessage>();
        Uri? asked = null;
        using var client = Client((request, _) =>
        {
            asked = request.RequestUri;
            return reply.Task;
        });

        LogIn(client);
        Assert.Equal(1, client.CallsInFlight);
        reply.SetResult(Reply(200, Login));

        Assert.IsType<LoginResult>(Settle(client));
        Assert.Equal("00000000000000A1", client.BackendId);
        // The base address has no trailing slash, and plain Uri resolution would then replace
        // "proxy" with "api"; the whole path must be kept.
        Assert.Equal("http://127.0.0.1/behind/a/proxy/api/LoginWithCustomId", asked?.ToString());
    }

    [Fact]
    public void A_silent_server_times_out_on_the_given_clock()
    {
        // This task never completes by itself, so only the client's cancellation can end it.
        using var client = Client((_, cancellation) =>
            new TaskCompletionSource<HttpResponseMessage>().Task.WaitAsync(cancellation));

        LogIn(client);
        // Client leaves Timeout at its default, which is why a fresh options object gives the
        // right span. The call must start first, since advancing the clock fires only timers that
        // already exist.
        _clock.Advance(new BackendClientOptions().Timeout);

        Assert.Equal(BackendErrorKind.Timeout, Assert.IsType<BackendError>(Settle(client)).Kind);
    }

    [Fact]
    public async Task A_closed_port_is_unreachable()
    {
        using var client = new BackendClient(new Uri("http://127.0.0.1:1"));

        var login = await Assert.ThrowsAsync<BackendException>(() => client.CallAsync(new LoginWithCustomIdRequest("ana")));
        // Nothing listens on the port, so this NotAuthenticated can only come from the client
        // itself, which has not logged in.
        var early = await Assert.ThrowsAsync<BackendException>(() => client.CallAsync(new GetInventoryRequest()));

        Assert.False(await client.IsReachableAsync());
        Assert.Equal((BackendErrorKind.Transport, ErrorCodes.NotAuthenticated), (login.Error.Kind, early.Error.Code));
    }

    private static HttpResponseMessage Reply(int status, string body) =>
        new((HttpStatusCode)status) { Content = new StringContent(body) };

    private BackendClient Client(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> reply) =>
        new(new Uri("http://127.0.0.1/behind/a/proxy"), new() { Handler = new Script(reply), TimeProvider = _clock });

    /// <summary>
    /// The loop is current only while Call runs, so the client must pick it up there for its
    /// callbacks to reach it. The former context is restored so that later waits in the test do not
    /// depend on _loop.
    /// </summary>
    private void LogIn(BackendClient client)
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_loop);
        client.Call(new LoginWithCustomIdRequest("ana"), _outcomes.Add, _outcomes.Add);
        SynchronizationContext.SetSynchronizationContext(outer);
    }

    /// <summary>
    /// Relies on the callback being posted before CallsInFlight drops to zero. The list must still
    /// be empty then, which shows that the callback waited for the frame and did not run on a pool
    /// thread.
    /// </summary>
    private object Settle(BackendClient client)
    {
        Assert.True(SpinWait.SpinUntil(() => client.CallsInFlight == 0, TimeSpan.FromMinutes(1)));
        Assert.Empty(_outcomes);
        _loop.RunFrame();
        return Assert.Single(_outcomes);
    }

    private sealed class Script(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> reply) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation) =>
            reply(request, cancellation);
    }

    /// <summary>
    /// Post only queues, possibly from another thread, and nothing runs until RunFrame is called.
    /// </summary>
    private sealed class FrameLoop : SynchronizationContext
    {
        private readonly ConcurrentQueue<Action> _posted = [];

        public override void Post(SendOrPostCallback callback, object? state) => _posted.Enqueue(() => callback(state));

        public void RunFrame()
        {
            // Work posted by a step runs in the same frame, because the loop ends only when the
            // queue is empty.
            while (_posted.TryDequeue(out var step))
            {
                step();
            }
        }
    }
}
