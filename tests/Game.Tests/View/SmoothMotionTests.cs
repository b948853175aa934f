using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class SmoothMotionTests : RacePlaytest
{
    /// <summary>Four times the most that the fastest car travels in a frame, boosted.</summary>
    private const float MostStep = 1.2f;

    /// <summary>How much a frame's step may differ from the one before: a correction that snapped would show here.</summary>
    private const float MostJerk = 0.3f;

    [Fact]
    public async Task Over_a_slow_and_lossy_line_the_other_car_glides_and_never_jumps()
    {
        var ana = await Racer("Ana");
        var ben = await Racer("Ben", beforeLaunch: player =>
        {
            player.Network.Machine = Server.Network.AddMachine(LinkFaults.FromMilliseconds(150, 20, 0.05));
            return Task.CompletedTask;
        });
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await ben.Press("Party", "PartyCodeField");
        ben.Type(RoomOf(ana)!);
        await ben.Press("Join");
        await InRace(ben);
        await Sees(ana, "GO!");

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
        Assert.InRange(steps.Max(), 0, MostStep);
        var jerks = steps.Zip(steps.Skip(1), (before, after) => Math.Abs(after - before)).ToList();
        Assert.InRange(jerks.Max(), 0, MostJerk);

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
