using System.Net;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Runs the room server on a thread of its own, where a busy thread pool cannot make a tick late.</summary>
public sealed class RoomService(IOptions<RoomOptions> options, IConfiguration configuration, ILogger<RoomServer> logger) : IHostedService
{
    private const int BusyPauseMilliseconds = 1;
    private const int IdlePauseMilliseconds = 15;

    private RoomServer? _server;
    private Task _loop = Task.CompletedTask;
    private volatile bool _stopping;

    public RoomServer Server => _server ?? throw new InvalidOperationException("The room server has not started.");

    public Task StartAsync(CancellationToken cancellationToken)
    {
        var rooms = options.Value;
        var address = new IPEndPoint(rooms.Address is { } given ? IPAddress.Parse(given) : AddressLikeHttp(), rooms.Port);

        // Sockets run on real time, whatever clock the backend has been given.
        _server = new RoomServer(new UdpNetwork().Listen(address), rooms, TimeProvider.System, logger);
        _loop = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        logger.LogInformation("Rooms are on UDP {Address}:{Port}", address.Address, _server.Port);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        _stopping = true;
        return _loop;
    }

    /// <summary>A server whose HTTP stays on this machine keeps its rooms there too.</summary>
    private IPAddress AddressLikeHttp()
    {
        var urls = (configuration["Urls"] ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return urls.All(url => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback) ? IPAddress.Loopback : IPAddress.Any;
    }

    private void Run()
    {
        using var server = Server;
        while (!_stopping)
        {
            try
            {
                server.Update();
            }
            catch (Exception error)
            {
                logger.LogError(error, "The room server's update failed");
            }

            Thread.Sleep(server.ConnectionCount > 0 ? BusyPauseMilliseconds : IdlePauseMilliseconds);
        }
    }
}
