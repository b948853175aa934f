/*
 * Tests how a session predicts ahead of a server, corrects itself and catches up on history.
 * ScriptedServer plays server and link on a clock that only Step moves, so runs don't depend on
 * real time. Tests subscribe first, then call Join and Run, and compare the predicted with the
 * verified frame. The game under test folds the inputs into a running sum, so a wrong or misplaced
 * input changes the frames and events that follow.
 */
using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep.Tests.Session;

public class SessionRunnerTests
{
    /// <summary>
    /// A little shorter than a tick of 1/60 s, so 25 frames cover 24 ticks and now and then a frame
    /// brings no new one.
    /// </summary>
    private static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(16);

    private readonly ScriptedServer _server = new();
    private readonly SessionRunner _session;
    /// <summary>
    /// Grows with each poll, so no two inputs are alike and a shifted or repeated one shows in the
    /// sum.
    /// </summary>
    private ulong _stick;

    public SessionRunnerTests() =>
        _session = new SessionRunner(_server, new MixingGame()) { PollInput = () => new PolledInput(_stick += 3) };

    private int Lead => _session.Predicted.Number - _session.Verified.Number;

    [Fact]
    public void Frames_predicted_with_the_right_inputs_are_the_frames_that_are_verified_and_raise_the_same_events()
    {
        var (predicted, verified) = (new Dictionary<int, ulong>(), new Dictionary<int, ulong>());
        // Subscribed before Join, so that the first verified frames are not missed.
        _session.TickVerified += frame => verified[frame.Number] = frame.Checksum();
        var (early, certain) = (new List<Mixed>(), new List<Mixed>());
        _session.Events.Subscribe<Mixed>(early.Add);
        _session.Events.SubscribeVerified<Mixed>(certain.Add);
        Join();

        // The first predictions after the start are of ticks that the server has settled already.
        Run(1);
        var lateBefore = _server.LateInputs;
        // A frame number seen again overwrites its entry, so the latest prediction of it is what
        // counts.
        Run(5, () => predicted[_session.Predicted.Number] = _session.Predicted.Checksum());

        // The newest predictions have no verified counterpart yet and drop out. The lower bound on
        // the count keeps the comparison from passing on an empty list.
        var compared = predicted.Keys.Where(verified.ContainsKey).ToList();
        Assert.InRange(compared.Count, 250, int.MaxValue);
        Assert.All(compared, number => Assert.Equal(verified[number], predicted[number]));
        // For a late input the server repeats the last one it had, which would make the prediction
        // wrong; the other player's input is a constant 5.
        Assert.Equal(lateBefore, _server.LateInputs);
        Assert.Equal(certain.Where(mixed => compared.Contains(mixed.Frame)), early.Where(mixed => compared.Contains(mixed.Frame)));
    }

    [Fact]
    public void A_silent_server_holds_the_prediction_a_second_ahead_and_its_next_ticks_set_everything_right()
    {
        // Changes every tick, so repeating the last known input is a wrong guess and the frames
        // must be corrected.
        _server.Remote = tick => (ulong)tick;
        Join();
        Run(2);

        _server.IsSilent = true;
        Run(3);
        Assert.Equal(SessionLimits.MaxPredictedTicks, Lead);

        // On its next advance the server confirms all the ticks that fell due in the silence at
        // once, about 180 of them.
        _server.IsSilent = false;
        Run(1);
        Assert.Equal(SessionState.Running, _session.State);
        // The round trip of 160 ms is nearly 10 ticks, which lies within this range.
        Assert.InRange(Lead, 6, 20);
        // Frame n comes from the input of tick n − 1: tick 0 makes frame 1.
        Assert.Equal((ulong)(_session.Verified.Number - 1), _session.Verified.Globals<Mix>().LastRemote);
    }

    [Fact]
    public void A_long_history_is_caught_up_a_few_hundred_ticks_a_frame_and_heard_as_catch_up()
    {
        _server.Advance(TimeSpan.FromSeconds(60));
        var heard = new List<(int Frame, bool IsCatchUp)>();
        _session.Events.SubscribeVerified<Mixed>(mixed => heard.Add((mixed.Frame, _session.Events.IsCatchUp)));
        // Waiting for the player would step through the very catch-up that is to be measured.
        Join(waitForPlayer: false);

        var frames = 0;
        for (; _session.State == SessionState.CatchingUp; frames++)
        {
            var before = _session.Verified.Number;
            Step();
            Assert.InRange(_session.Verified.Number - before, 0, 600);
        }

        Run(1);
        // 3600 ticks at no more than 600 a frame need at least 6 frames.
        Assert.InRange(frames, 6, 10);
        Assert.Equal(heard.Select(mixed => mixed.Frame), Enumerable.Range(1, heard.Count));
        var caughtUp = heard.FindIndex(mixed => !mixed.IsCatchUp);
        // The index equals the number of events heard as catch-up: the 3600 ticks of history and
        // those that fell due meanwhile. Were none heard live, the index would be −1 and fail
        // here.
        Assert.InRange(caughtUp, 3600, 3700);
        Assert.All(heard[caughtUp..], mixed => Assert.False(mixed.IsCatchUp));
    }

    private void Join(bool waitForPlayer = true)
    {
        var start = _session.StartAsync([1], TimeSpan.FromSeconds(1));
        Step();
        Assert.True(start.IsCompletedSuccessfully);
        _session.Join([1]);
        // The join travels as a notice in the next confirmed tick and arrives a lag later, so it
        // takes several steps.
        while (waitForPlayer && !_session.Verified.Players.IsConnected(_session.LocalPlayer))
        {
            Step();
        }
    }

    private void Run(double seconds, Action? eachFrame = null)
    {
        // Rounds up: one second is 62.5 frames and runs 63.
        for (var frame = 0; frame < seconds / FrameTime.TotalSeconds; frame++)
        {
            Step();
            eachFrame?.Invoke();
        }
    }

    private void Step()
    {
        // The server goes first, so that ticks arriving at this moment can be read in the same
        // update.
        _server.Advance(FrameTime);
        _session.Update(FrameTime);
    }

    /// <summary>Mixes every input into one number, so that any input taken wrongly, or in the wrong order, shows.</summary>
    private sealed class MixingGame : IGameRules
    {
        public CommandSet Commands { get; } = new();

        public Simulator CreateSimulator(ReadOnlySpan<byte> config, int playerCount) => new(new SimulationSetup
        {
            PlayerCount = playerCount,
            Systems = [new Mixer()],
            StoreInput = (frame, player, input) =>
            {
                ref var mix = ref frame.Globals<Mix>();
                // Multiplying before adding makes the order count: 1 then 2 gives 33, 2 then 1
                // gives 63.
                mix.Sum = mix.Sum * 31 + input.Bits + (ulong)player.Index;
                mix.LastRemote = player.Index == ScriptedServer.RemoteSlot ? input.Bits : mix.LastRemote;
            },
        });

        public object ReadPlayer(ReadOnlySpan<byte> player) => player.ToArray();
    }

    private sealed class Mixer : FrameSystem
    {
        public override void Update(Frame frame) => frame.Raise(new Mixed(frame.Number, frame.Globals<Mix>().Sum));
    }

    private struct Mix : IGlobals
    {
        public ulong Sum;
        public ulong LastRemote;
    }

    /// <summary>
    /// Packed to 12 bytes, without the 4 of padding that would otherwise precede the sum. As a
    /// record it compares by value, which the comparison of early and verified events relies on.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct Mixed(int Frame, ulong Sum) : IEvent
    {
        public static int Number => 1;
    }
}
