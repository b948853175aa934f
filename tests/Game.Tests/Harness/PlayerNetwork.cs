using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Tests.Harness;

public enum Fault
{
    Refusal,
    Throttling,
    ServerError,
    NoConnection,

    /// <summary>The call hangs until the client gives up.</summary>
    NoAnswer,

    /// <summary>The backend does what was asked, and the connection breaks before it can say so.</summary>
    LostReply,
}

/// <param name="Operation">The operation's name; for a cloud function, the function's; "health" for the reachability check.</param>
public sealed record BackendCall(string Operation, JsonNode? Body);

/// <summary>Between one player and the server: records the calls to the backend, and spoils the ones a test names.</summary>
public sealed class PlayerNetwork : DelegatingHandler
{
    public const string AnyOperation = "*";

    public static readonly LinkFaults UsualLink = LinkFaults.FromMilliseconds(20, 0, 0);

    private readonly TestServer _server;
    private readonly TimeProvider _time;
    private readonly List<Rule> _rules = [];
    private readonly ConcurrentQueue<BackendCall> _calls = new();
    private readonly ConcurrentQueue<BackendCall> _done = new();
    private int _held;

    public PlayerNetwork(TestServer server, TimeProvider time)
        : base(new SocketsHttpHandler { UseProxy = false })
    {
        _server = server;
        _time = time;
        Machine = server.Network.AddMachine(UsualLink);
        Backend = NewClient();
    }

    private delegate Task<HttpResponseMessage> Meddler(Func<Task<HttpResponseMessage>> send, CancellationToken cancellation);

    /// <summary>The player's end of the room network. Replace it before the launch for another delay or loss.</summary>
    public MemoryNetwork Machine { get; set; }

    /// <summary>Cuts the player off from backend and rooms alike.</summary>
    public bool IsCut
    {
        get => Machine.IsCut && IsBackendCut;
        set => Machine.IsCut = IsBackendCut = value;
    }

    /// <summary>Cuts the player off from the backend alone.</summary>
    public bool IsBackendCut { get; set; }

    public IReadOnlyCollection<BackendCall> Calls => _calls;

    /// <summary>The calls that the backend carried out, whether or not its reply reached the game.</summary>
    public IReadOnlyCollection<BackendCall> Done => _done;

    /// <summary>The game's own client.</summary>
    internal BackendClient Backend { get; private set; }

    internal bool AwaitsReplies => Backend.CallsInFlight > Volatile.Read(ref _held);

    public int CountOf(string operation) => _calls.Count(call => call.Operation == operation);

    public void Fail(string operation, Fault fault, int times = int.MaxValue) => Add(operation, times, async (send, cancellation) =>
    {
        await (fault switch
        {
            Fault.NoAnswer => Hold(Timeout.InfiniteTimeSpan, cancellation),
            Fault.LostReply => send(),
            _ => Task.CompletedTask,
        });
        return fault switch
        {
            Fault.Refusal => Reply(HttpStatusCode.Forbidden, ErrorCodes.Forbidden),
            Fault.Throttling => Reply(HttpStatusCode.TooManyRequests, ErrorCodes.TooManyRequests),
            Fault.ServerError => Reply(HttpStatusCode.InternalServerError, ErrorCodes.ServerError),
            _ => throw new HttpRequestException("The test broke the connection."),
        };
    });

    /// <summary>The backend acts at once, and its reply takes that much game time.</summary>
    public void Delay(string operation, double seconds) => Add(operation, int.MaxValue, async (send, cancellation) =>
    {
        var reply = await send();
        await Hold(TimeSpan.FromSeconds(seconds), cancellation);
        return reply;
    });

    /// <summary>
    /// The request takes that much real time to leave: for what the game sends as it quits, when no game time passes.
    /// </summary>
    public void Lag(string operation, TimeSpan delay) => Add(operation, int.MaxValue, async (send, cancellation) =>
    {
        await Task.Delay(delay, cancellation);
        return await send();
    });

    public void Rewrite(string operation, Action<JsonNode> changeReply) => Add(operation, int.MaxValue, async (send, cancellation) =>
    {
        var reply = await send();
        var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync(cancellation))!;
        changeReply(body);
        reply.Content = JsonContent.Create(body);
        return reply;
    });

    public void Heal()
    {
        IsCut = false;
        lock (_rules)
        {
            _rules.Clear();
        }
    }

    /// <summary>The next launch is logged out. Waiting for what the game had sent is the game's own business.</summary>
    internal void HangUp()
    {
        Backend.Dispose();
        Backend = NewClient();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? null : JsonNode.Parse(await request.Content.ReadAsStringAsync(cancellationToken));
        var operation = request.RequestUri!.Segments[^1];
        operation = operation == "ExecuteFunction" ? (string)body!["name"]! : operation;
        var call = new BackendCall(operation, body);
        _calls.Enqueue(call);
        if (IsBackendCut || _server.Backend is not { } backend)
        {
            throw new HttpRequestException("There is no way to the server.");
        }

        request.RequestUri = new Uri(backend.Address, request.RequestUri.PathAndQuery);
        async Task<HttpResponseMessage> Send()
        {
            var reply = await base.SendAsync(request, cancellationToken);
            if (reply.IsSuccessStatusCode)
            {
                _done.Enqueue(call);
            }

            return reply;
        }

        return await (TakeMeddler(operation)?.Invoke(Send, cancellationToken) ?? Send());
    }

    private static HttpResponseMessage Reply(HttpStatusCode status, string code) =>
        new(status) { Content = JsonContent.Create(new ErrorReply(code, "The test said no."), options: BackendWire.Json) };

    private BackendClient NewClient() =>
        new(BackendClient.LocalServer, new BackendClientOptions { Handler = this, TimeProvider = _time });

    /// <summary>A held call waits for game time, so frames must not wait for it.</summary>
    private async Task Hold(TimeSpan span, CancellationToken cancellation)
    {
        var passing = Task.Delay(span, _time, cancellation);
        Interlocked.Increment(ref _held);
        await passing.ContinueWith(_ => Interlocked.Decrement(ref _held), TaskContinuationOptions.ExecuteSynchronously);
        await passing;
    }

    private void Add(string operation, int times, Meddler meddler)
    {
        lock (_rules)
        {
            _rules.Add(new Rule(operation, meddler) { TimesLeft = times });
        }
    }

    private Meddler? TakeMeddler(string operation)
    {
        lock (_rules)
        {
            var rule = _rules.Find(rule => rule.TimesLeft > 0 && (rule.Operation == operation || rule.Operation == AnyOperation));
            rule?.TimesLeft -= 1;
            return rule?.Meddler;
        }
    }

    private sealed record Rule(string Operation, Meddler Meddler)
    {
        public int TimesLeft { get; set; }
    }
}
