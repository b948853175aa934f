using System.Net;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Runs the room server for as long as the host runs, and tells games where each region's rooms are.</summary>
internal sealed class RoomService(IOptions<RoomOptions> options, IConfiguration configuration, ILogger<RoomServer> logger)
    : IHostedService
{
    private RoomServerThread? _thread;

    public IEnumerable<RegionListing> Regions =>
        options.Value.ListedRegions.Select(region => new RegionListing(region.Code, region.Host, region.Port ?? _thread!.Address.Port));

    public Task StartAsync(CancellationToken cancellationToken)
    {
        var rooms = options.Value;
        var address = rooms.Address is { } given ? IPAddress.Parse(given) : AddressLikeHttp();
        _thread = new RoomServerThread(new IPEndPoint(address, rooms.Port), rooms, logger);
        logger.LogInformation("Rooms are on UDP {Address}", _thread.Address);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        _thread?.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>A server whose HTTP stays on this machine keeps its rooms there too.</summary>
    private IPAddress AddressLikeHttp()
    {
        var urls = (configuration["Urls"] ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var isLocal = urls.All(url => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback);
        return isLocal ? IPAddress.Loopback : IPAddress.Any;
    }
}
