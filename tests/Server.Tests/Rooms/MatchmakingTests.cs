/*
 * Checks which room a player ends up in, when a seat is kept or given away, and how a region is
 * chosen. Devices enter through a World whose server is the real one, and the tests compare the
 * returned causes, the room names and the server's counts. What a client asks for after it has
 * entered, such as closing or hiding the room, takes effect on the server only as the World steps,
 * so tests run it for a moment or rely on the next Enter to do so.
 */
using System.Net;
using Microsoft.Extensions.Logging.Abstractions;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Rooms;
using static Zanfrel.Server.Tests.Rooms.World;

namespace Zanfrel.Server.Tests.Rooms;

public class MatchmakingTests
{
    /// <summary>
    /// Each entry makes a room that a Quick player must not be put into, and returns a device that
    /// has been in it.
    /// </summary>
    private static readonly Dictionary<string, Func<World, Device>> RoomsToPassOver = new()
    {
        ["another region"] = world => world.Enter(Quick with { Region = "us" }),
        ["another version"] = world => world.Enter(Quick with { AppVersion = "2" }),
        ["another size"] = world => world.Enter(Quick with { MaxPlayers = 5 }),
        ["named"] = world => world.Enter(Quick with { RoomName = "PARTY" }),
        ["closed"] = world => With(world.Enter(), device => device.Client.CloseRoom()),
        ["hidden"] = world => With(world.Enter(), device => device.Client.HideRoom()),
        ["deserted"] = world => With(world.Enter(), device => device.Client.Disconnect()),
        ["full"] = world => Enumerable.Range(0, Quick.MaxPlayers).Select(_ => world.Enter()).ToList()[0],
    };

    /// <summary>
    /// The runner creates a new instance for every test case, so no case sees the rooms of another.
    /// </summary>
    private readonly World _world = new();

    public static TheoryData<string> KindsOfRoomToPassOver => [.. RoomsToPassOver.Keys];

    [Fact]
    public void Two_players_on_one_server_meet_in_the_first_listed_region()
    {
        var ana = _world.Enter(faults: Poor);
        var ben = _world.Enter();
        // Ana is on the poor link and needs time to hear that Ben came in.
        _world.Run(1);

        Assert.Equal(("eu", "eu"), (ana.Client.Region, ben.Client.Region));
        Assert.Equal(2, ana.Client.Room!.PlayerCount);
        Assert.Equal(ana.Client.Room, ben.Client.Room);
    }

    [Theory]
    [MemberData(nameof(KindsOfRoomToPassOver))]
    public void Matching_passes_over_a_room_that_is(string kind)
    {
        var other = RoomsToPassOver[kind](_world);
        // Lets a close, hide or disconnect reach the server before the newcomer asks for a room.
        _world.Run(0.1);

        // The stored record still names the room when the device has left it, as in the deserted
        // case.
        Assert.NotEqual(other.Stored!.Room, _world.Enter().Client.Room!.Name);
    }

    [Fact]
    public void A_party_is_joined_by_name_until_it_is_full_or_closed()
    {
        // Asks for 8 places where the party has 2, so the guest's MaxPlayers shows below that the
        // room's own size counts for someone who joins.
        var join = Party with { JoinOnly = true, MaxPlayers = 8 };
        Assert.Equal(DisconnectCause.RoomNotFound, _world.AddDevice().Enter(join));

        var host = _world.Enter(Party);
        // The party exists in another region, so in "us" the name is not found, whereas "moon" is
        // no region of this server at all.
        Assert.Equal(DisconnectCause.RoomNotFound, _world.AddDevice().Enter(join with { Region = "us" }));
        Assert.Equal(DisconnectCause.RegionUnavailable, _world.AddDevice().Enter(join with { Region = "moon" }));

        var guest = _world.Enter(join);
        Assert.Equal(Party.MaxPlayers, guest.Client.Room!.MaxPlayers);
        Assert.Equal(DisconnectCause.RoomFull, _world.AddDevice().Enter(join));

        // The guest leaves before the room is closed. A closed room turns newcomers away but still
        // lets the guest back into the seat it held.
        guest.Client.Disconnect();
        host.Client.CloseRoom();
        Assert.Equal(DisconnectCause.RoomClosed, _world.AddDevice().Enter(join));
        Assert.Equal(DisconnectCause.None, guest.Rejoin(guest.Stored));
    }

