/*
 * Drives Ana's car off a bridge in a real race and times its way back. A KeyPilot steers on each
 * FramePlayed and heads for the drop from PlungeFrom on, while the test polls IsInWater and Where,
 * which both read the verified frame. It then checks the time in the water, the number of splashes
 * and that the pilot asked for no respawn.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class WaterTests : RacePlaytest
{
    /// <summary>Palm Coast's bridge over the lagoon has open drops on both sides from here.</summary>
    private const float OnTheBridge = 216;

    /// <summary>
    /// Raised by the handler in Ana's game and therefore read through ana.Read.
    /// </summary>
    private static int splashes;

    [Fact]
    public async Task A_car_driven_off_the_bridge_splashes_once_and_is_back_on_the_road_three_seconds_later()
    {
        var (ana, ben) = (await Racer("Ana"), await Racer("Ben"));
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        ana.Do(() => AudioSystem.Started += voice => splashes += voice.Clip == Sounds.Splash ? 1 : 0);
        await JoinParty(ben, RoomOf(ana)!);
        await InRace(ben);
        await Sees(ana, "GO!");

        var pilot = new KeyPilot(ana) { PlungeFrom = OnTheBridge };
        FramePlayed += pilot.Steer;
        try
        {
            // A car that gets stuck on the bridge also ends the wait, and the next line then fails
            // with its place and speed instead of a bare timeout.
            await Until(() => IsInWater(ana) || Where(ana).Contains("stop"), seconds: 60);
            Assert.True(IsInWater(ana), Where(ana));
            var sankAt = Time.GetUtcNow();
            await Until(() => !IsInWater(ana), seconds: 5);
            var rescue = Time.GetUtcNow() - sankAt;

            // Both moments are noticed by polling, so the range leaves room around the three
            // seconds.
            Assert.InRange(rescue.TotalSeconds, 2.9, 3.6);
            Assert.Equal(1, ana.Read(() => splashes));
            // Shows that the rescue, not the pilot, brought the car back.
            Assert.Equal(0, pilot.Respawns);
        }
        finally
        {
            FramePlayed -= pilot.Steer;
        }
    }

    private static string Where(Player player) => player.Read(() =>
    {
        var context = World.Find<CustomViewContext>()!;
        var frame = context.Runner!.Verified;
        var driving = frame.Get<CarDriving>(context.LocalCar);
        var speed = frame.Get<VehiclePhysics>(context.LocalCar).Speed.ToFloat();
        var along = driving.LastWaypointVisited.TotalDistance.ToFloat();
        // At 220 along and a speed of 0.1 the text begins with "stop"; at 10 along it does not, so
        // a car waiting on the grid is not taken for stuck.
        return $"{(along > OnTheBridge && speed < 0.5f ? "stop" : "")} {along} "
            + $"{frame.Get<Lockstep.Pose>(context.LocalCar).Position} {speed}";
    });

    private static bool IsInWater(Player player) => player.Read(() =>
    {
        var context = World.Find<CustomViewContext>()!;
        return context.Runner!.Verified.Get<CarDriving>(context.LocalCar).IsFallingWater;
    });
}
