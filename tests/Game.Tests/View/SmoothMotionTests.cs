using System.Numerics;
using Xunit.Abstractions;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class SmoothMotionTests(ITestOutputHelper output) : RacePlaytest
{
    /// <summary>One and a half times the most that the fastest car travels in a second, boosted.</summary>
    private const float MostSpeed = 27;

    /// <summary>
    /// How much a frame's step may differ from the one before. A snapped correction shows here at any frame rate; on the slow
    /// line an eased one stays under 0.07 even at 30 frames a second.
    /// </summary>
    private const float MostJerk = 0.125f;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public async Task Over_a_slow_and_lossy_line_the_other_car_glides_and_never_jumps(int frameRate)
    {
        var ana = await Racer("Ana");
        var ben = await Racer("Ben", beforeLaunch: player =>
        {
            player.Network.Machine = Server.Network.AddMachine(LinkFaults.FromMilliseconds(150, 20, 0.05));
            return Task.CompletedTask;
        });
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await JoinParty(ben, RoomOf(ana)!);
        await InRace(ben);
        await Sees(ana, "GO!");

        FrameRate = frameRate;
        var pilots = new[] { new KeyPilot(ana), new KeyPilot(ben) };
        var watchers = new[] { new Watcher(ana), new Watcher(ben) };
        var isSteering = false;
        FramePlayed += Drive;
        try
        {
            await Wait(20);
        }
        finally
        {
            FramePlayed -= Drive;
        }

        Assert.Equal(0, pilots[0].Respawns + pilots[1].Respawns);
        foreach (var (watcher, steps) in watchers.Select(watcher => (watcher.Player.Name, watcher.Steps)))
        {
            Assert.True(steps.Sum() > 50, $"On {watcher}'s screen the other car came only {steps.Sum()} units.");
            var jerks = steps.Zip(steps.Skip(1), (before, after) => Math.Abs(after - before)).ToList();
            output.WriteLine($"{watcher}, {frameRate} frames/s: largest step {steps.Max():0.000}, largest change of step {jerks.Max():0.000}");
            Assert.InRange(steps.Max(), 0, MostSpeed / frameRate);
            Assert.InRange(jerks.Max(), 0, MostJerk);
        }

        void Drive()
        {
            Array.ForEach(watchers, watcher => watcher.Look());

            // A tap plays frames of its own, which come back here: each is measured in its turn, and steers nothing.
            if (!isSteering)
            {
                isSteering = true;
                Array.ForEach(pilots, pilot => pilot.Steer());
                isSteering = false;
            }
        }
    }

    /// <summary>How far the other player's car moves on one player's screen in each frame.</summary>
    private sealed class Watcher(Player player)
    {
        private Vector3? _last;

        public Player Player => player;

        public List<float> Steps { get; } = [];

        public void Look()
        {
            var now = player.Read(OtherCar);
            if (_last is { } before && now is { } after)
            {
                Steps.Add(Vector3.Distance(before, after));
            }

            _last = now;
        }
    }

    /// <summary>Where the other player's car is drawn on this device.</summary>
    private static Vector3? OtherCar()
    {
        var context = World.Find<CustomViewContext>()!;
        var frame = context.Runner!.Verified;
        var other = frame.Singleton<Cars>().CarsArray[1 - context.Runner.LocalPlayer.Index];
        return context.Entities.Find(other)?.Position;
    }
}