    [Fact]
    public void A_region_whose_rooms_another_server_holds_is_refused()
    {
        // "us" names another host and "sa" another port, so both are refused. "asia" names the
        // port this server listens on and is served like "eu", which names neither.
        var world = new World(new RoomOptions
        {
            Regions =
            {
                new() { Code = "eu" },
                new() { Code = "us", Host = "192.0.2.7" },
                new() { Code = "sa", Port = Address.Port + 1 },
                new() { Code = "asia", Port = Address.Port },
            },
        });

        var answers = new[] { "eu", "us", "sa", "asia" }
            .Select(region => world.AddDevice().Enter(Quick with { Region = region }));

        Assert.Equal(
            [DisconnectCause.None, DisconnectCause.RegionUnavailable, DisconnectCause.RegionUnavailable, DisconnectCause.None],
            answers);
    }

    [Fact]
    public void A_lost_player_keeps_their_seat_for_its_time_to_live_and_the_empty_room_goes_after_its_own()
    {
        var party = Party with { PlayerTtl = TimeSpan.FromSeconds(10), EmptyRoomTtl = TimeSpan.FromSeconds(20) };
        var (host, guest) = (_world.Enter(party), _world.Enter(party));
        // Longer than both times to live, so a time counted from entry instead of from the loss
        // would fail the checks below.
        _world.Run(30);
        guest.Link.IsCut = true;
        // Both sides have to notice: the server takes the guest out of the count, and the guest's
        // own client gives up.
        _world.RunUntil(() => host.Client.Room!.PlayerCount == 1 && !guest.Client.IsConnected);
        guest.Link.IsCut = false;

        Assert.Equal(["Timeout"], guest.Notices);
        Assert.False(guest.Stored!.HasTimedOut(_world.Clock.GetUtcNow()));
        // One of two players is present, yet the room is full, because the lost player's seat is
        // still reserved.
        Assert.Equal(DisconnectCause.RoomFull, _world.AddDevice().Enter(party));
        // Tried while the seat is still kept, so the wrong token is the reason for the refusal and
        // not the time.
        Assert.Equal(DisconnectCause.RejoinRefused, guest.Rejoin(guest.Stored with { Token = new string('0', 32) }));

        _world.Run(10);
        Assert.True(guest.Stored.HasTimedOut(_world.Clock.GetUtcNow()));
        Assert.Equal(DisconnectCause.RejoinRefused, guest.Rejoin(guest.Stored));

        // The room is empty from here on. After 19 seconds it still stands, and after 21 it has
        // passed its 20 and is gone.
        host.Client.Disconnect();
        _world.Run(19);
        Assert.Equal(1, _world.Server.RoomCount);
        _world.Run(2);
        Assert.Equal((0, 0), (_world.Server.RoomCount, _world.Server.ConnectionCount));
    }

    /// <summary>
    /// The three cases are a visible party, which hands the slot on, and a hidden party and an
    /// unnamed room, which do not.
    /// </summary>
    [Theory]
    [InlineData("PARTY", false, true)]
    [InlineData("PARTY", true, false)]
    [InlineData("", false, false)]
    public void A_slot_that_was_played_in_is_handed_on_only_in_a_party_that_is_still_gathering(string name, bool hidden, bool handedOn)
    {
        var wish = Party with { RoomName = name };
        var (host, guest) = (_world.Play(wish), _world.Play(wish));
        if (hidden)
        {
            host.Client.HideRoom();
        }

        guest.Session.Shutdown();
        var newcomer = _world.AddDevice();
        // The answer is not checked, because the newcomer may be turned away; Room is then null,
        // which counts as not handed on.
        newcomer.Enter(wish);

        Assert.Equal(handedOn, newcomer.Client.Room?.Name == host.Client.Room!.Name);
        // The seat has one owner: once the newcomer has it the guest is refused, and otherwise the
        // guest can return.
        Assert.Equal(handedOn ? DisconnectCause.RejoinRefused : DisconnectCause.None, guest.Rejoin(guest.Stored));
    }

