/*
 * Plays sessions between devices and a server inside one World, over links whose faults each test
 * picks. Enter puts a device in a room, Start begins its session and Join takes a seat, while Play
 * hands back a device that is already playing. Nothing moves until the test calls Run, RunUntil,
 * Step or Finish, so whatever happens between two such calls falls at one moment. Results are read
 * from the predicted and verified frames, from the events that Hear collects, and from the
 * server's warnings and statistics.
 */
using System.Text;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using static Zanfrel.Server.Tests.Rooms.World;

namespace Zanfrel.Server.Tests.Rooms;

public class SessionTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no world carries over to the next one.
    /// </summary>
    private readonly World _world = new();

    [Theory]
    [InlineData(false, 0.02)]
    [InlineData(true, 0.1)]
    public void A_bad_link_changes_no_frame_stalls_nobody_and_delivers_each_command_once(bool dreadful, double lateShare)
    {
        var devices = Enumerable.Range(0, 4).Select(_ => _world.Play(faults: dreadful ? Dreadful : Poor)).ToArray();
        var heard = devices.Select(device => device.Hear<Said>()).ToArray();
        var random = new Random(7);
        // The seed makes the inputs repeatable, and changing them each frame gives the devices
        // something to guess wrong.
        _world.EachFrame = () => Array.ForEach(devices, device => device.Input = (ulong)random.Next(1 << 16));

        const int Words = 200;
        for (var word = 0; word < Words; word++)
        {
            // A tenth of a second is about six ticks, so a device whose prediction stands still
            // that long counts as stalled.
            var before = devices.Select(device => device.Session.Predicted.Number).ToArray();
            devices[1].Session.SendCommand(new Say(word));
            _world.Run(0.1);
            Assert.All(devices, (device, i) => Assert.True(device.Session.Predicted.Number > before[i]));
        }

        // The extra seconds let the last commands and inputs arrive before the devices are
        // compared.
        _world.Run(5);
        AssertInStep(devices);
        // Comparing whole sequences catches a lost, repeated or reordered word. The next line
        // compares the complete records, not just their events.
        Assert.Equal(Enumerable.Range(0, Words).Select(word => new Said(1, word)), heard[0].Select(said => said.Event));
        Assert.All(heard, other => Assert.Equal(heard[0], other));
        Assert.InRange((double)_world.Server.Statistics.LateInputs / _world.Server.Statistics.Inputs, 0, lateShare);
        Assert.InRange(devices[0].Session.Ping, dreadful ? 250 : 120, dreadful ? 350 : 190);
        Assert.Empty(_world.Warnings);
    }

    [Fact]
    public void The_first_configuration_and_the_size_of_the_room_hold_for_all()
    {
        // The guest asks for eight places and another track, yet gets the two places and the
        // "coast" that came with the first player.
        _world.Enter(Party).Start("coast");
        var guest = _world.Enter(Party with { MaxPlayers = 8 }).Start("desert").Session;

        Assert.Equal(("coast", 2, 1), (guest.Verified.Simulator.Setup.Config, guest.PlayerCount, guest.LocalPlayer.Index));
    }

    [Fact]
    public void Local_input_shows_in_the_next_predicted_frame_and_a_rollback_reports_what_it_corrected()
    {
        var steady = LinkFaults.FromMilliseconds(150);
        var (ana, ben) = (_world.Play(faults: steady), _world.Play(faults: steady));
        _world.Run(1);
        var corrections = new List<(ulong Guessed, ulong Real)>();
        // Collects what ben had guessed of ana's input beside what replaced it, for the same frame
        // number.
        ben.Session.RolledBack += (before, after) =>
        {
            Assert.Equal(before.Number, after.Number);
            corrections.Add((InputIn(before, ana), InputIn(after, ana)));
        };

        ana.Input = 42;
        var last = ana.Session.Predicted.Number;
        _world.RunUntil(() => ana.Session.Predicted.Number > last);
        // The local press shows at once in ana's predicted frame, while her verified frame still
        // holds 0 because the server's answer is a round trip away.
        Assert.Equal((42ul, 0ul), (InputIn(ana.Session.Predicted, ana), InputIn(ana.Session.Verified, ana)));

        _world.Run(1);
        // Rollbacks that left ana's input alone are filtered out. One pair remains because she
        // holds 42: guesses made after the first correction already match.
        Assert.Equal([(0ul, 42ul)], corrections.Where(correction => correction.Guessed != correction.Real));
    }

    [Fact]
    public void The_moment_that_views_draw_moves_on_evenly_while_the_round_trip_changes()
    {
        var device = _world.Play(faults: Poor);
        var session = device.Session;
        _world.Run(2);

        // The position between two predicted frames as a fractional tick: previous frame 99 with a
        // blend of one quarter gives 99.25.
        double Moment() => session.PreviousPredicted.Number + (double)session.Blend.Raw / Fixed.One.Raw;
        foreach (var roundTrip in new[] { 150, 250, 60 })
        {
            device.Link.Faults = LinkFaults.FromMilliseconds(roundTrip, 30, 0.05);
            for (var frame = 0; frame < 300; frame++)
            {
                var before = Moment();
                _world.Step();
                Assert.Equal(session.Predicted.Number - 1, session.PreviousPredicted.Number);
                // Divides the progress by the ticks one frame should cover, so 1.0 is perfect pace
                // and a jump or pause of over a tenth fails.
                Assert.InRange((Moment() - before) / (FrameTime.TotalSeconds * Frame.TicksPerSecond), 0.9, 1.1);
            }

            // The lead in milliseconds. At 60 ticks a second, 12 ticks ahead is 200 ms, which fits
            // a round trip of 150 and its allowance up to 300.
            var lead = (session.Predicted.Number - session.Verified.Number) * 1000 / Frame.TicksPerSecond;
            Assert.InRange(lead, roundTrip, roundTrip + 150);
        }
    }

    [Fact]
    public void Each_event_is_heard_once_and_a_verified_listener_hears_no_misprediction()
    {
        var (ana, ben) = (_world.Play(faults: Poor), _world.Enter(faults: Poor).Start());
        // Subscribed ahead of the listeners below, which must still hear everything although this
        // one throws.
        ben.Session.Events.Subscribe<Chime>(_ => throw new InvalidOperationException("A broken view."));
        var (chimes, early, certain) = (ben.Hear<Chime>(), ben.Hear<Fired>(), ben.Hear<Fired>(verified: true));
        var real = ana.Hear<Fired>(verified: true);
        ben.Join();

        ana.Input = TallyGame.Fire;
        _world.Run(0.5);
        ana.Input = 0;
        _world.Run(2);

        // The range runs from frame 60 up to and including the predicted one. Each chiming frame
        // is expected twice, so two chimes of one frame must not be merged as a repeat.
        var frames = Enumerable.Range(60, ben.Session.Predicted.Number - 59).Where(frame => frame % Chime.Interval == 0);
        Assert.Equal(frames.SelectMany(frame => new[] { frame, frame }), chimes.Select(chime => chime.Event.Frame));
        Assert.Equal(real, certain);
        Assert.Equal(early.Distinct(), early);
        // A proper superset demands at least one shot that was predicted and never verified;
        // without a misprediction the check would prove nothing.
        Assert.ProperSuperset(certain.ToHashSet(), early.ToHashSet());
    }

    [Fact]
    public void A_frozen_client_slows_nobody_keeps_its_connection_and_catches_up()
    {
        var (ana, ben) = (_world.Play(faults: Poor), _world.Play(faults: Poor));
        ben.Input = 7;
        _world.Run(1);
        // Input that differs every frame makes a lost or misplaced one visible when the devices
        // are compared.
        _world.EachFrame = () => ana.Input += 0x010305;

        ben.IsFrozen = true;
        var before = ana.Session.Verified.Number;
        _world.Run(20);
        // Twenty seconds at 60 ticks a second is 1,200 ticks, give or take ten.
        Assert.InRange(ana.Session.Verified.Number - before, 1190, 1210);
        // A silent player who is still connected keeps their last input, unlike one who has
        // dropped, whose input becomes 0.
        Assert.Equal(7ul, InputIn(ana.Session.Verified, ben));

        (ben.IsFrozen, ben.Input) = (false, 8);
        Assert.True(_world.RunUntil(() => InputIn(ana.Session.Verified, ben) == 8) < TimeSpan.FromSeconds(1));
        _world.Run(2);
        Assert.InRange(ben.Session.Predicted.Number - ana.Session.Predicted.Number, -4, 4);
        AssertInStep(ana, ben);
    }

    [Fact]
    public void A_player_who_drops_gets_empty_input_and_rejoins_as_who_they_were_hearing_the_past_as_catch_up()
    {
        var ana = _world.Play(faults: Poor);
        var moves = ana.Hear<Moved>();
        var ben = _world.Enter(faults: Poor).Start().Join("Ben");
        ben.Input = 9;
        _world.EachFrame = () => ana.Input += 0x010305;
        _world.Run(20);

        ben.Link.IsCut = true;
        _world.RunUntil(() => ben.Session.State == SessionState.Ended && moves.Count == 2);
        Assert.Equal(0ul, InputIn(ana.Session.Verified, ben));
        // With the link cut no more frames are verified, so prediction has to stop at its limit
        // instead of running on.
        Assert.InRange(ben.Session.Predicted.Number - ben.Session.Verified.Number, 0, SessionLimits.MaxPredictedTicks);

        ben.Link.IsCut = false;
        Assert.Equal(DisconnectCause.None, ben.Rejoin(ben.Stored));
        // The other track and the name "Impostor" are offered on purpose: the seat keeps its old
        // data, as the check for "Ben" shows.
        var replayed = ben.Start("another track").Hear<Moved>();
        var chimes = ben.Hear<Chime>();
        ben.Join("Impostor");
        _world.Run(1);

        Assert.Equal([new(1, Move.Joined), new(1, Move.Left), new(1, Move.Rejoined)], moves.Select(move => move.Event));
        // The replay opens with ana's own arrival, which came before her listener was added, hence
        // the Skip. With that one in front, the first three moves all predate the return.
        Assert.Equal(moves.Select(move => move.Tick), replayed.Skip(1).Select(move => move.Tick));
        Assert.All(replayed.Take(3), move => Assert.True(move.IsCatchUp));
        Assert.False(chimes[^1].IsCatchUp);
        Assert.Equal("Ben", ana.Session.Verified.Players.DataOf(ben.Session.LocalPlayer));
        Assert.Equal(9ul, InputIn(ana.Session.Verified, ben));
        AssertInStep(ana, ben);
    }

    [Fact]
    public void A_restarted_game_takes_its_seat_from_its_old_connection()
    {
        var killed = _world.Play();
        var restarted = _world.AddDevice();

        // The second device presents what the first had stored, which moves seat 0 over without
        // adding a player to the room.
        Assert.Equal(DisconnectCause.None, restarted.Rejoin(killed.Stored));
        restarted.Start().Join();

        Assert.Equal(["JoinedElsewhere"], killed.Notices);
        Assert.Equal((0, 1), (restarted.Slot, restarted.Client.Room!.PlayerCount));
    }

    [Fact]
    public void A_game_restarted_three_minutes_into_a_race_has_its_car_back_within_three_seconds()
    {
        var (ana, killed) = (_world.Play(faults: Poor), _world.Play(faults: Poor));
        _world.EachFrame = () => (ana.Input, killed.Input) = (ana.Input + 0x010305, killed.Input + 0x030201);
        _world.Run(180);

        // Freezing leaves the old connection silent but not closed, as when a game is killed.
        killed.IsFrozen = true;
        var restarted = _world.AddDevice(Poor);
        restarted.Input = 99;
        var began = _world.Clock.GetTimestamp();
        Assert.Equal(DisconnectCause.None, restarted.Rejoin(killed.Stored));
        restarted.Start().Join();
        _world.RunUntil(() => InputIn(ana.Session.Verified, restarted) == 99);

        // Measured on the world's clock, so the limit does not depend on how fast the test machine
        // is. By then the race has about 180 × 60 = 10,800 ticks behind it.
        Assert.InRange(_world.Clock.GetElapsedTime(began), TimeSpan.Zero, TimeSpan.FromSeconds(3));
        Assert.Equal(killed.Slot, restarted.Slot);
        AssertInStep(ana, restarted);
    }

    [Fact]
    public void A_player_who_comes_and_goes_within_one_tick_leaves_no_ghost()
    {
        var ana = _world.Play();
        var ben = _world.Enter().Start();

        // Nothing runs between these two calls, so the joining and the leaving reach the server
        // together.
        ben.Session.Join([1]);
        ben.Session.Shutdown();
        _world.Run(1);

        Assert.Equal(1, ana.Session.Verified.Players.ConnectedCount);
    }

    [Theory]
    [InlineData("silence", "The session did not start in time.")]
    [InlineData("cancellation", "The connection was cancelled.")]
    [InlineData("a malformed configuration", "No such track.")]
    [InlineData("a huge configuration", "The race configuration was refused.")]
    [InlineData("a configuration the game trips over", "The track has no start line.")]
    public void A_start_that_fails_says_why_and_leaves_the_room(string fault, string message)
    {
        var device = _world.Enter();
        // A round trip of thirty seconds keeps the answer away until the start gives up.
        device.Link.Faults = LinkFaults.FromMilliseconds(fault == "silence" ? 30_000 : 100);
        var config = fault switch
        {
            "a malformed configuration" => [],
            "a huge configuration" => new byte[900],
            "a configuration the game trips over" => Encoding.UTF8.GetBytes(TallyGame.Unforeseen),
            _ => [1],
        };

        // For "cancellation" the token is cancelled before the start begins. The other cases get a
        // live token.
        var start = device.BeginStart(config, cancellation: new CancellationToken(fault == "cancellation"));

        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => _world.Finish(start)).Message);
        Assert.Equal(SessionState.Ended, device.Session.State);
        // The last notice shows that the device left the room by its own request after the failed
        // start.
        Assert.Equal("ClientRequest", device.Notices[^1]);
    }

    [Fact]
    public void The_server_logs_the_first_checksum_that_differs()
    {
        _world.Play();
        _world.Enter(faults: LinkFaults.FromMilliseconds(100)).Start(rules: new TallyGame { DivergesAt = 200 }).Join();
        _world.Run(6);

        // The rules part at tick 200 but the report names 240, so checksums are not compared on
        // every tick. The frames go on differing, yet a single warning is expected.
        Assert.StartsWith("Checksum mismatch at tick 240 ", Assert.Single(_world.Warnings));
    }

    /// <summary>
    /// The frame and the device are separate, so one player's input can be looked up in another
    /// player's frame.
    /// </summary>
    private static ulong InputIn(Frame frame, Device device) => frame.Globals<Tally>().Inputs[device.Slot];
}
