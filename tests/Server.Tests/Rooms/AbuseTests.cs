/*
 * Puts malformed, misplaced and excessive traffic on the room server and checks that the sender
 * gets the expected answer while the other players race on in step. Ordinary devices are brought
 * into a running session first, then RawPeer or a faulty transport causes the trouble, and
 * AssertUnharmed looks at the devices afterwards. The clock moves when a test calls Wait or Run,
 * or a helper that steps the World, so an answer can be read from ClosedWith only after a Wait
 * that follows the offence. The tests of limits set small RoomOptions and read the causes that
 * Enter returns.
 */
using System.Net;
using MemoryPack;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Rooms;
using static Zanfrel.Online.Rooms.DisconnectCause;
using static Zanfrel.Server.Tests.Rooms.World;

namespace Zanfrel.Server.Tests.Rooms;

public class AbuseTests
{
    /// <summary>
    /// Pairs the cause that the server must answer with and the act that earns it. Acts that need a
    /// seat call Play first, which sends without waiting, so the offence follows right behind the
    /// join. The inputs with a bad tick are 3 bytes long, the size TallyGame declares, so that the
    /// tick alone is wrong; "half an input" sends 2 for the same reason.
    /// </summary>
    private static readonly Dictionary<string, (DisconnectCause Answer, Action<RawPeer> Commit)> Offences = new()
    {
        ["an empty packet"] = (InvalidRequest, peer => peer.Connection.SendReliable([])),
        ["a cut packet"] = (InvalidRequest, peer => peer.Play().Connection.SendReliable([(byte)PacketKind.Inputs, 1, 2])),
        ["an oversized message"] = (InvalidRequest, peer => peer.Play().Send(new SubmitCommand(new byte[100_000]))),
        ["an absurd player count"] = (InvalidRequest, peer => peer.Send(RawPeer.Join with { Capacity = int.MaxValue })),
        ["no players"] = (InvalidRequest, peer => peer.Send(RawPeer.Join with { Capacity = 0 })),
        ["a missing name"] = (InvalidRequest, peer => peer.Send(RawPeer.Join with { RoomName = null! })),
        ["a made-up token"] = (RejoinRefused, peer => peer.Send(new RejoinRoom("eu", "1", null!, null!))),
        ["input from outside a room"] = (InvalidRequest, peer => SendInputs(peer, default, 3)),
        ["input for a far tick"] = (InvalidRequest, peer => SendInputs(peer.Play(), new(1, 0, int.MaxValue), 3)),
        ["input for a negative tick"] = (InvalidRequest, peer => SendInputs(peer.Play(), new(1, 0, -5), 3)),
        ["half an input"] = (InvalidRequest, peer => SendInputs(peer.Play(), default, 2)),
        ["an acknowledgement of the future"] = (InvalidRequest, peer => SendInputs(peer.Play(), new(1, int.MaxValue, 0), 0)),
        ["a checksum of the future"] = (InvalidRequest, peer => peer.Play().Send(new ReportChecksum(6_000_000, 0))),
        ["inputs of another size"] = (SessionEnded, peer => peer.Send(RawPeer.Join, new StartSession([1], 8))),
        ["a player before the start"] = (SessionEnded, peer => peer.Send(RawPeer.Join, new AddPlayer([1]))),
        ["a huge player"] = (SessionEnded, peer => peer.Play().Send(new AddPlayer(new byte[900]))),
        ["a second room"] = (SessionEnded, peer => peer.Play().Send(RawPeer.Join)),
        ["a flood of packets"] = (TooManyMessages, peer => peer.Play().Send([.. Enumerable.Repeat(new AddPlayer([1]), 1000)])),
        ["a flood of commands"] = (TooManyMessages, peer => peer.Play().Send([.. Enumerable.Repeat(new SubmitCommand([9]), 100)])),
        ["loitering"] = (DisconnectCause.Timeout, peer => peer.Wait(20)),
    };

    /// <summary>
    /// Hands the runner plain names, which it can print and serialise; the test looks the delegate
    /// up again by name.
    /// </summary>
    public static TheoryData<string> OffenceNames => [.. Offences.Keys];

    [Theory]
    [MemberData(nameof(OffenceNames))]
    public void The_sender_is_dropped_and_the_race_goes_on_after(string offence)
    {
        var world = new World();
        // Both must be racing before the offence, or AssertInStep would have no run of shared
        // frames to compare.
        var (ana, ben) = (world.Play(), world.Play());
        var peer = new RawPeer(world);

        Offences[offence].Commit(peer);
        // Gives the server time to handle the act and the close time to travel back, since
        // ClosedWith is set when Wait polls.
        peer.Wait(1);

        Assert.Equal(Offences[offence].Answer, peer.ClosedWith);
        AssertUnharmed(world, ana, ben);
    }

