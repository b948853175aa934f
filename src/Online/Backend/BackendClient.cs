using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Zanfrel.Online.Backend;

/// <summary>
/// One player's line to the backend. Every call returns at once and later runs exactly one of its callbacks, through
/// the synchronisation context on which it was made. A successful login signs all the calls that follow it.
/// </summary>
public sealed class BackendClient : IDisposable
{
    private static readonly SynchronizationContext ThreadPoolContext = new();

    private readonly BackendClientOptions _options;
    private readonly HttpClient _http;
    private volatile LoginResult? _login;
    private int _callsInFlight;

    public BackendClient(Uri server, BackendClientOptions? options = null)
    {
        // Without the closing slash, a server under a proxy's sub-path would lose its last segment.
        Server = new Uri(server.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
        _options = options ?? new BackendClientOptions();
        _http = _options.Handler is { } handler
            ? new HttpClient(handler, disposeHandler: false)
            : new HttpClient(new SocketsHttpHandler { UseProxy = !Server.IsLoopback, AllowAutoRedirect = false });
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>Where a server listens, and a game looks for one, unless told otherwise.</summary>
    public static Uri LocalServer { get; } = new("http://127.0.0.1:7460/");

    public Uri Server { get; }

    /// <summary>The player who is logged in, if any.</summary>
    public string? BackendId => _login?.BackendId;

    /// <summary>Calls whose callback has not been posted yet. At zero, draining the context delivers every outcome.</summary>
    public int CallsInFlight => Volatile.Read(ref _callsInFlight);

    /// <summary>The request is read on another thread, so the collections in it must not change afterwards.</summary>
    public void Call<TResult>(
        IBackendRequest<TResult> request, Action<TResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        var token = _login?.Token;
        Start(BackendWire.OperationOf(request.GetType()), _options.Timeout, PostAsync, onSuccess, onError);

        async Task<TResult> PostAsync(string operation, CancellationToken cancellation)
        {
            if (token is null && request is not ILoginRequest)
            {
                throw new BackendException(
                    new BackendError(operation, BackendErrorKind.Refused, ErrorCodes.NotAuthenticated, "Nobody is logged in."));
            }

            using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(Server, BackendWire.PathOf(request.GetType())));
            message.Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes<object>(request, BackendWire.Json));
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            message.Headers.Authorization = token is null ? null : new AuthenticationHeaderValue("Bearer", token);

            var result = await ExchangeAsync<TResult>(operation, message, cancellation);
            if (result is LoginResult login)
            {
                _login = login;
            }

            return result;
        }
    }

    /// <summary>The awaitable form of <see cref="Call"/>.</summary>
    /// <exception cref="BackendException">The call failed.</exception>
    public Task<TResult> CallAsync<TResult>(IBackendRequest<TResult> request)
    {
        var outcome = new TaskCompletionSource<TResult>();
        Call(request, outcome.SetResult, error => outcome.SetException(new BackendException(error)));
        return outcome.Task;
    }

    /// <summary>Whether the server answers and is ready. Needs no login, never throws, and counts as a call in flight.</summary>
    public Task<bool> IsReachableAsync()
    {
        var outcome = new TaskCompletionSource<bool>();
        Start("Health", _options.ReachabilityTimeout, GetAsync, _ => outcome.SetResult(true), _ => outcome.SetResult(false));
        return outcome.Task;

        async Task<EmptyResult> GetAsync(string operation, CancellationToken cancellation)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, new Uri(Server, BackendWire.HealthPath));
            return await ExchangeAsync<EmptyResult>(operation, message, cancellation);
        }
    }

    /// <summary>
    /// Blocks until every call in flight has been answered, or the patience runs out; true when none is left. For the
    /// moment before <see cref="Dispose"/>, which would cancel them unsent.
    /// </summary>
    public bool Settle(TimeSpan patience) => SpinWait.SpinUntil(() => CallsInFlight == 0, patience);

    /// <summary>Calls in flight, and any made later, end in their error callback.</summary>
    public void Dispose() => _http.Dispose();

    private void Start<TResult>(
        string operation,
        TimeSpan limit,
        Func<string, CancellationToken, Task<TResult>> send,
        Action<TResult>? onSuccess,
        Action<BackendError>? onError)
    {
        var context = SynchronizationContext.Current ?? ThreadPoolContext;
        var timeout = new CancellationTokenSource(limit, _options.TimeProvider);
        Interlocked.Increment(ref _callsInFlight);

        // Even the first steps of a request (name lookup, building serialisers) are too slow for a frame.
        _ = Task.Run(async () =>
        {
            SendOrPostCallback callback;
            try
            {
                var result = await send(operation, timeout.Token);
                callback = _ => onSuccess?.Invoke(result);
            }
            catch (Exception exception)
            {
                var error = Explain(operation, exception, timeout.IsCancellationRequested, limit);
                callback = _ => onError?.Invoke(error);
            }

            timeout.Dispose();
            context.Post(callback, null);
            Interlocked.Decrement(ref _callsInFlight);
        });
    }

    private async Task<TResult> ExchangeAsync<TResult>(
        string operation, HttpRequestMessage message, CancellationToken cancellation)
    {
        using var response = await _http.SendAsync(message, cancellation);
        var body = await response.Content.ReadAsByteArrayAsync(cancellation);
        return response.IsSuccessStatusCode && Read<TResult>(body) is { } result
            ? result
            : throw new BackendException(Explain(operation, response.StatusCode, Read<ErrorReply>(body)));
    }

    private static T? Read<T>(byte[] body)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, BackendWire.Json);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    private static BackendError Explain(string operation, HttpStatusCode status, ErrorReply? reply)
    {
        var kind = status switch
        {
            HttpStatusCode.TooManyRequests => BackendErrorKind.Throttled,
            HttpStatusCode.RequestTimeout => BackendErrorKind.Timeout,
            >= HttpStatusCode.InternalServerError => BackendErrorKind.ServerFault,

            // Only the backend's own word is a refusal; a proxy's or a captive portal's page is not.
            >= HttpStatusCode.BadRequest when reply is not null => BackendErrorKind.Refused,
            _ => BackendErrorKind.Transport,
        };
        return new BackendError(
            operation, kind, reply?.Code ?? kind.ToString(), reply?.Message ?? "The reply could not be read.", (int)status);
    }

    private BackendError Explain(string operation, Exception exception, bool timedOut, TimeSpan limit)
    {
        if (exception is BackendException failure)
        {
            return failure.Error;
        }

        var (kind, message) = timedOut
            ? (BackendErrorKind.Timeout, $"{Server.Authority} did not answer within {limit.TotalSeconds:0.#} s.")
            : (BackendErrorKind.Transport, $"{Server.Authority} could not be reached: {exception.GetBaseException().Message}");
        return new BackendError(operation, kind, kind.ToString(), message);
    }
}
