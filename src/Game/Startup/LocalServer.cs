/*
 * Probes the local address and starts a server through the supplied delegate when nothing answers.
 * The constructor launches the first attempt and a watcher that asks for a new one about every
 * second until this process hosts the server itself. Attempts go through EnsureRunningAsync, which
 * lets one run at a time and shares it among callers. A hosting failure is the attempt's result
 * rather than an exception, and ThrowIfItNeverStarted reports the first one.
 */
using System.Diagnostics;
using System.Net;
using Microsoft.Extensions.Configuration;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Startup;

/// <summary>
/// Keeps a server running on this machine: it uses the one that answers, and hosts one, on loopback only, whenever none does.
/// All of it happens on worker threads.
/// </summary>
public sealed class LocalServer : ILocalServer, IDisposable
{
    private static readonly TimeSpan WatchPeriod = TimeSpan.FromSeconds(1);

    /// <summary>How long a port may stay taken and silent: another window's server may be starting or stopping behind it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Guards _attempt, so that two callers cannot both find it finished and start two servers.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly Func<Task<IAsyncDisposable>> _host;
    private readonly BackendClient _probe;
    private readonly Task<ServerHostingException?> _firstAttempt;
    private Task<ServerHostingException?> _attempt;
    /// <summary>
    /// Written on a worker thread and read without the lock, hence volatile. Once set it is not
    /// cleared, which ends the watcher.
    /// </summary>
    private volatile IAsyncDisposable? _hosted;

    public LocalServer(string dataFolder, IConfiguration configuration, StartLocalServer start)
    {
        Address = new UriBuilder(BackendClient.LocalServer)
        {
            Port = Port(configuration, "LocalServer:Port") ?? BackendClient.LocalServer.Port,
        }.Uri;
        var (urls, roomsPort) = (Address.GetLeftPart(UriPartial.Authority), Port(configuration, "LocalServer:RoomsPort"));
        _host = () => start(urls, roomsPort, dataFolder, new ServerLog());
        _probe = new BackendClient(Address, new BackendClientOptions { ReachabilityTimeout = 2 * WatchPeriod });
        // Address, _host and _probe must be set before this line, since the attempt uses them from
        // another thread straight away.
        _firstAttempt = _attempt = Task.Run(UseOrHostAsync);
        Task.Run(WatchAsync).Forget();
    }

    public Uri Address { get; }

    public bool IsHostedHere => _hosted is not null;

    public Task EnsureRunningAsync()
    {
        lock (_gate)
        {
            // A finished attempt without a server of our own means another one answered or hosting
            // failed, so a new attempt probes again. Otherwise the caller gets the running or
            // successful attempt.
            return _attempt.IsCompleted && !IsHostedHere ? _attempt = Task.Run(UseOrHostAsync) : _attempt;
        }
    }

    /// <summary>A server that is lost later may come back, and the game waits for it. One that never started will not.</summary>
    public void ThrowIfItNeverStarted()
    {
        if (_firstAttempt is { IsCompleted: true, Result: { } failure })
        {
            var advice = failure.IsPortTaken ? " Close the program that holds the port, or name a server with --server." : "";
            throw new LaunchException(failure.Message + advice, failure);
        }
    }

    public void Dispose()
    {
        _closing.Cancel();
        _probe.Dispose();
        // An attempt may be in the middle of hosting. Waiting for it before reading _hosted means
        // that a server which comes up during shutdown is still disposed.
        EnsureRunningAsync().Wait();
        _hosted?.DisposeAsync().AsTask().Wait();
    }

    /// <summary>
    /// An absent or empty setting gives null, so Address keeps the default port. Text that is no
    /// number, or one out of range such as 70000, throws.
    /// </summary>
    private static int? Port(IConfiguration configuration, string key) => configuration[key] switch
    {
        null or "" => null,
        var text when int.TryParse(text, out var port) && port is >= IPEndPoint.MinPort and <= IPEndPoint.MaxPort => port,
        var text => throw new LaunchException($"The setting {key} is not a port: {text}"),
    };

    private async Task WatchAsync()
    {
        while (!IsHostedHere)
        {
            await Task.Delay(WatchPeriod, _closing.Token);
            await EnsureRunningAsync();
        }
    }

    private async Task<ServerHostingException?> UseOrHostAsync()
    {
        var waited = Stopwatch.StartNew();
        while (!await _probe.IsReachableAsync() && !_closing.IsCancellationRequested)
        {
            try
            {
                _hosted = await _host();
                Log.Info($"Hosting the local server at {Address}");
                // Reaching this, finding a server that answers, or closing all end in null; only a
                // failure to host gives a result.
                break;
            }
            catch (ServerHostingException failure) when (!failure.IsPortTaken || waited.Elapsed > Patience)
            {
                return failure;
            }
            catch (ServerHostingException)
            {
                // The port is taken but Patience has not run out: after half a second the loop
                // probes again, and uses the other server if it answers by then.
                await Task.Delay(WatchPeriod / 2);
            }
        }

        return null;
    }
}