    [Fact]
    public void Damaged_and_random_messages_harm_nobody()
    {
        var world = new World();
        var (ana, ben) = (world.Play(), world.Play());
        // The fixed seed repeats the same damage in every run, so a failing round can be found
        // again.
        var random = new Random(3);
        RoomMessage[] samples =
            [RawPeer.Join, new RejoinRoom("eu", "1", "room", "token"), new StartSession([1, 2, 3], 3), new AddPlayer([4, 5, 6])];

        for (var round = 0; round < 1500; round++)
        {
            // The kind byte goes in front by hand because the sample is serialised directly and
            // not sent through SendTo.
            byte[] packet = [(byte)PacketKind.Message, .. MemoryPackSerializer.Serialize(samples[round % samples.Length])];
            // Rounds 0, 5, 10 and so on turn the whole packet into noise, kind byte included; the
            // others overwrite a single byte, which leaves most of the message believable.
            random.NextBytes(round % 5 == 0 ? packet : packet.AsSpan(random.Next(packet.Length), 1));
            var peer = new RawPeer(world);
            // Every third round also cuts the packet to between 0 and Length - 1 bytes, so it may
            // be empty and is never whole. Round 15 is both noise and cut.
            peer.Connection.SendReliable(packet.AsSpan(0, round % 3 == 0 ? random.Next(packet.Length) : packet.Length));
            // No time has passed since the send. The server gets its turn while the next RawPeer's
            // constructor waits, and after the last round in AssertUnharmed.
            peer.Connection.Close(ClientRequest);
        }

        AssertUnharmed(world, ana, ben);
    }

    [Fact]
    public void A_peer_steers_only_its_own_slot_and_a_malformed_command_is_none()
    {
        var world = new World();
        var ana = world.Play();
        var said = ana.Hear<Said>();
        // Say.Read takes a four-byte integer, so commands of 0, 2 and 1 bytes are all too short to
        // become a Say.
        var peer = new RawPeer(world).Play().Send(new SubmitCommand([]), new SubmitCommand([0, 1]), new SubmitCommand([200]));
        peer.Wait(0.1);

        // A hundred ticks of three bytes each, all 1, so every input reads as 0x010101.
        peer.Connection.Send(PacketKind.Inputs, new InputsHeader(1, 0, 0), [.. Enumerable.Repeat((byte)1, 3 * 100)]);
        peer.Wait(0.5);

        var inputs = ana.Session.Verified.Globals<Tally>().Inputs;
        // Ana holds slot 0 and presses nothing, so the peer's input may show at index 1 and
        // nowhere else.
        Assert.Equal([0ul, 0x010101, 0, 0], inputs[..4].ToArray());
        Assert.Empty(said);
    }

    [Fact]
    public void Rooms_and_connections_are_limited_in_all_and_for_each_address()
    {
        var world = new World(new RoomOptions { MaxRooms = 3, MaxPerAddress = 2 });
        // A room for one is full as soon as it is entered, so every successful practice entry
        // needs a room of its own, whereas Party entries share one by name.
        var practice = Quick with { MaxPlayers = 1 };
        Device Stranger()
        {
            var device = world.AddDevice();
            device.Link.Address = IPAddress.Parse("192.0.2.1");
            return device;
        }

        var (first, second, third) = (Stranger(), Stranger(), Stranger());
        // The third device is refused although the party has a free seat, because two connections
        // from its address are already open.
        Assert.Equal([None, None, ServerFull], new[] { first.Enter(practice), second.Enter(Party), third.Enter(Party) });

        first.Client.Disconnect();
        // Leaving frees a connection but not the room, which still counts against the address.
        // Opening another is therefore refused, while joining the party opens none and succeeds.
        Assert.Equal([ServerFull, None], new[] { third.Enter(practice), third.Enter(Party) });
        // From elsewhere, the first entry opens the third room and the second meets MaxRooms.
        Assert.Equal([None, ServerFull], new[] { world.AddDevice().Enter(practice), world.AddDevice().Enter(practice) });
    }

    [Fact]
    public void A_room_that_is_too_old_ends_with_a_reason_and_none_outlives_the_longest_time_to_live()
    {
        var world = new World(new RoomOptions { MaxRoomAge = TimeSpan.FromSeconds(10), MaxTimeToLive = TimeSpan.FromSeconds(2) });
        var ana = world.Play(Party);
        // RawPeer.Join asks for TimeSpan.MaxValue as time to live, so it takes the two-second cap
        // for this room to be gone when the rooms are counted after three.
        new RawPeer(world).Play().Connection.Close(ClientRequest);

        world.Run(3);
        Assert.Equal(1, world.Server.RoomCount);

        world.Run(8);
        // Three and eight seconds make eleven, past the age limit of ten. The server's reason is
        // noted first, then the cause of the disconnection.
        Assert.Equal(["The race has gone on for too long.", "ClientRequest"], ana.Notices);
        Assert.Equal((SessionState.Ended, 0), (ana.Session.State, world.Server.RoomCount));
    }

