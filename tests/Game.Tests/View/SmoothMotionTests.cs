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
    /// <summary>Four times the most that the fastest car travels in a second, boosted.</summary>
    private const float MostSpeed = 72;

    /// <summary>How much a frame's step may differ from the one before: a snapped correction shows here. Slower frames take longer steps.</summary>
    private const float MostJerk = 0.3f;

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
        var mostJerk = MostJerk * Math.Max(1, (float)FramesPerSecond / frameRate);
        var pilots = new[] { new KeyPilot(ana), new KeyPilot(ben) };
        var steps = new List<float>();
        Vector3? last = null;
        FramePlayed += Drive;
        try
        {
            await Wait(20);
        }
        finally
        {
            FramePlayed -= Drive;
        }

        Assert.Equal(0, pilots[1].Respawns);
        Assert.True(steps.Sum() > 50, $"Ben's car came only {steps.Sum()} units.");
        var jerks = steps.Zip(steps.Skip(1), (before, after) => Math.Abs(after - before)).ToList();
        output.WriteLine($"{frameRate} frames/s: largest step {steps.Max():0.000}, largest change of step {jerks.Max():0.000}");
        Assert.InRange(steps.Max(), 0, MostSpeed / frameRate);
        Assert.InRange(jerks.Max(), 0, mostJerk);

        void Drive()
        {
            Array.ForEach(pilots, pilot => pilot.Steer());
            var now = ana.Read(OtherCar);
            if (last is { } before && now is { } after)
            {
                steps.Add(Vector3.Distance(before, after));
            }

            last = now;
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
