using System.Net;
using Microsoft.Extensions.Logging.Abstractions;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Hosting;
using Zanfrel.Server.Rooms;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>The real backend over loopback HTTP, and the real room server over an in-memory network, on the test's clock.</summary>
public sealed class TestServer(string folder, TimeProvider time)
{
    private static readonly IPEndPoint RoomsAddress = new(IPAddress.Loopback, 7461);

    public MemoryNetwork Network { get; } = new(time, seed: 1);

    public IRegionDirectory Regions { get; } =
        new FixedRegionDirectory([.. new RoomOptions().ListedRegions.Select(region => new RegionAddress(region.Code, RoomsAddress))]);

    /// <summary>Null while the server is stopped.</summary>
    public GameServer? Backend { get; private set; }

    public RoomServer? Rooms { get; private set; }

    /// <summary>Also after a stop: the database is kept, and the players find the server again.</summary>
    public async Task Start()
    {
        Backend = await GameServer.StartAsync(
            new ServerOptions { Urls = ServerOptions.AnyLocalPort, RoomsPort = 0, DataFolder = folder, TimeProvider = time });
        Rooms = new RoomServer(Network.Listen(RoomsAddress), new RoomOptions(), time, NullLogger<RoomServer>.Instance);
    }

    public async Task Stop()
    {
        var backend = Backend;
        Rooms?.Dispose();
        (Backend, Rooms) = (null, null);
        await (backend?.DisposeAsync() ?? ValueTask.CompletedTask);
    }
}