    [Fact]
    public void A_room_that_keeps_failing_is_ended_with_a_reason_and_the_other_races_go_on()
    {
        var broken = IPAddress.Parse("192.0.2.1");
        var world = new World(transport: inner => new BrokenSends(inner, broken));
        var (ana, ben) = (world.Play(), world.Play());
        var host = world.Play(Party);
        var guest = world.AddDevice();
        // Must be set before Enter, because BrokenSends decides whether to wrap a connection when
        // it first sees it and keeps that decision.
        guest.Link.Address = broken;
        guest.Enter(Party);

        // The start is begun but not awaited, as Start would rethrow a failure through Finish.
        _ = guest.BeginStart([1]);
        world.Run(1);

        const string Reason = "The race was ended by a fault on the server.";
        Assert.Equal((Reason, Reason), (host.Notices[0], guest.Notices[0]));
        Assert.Equal((SessionState.Ended, SessionState.Ended), (host.Session.State, guest.Session.State));
        // World.Log appends the exception to the text, which is why its message can be counted
        // here.
        Assert.Equal(3, world.Warnings.Count(warning => warning.Contains("The socket is broken.")));
        // AssertUnharmed demands an empty list, so the expected warnings are removed and any later
        // one still fails the test.
        world.Warnings.Clear();
        Assert.Equal(1, world.Server.RoomCount);
        AssertUnharmed(world, ana, ben);
    }

    [Fact]
    public void A_room_whose_input_log_reaches_its_cap_ends_and_the_other_races_go_on()
    {
        const int TicksAhead = 100;
        const int Size = SessionLimits.MaxInputBytes;
        var world = new World();
        var (ana, ben) = (world.Play(), world.Play());
        var join = RawPeer.Join with { RoomName = "LOG", Capacity = SessionLimits.MaxPlayers };
        var start = world.Clock.GetTimestamp();
        // ToList matters: the query is lazy and would connect new peers each time it was
        // enumerated.
        var peers = Enumerable.Range(0, SessionLimits.MaxPlayers)
            .Select(_ => new RawPeer(world).Send(join, new StartSession([1], Size), new AddPlayer([1])))
            .ToList();

        // Every byte of every input swings as far as it can each tick, which is what fills the log fastest.
        var inputs = new byte[TicksAhead * Size];
        while (peers.All(peer => peer.ClosedWith == None))
        {
            Assert.True(world.Clock.GetElapsedTime(start) < TimeSpan.FromMinutes(30), "The log was never full.");
            var tick = SessionLimits.TicksIn(world.Clock.GetElapsedTime(start));
            for (var i = 0; i < TicksAhead; i++)
            {
                // Parity goes by the absolute tick, not by the place in the packet, so a tick that
                // is sent twice has the same value both times. From tick 7 the first input is 0x80
                // and the next 0; from tick 8 the first is 0.
                inputs.AsSpan(i * Size, Size).Fill((tick + i) % 2 == 0 ? (byte)0 : (byte)0x80);
            }

            peers.ForEach(peer => peer.Connection.Send(PacketKind.Inputs, new InputsHeader(0, 0, tick), inputs));
            // Waiting for zero seconds steps no frame and just polls, so time moves once per round
            // and not once per peer.
            peers.ForEach(peer => peer.Wait(0));
            world.Run(0.5);
        }

        // The loop stops at the first peer seen closed; the others may not have polled their own
        // close yet.
        peers.ForEach(peer => peer.Wait(0.1));
        Assert.All(peers, peer => Assert.Equal(SessionEnded, peer.ClosedWith));
        Assert.Equal(1, world.Server.RoomCount);
        AssertUnharmed(world, ana, ben);
    }

    private static void SendInputs(RawPeer peer, InputsHeader header, int bytes) =>
        peer.Connection.Send(PacketKind.Inputs, header, new byte[bytes]);

    /// <summary>
    /// Runs on for half a second first, so that harm has time to show. Any warning in the log fails
    /// the check, so a test that provokes some must clear them before calling this.
    /// </summary>
    private static void AssertUnharmed(World world, params Device[] players)
    {
        world.Run(0.5);
        Assert.All(players, player => Assert.Equal(SessionState.Running, player.Session.State));
        Assert.Empty(world.Warnings);
        AssertInStep(players);
    }
}
