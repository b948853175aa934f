/*
 * Starts a whole server on local ports and plays against it over UDP and HTTP, on the system
 * clock. The test itself drives the clients and sessions: Until services and updates them about
 * once a frame while it waits for a condition, and Finish waits for a task in the same way. A
 * client or session therefore has to be in its list before the test waits on it.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Hosting;

namespace Zanfrel.Server.Tests.Rooms;

public sealed class RealSocketTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("zanfrel-rooms-");
    private readonly List<RoomClient> _clients = [];
    private readonly List<SessionRunner> _sessions = [];

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());
        _data.Delete(recursive: true);
    }

    [Fact]
    public async Task Two_players_find_the_rooms_by_the_http_address_and_play_through_stray_packets_until_the_server_stops()
    {
        var options = new ServerOptions
        {
            Urls = ServerOptions.AnyLocalPort,
            RoomsPort = 0,
            DataFolder = _data.FullName,
            Configuration = new ConfigurationBuilder().AddCommandLine(["Rooms:Regions:0:Code=north", "Rooms:Regions:1:Code=south"]).Build(),
        };
        await using var server = await GameServer.StartAsync(options);
        using var http = new HttpClient { BaseAddress = server.Address };
        var directory = new HttpRegionDirectory(http);
        // Two clients fill the room, and the third is there to be turned away.
        _clients.AddRange(Enumerable.Range(0, 3).Select(_ => new RoomClient(new UdpNetwork(), directory, TimeProvider.System)));

        var regions = _clients[0].GetRegionsAsync();
        await Finish(regions);
        Assert.Equal(["north", "south"], (await regions).Select(region => region.Code));

        var heard = new List<Said>();
        foreach (var client in _clients[..2])
        {
            await Finish(client.ConnectAsync(World.Party));
            // The session joins the list before its start is awaited, because Until updates just
            // the sessions it finds there.
            _sessions.Add(new SessionRunner(client.SessionLink, new TallyGame()));
            await Finish(_sessions[^1].StartAsync(new byte[SessionLimits.MaxConfigBytes], TimeSpan.FromMinutes(1)));
            _sessions[^1].Events.Subscribe<Said>(heard.Add);
            _sessions[^1].Join([1]);
        }

        var refusal = await Assert.ThrowsAsync<RoomException>(() => Finish(_clients[2].ConnectAsync(World.Party)));
        Assert.Equal(DisconnectCause.RoomFull, refusal.Cause);

        // RoomsPort 0 left the choice of port to the server, so the port in use is read back from
        // the directory.
        var address = (await directory.ListAsync(default))[0].Server!;
        var taken = await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options with { RoomsPort = address.Port }));
        Assert.True(taken.IsPortTaken);

        using var stray = new UdpClient();
        var random = new Random(1);
        for (var packet = 0; packet < 3000; packet++)
        {
            // Sizes run from 0 to 39 bytes, and every hundredth packet may reach 59,999. The fixed
            // seed repeats the same noise on each run.
            var noise = new byte[random.Next(packet % 100 == 0 ? 60_000 : 40)];
            random.NextBytes(noise);
            stray.Send(noise, address);
        }

        _sessions[0].PollInput = () => new PolledInput(5);
        _sessions[0].SendCommand(new Say(77));
        // Both sessions add to one list, so a single command counts twice. The 5 in the second
        // session shows that the first player's input crossed the server.
        await Until(() => heard.Count == 2 && _sessions[1].Verified.Globals<Tally>().Inputs[0] == 5);

        // The await using above disposes the server again at the end, so a second DisposeAsync
        // must do no harm.
        await server.DisposeAsync();
        await Until(() => _sessions.All(session => session.State == SessionState.Ended));
    }

    private async Task Finish(Task task)
    {
        await Until(() => task.IsCompleted);
        // The task is complete by now; awaiting it rethrows its exception, which the room-full
        // check depends on.
        await task;
    }

    private async Task Until(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "It never happened.");
            await Task.Delay(World.FrameTime);
            _clients.ForEach(client => client.Service());
            _sessions.ForEach(session => session.Update(World.FrameTime));
        }
    }
}