    [Fact]
    public void Regions_keep_their_order_share_a_ping_by_address_and_the_nearest_is_chosen_and_remembered()
    {
        // The second server is as near as the first, but slow to answer.
        var slowAddress = new IPEndPoint(IPAddress.Loopback, 2000);
        var slow = new RoomServer(_world.Network.Listen(slowAddress), new RoomOptions(), _world.Clock, NullLogger.Instance);
        var frame = 0;
        // World updates just its own server, so this one is driven from the frame hook. Every
        // fourth frame of 16 ms means once in 64 ms, against every 4 ms for the other.
        _world.EachFrame = () => (++frame % 4 == 0 ? slow : null)?.Update();
        // Nothing listens on port 3000, so "asia" can never answer. "us" and "eu" share an address
        // and so must report the same ping.
        var directory = new FixedRegionDirectory(
            new("asia", new IPEndPoint(IPAddress.Loopback, 3000)), new("sa", slowAddress), new("us", Address), new("eu", Address));
        var device = _world.AddDevice(LinkFaults.FromMilliseconds(80), directory);

        var regions = _world.Finish(device.Client.GetRegionsAsync());
        Assert.Equal(["asia", "sa", "us", "eu"], regions.Select(region => region.Code));
        Assert.Equal(RegionPing.Unreachable, regions[0].Ping);
        Assert.InRange(regions[2].Ping, 80, 100);
        Assert.Equal(regions[2].Ping, regions[3].Ping);

        device.Enter(Quick);
        // "us" and "eu" are equally near, and the one listed first wins.
        Assert.Equal("us", device.Client.Region);

        device.Client.Disconnect();
        // With the earlier summary handed back, the client must reach the same region in under
        // half a second of simulated time.
        var again = device.Client.ConnectAsync(Quick with { BestRegionSummary = device.Client.BestRegionSummary });
        Assert.True(_world.RunUntil(() => again.IsCompletedSuccessfully) < TimeSpan.FromSeconds(0.5));
        Assert.Equal("us", device.Client.Region);
    }

    [Fact]
    public void An_attempt_ends_when_it_is_cancelled_or_nobody_answers_and_the_client_can_try_again()
    {
        var device = _world.AddDevice(Poor);
        using var cancellation = new CancellationTokenSource();
        var attempt = device.Client.ConnectAsync(Quick, cancellation.Token);
        _world.Run(0.1);
        cancellation.Cancel();
        // ThrowsAny also accepts TaskCanceledException, which derives from the type named here.
        Assert.ThrowsAny<OperationCanceledException>(() => _world.Finish(attempt));

        device.Link.IsCut = true;
        Assert.Equal(DisconnectCause.ServerUnreachable, device.Enter(Quick));
        Assert.Throws<RoomException>(() => _world.Finish(device.Client.GetRegionsAsync()));

        device.Link.IsCut = false;
        // The same client is used after a cancelled attempt and two failed calls, so none of them
        // may leave it stuck.
        Assert.Equal(DisconnectCause.None, device.Enter(Quick));
        // Failed attempts are reported through their tasks; Disconnected must stay silent, as no
        // room was ever entered before the last one.
        Assert.Empty(device.Notices);
    }

    /// <summary>
    /// Empty text, a JSON null, an object without fields and text cut short must all give null and
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"Room\":")]
    public void A_damaged_reconnection_record_is_no_record(string json) => Assert.Null(ReconnectInformation.FromJson(json));

    /// <summary>
    /// Returns the device so that an entry in the table can stay a single expression. It does not
    /// wait for the action to reach the server.
    /// </summary>
    private static Device With(Device device, Action<Device> action)
    {
        action(device);
        return device;
    }
}
