/*
 * Drops the car into a pond at a set tick and checks that one respawn command brings it out, sent
 * either by the rescue or by the player. The commands that reached the link are counted at the
 * end.
 */
using Zanfrel.Game.Tests.View.Fixture;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class WaterRescueTests : IDisposable
{
    private const int PlungeTick = 60;

    private readonly ScriptedRace _race = new(DropInPond);

    public void Dispose() => _race.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_car_still_in_the_water_after_three_seconds_is_sent_back_once_and_one_already_out_is_left_alone(
        bool respawnedByPlayer, int rescues)
    {
        // Long enough to be in the water, too short for the rescue, so the player's command comes
        // first.
        _race.Run(seconds: 1.5);
        Assert.True(_race.Runner.Verified.Get<CarDriving>(_race.Car).IsFallingWater);

        // The respawn button sends the same command as the rescue.
        if (respawnedByPlayer)
        {
            _race.Runner.SendCommand(new RespawnCommand { carEntity = _race.Car });
        }

        _race.Run(seconds: 4);

        Assert.False(_race.Runner.Verified.Get<CarDriving>(_race.Car).IsFallingWater);
        // Both cases come to one command: 1 + 0 or 0 + 1.
        Assert.Equal(rescues + (respawnedByPlayer ? 1 : 0), _race.Link.Commands.Count);
    }

    private static void DropInPond(Frame frame)
    {
        // Moves the car in this tick alone, so that a later respawn is not undone.
        if (frame.Number == PlungeTick)
        {
            frame.Get<Pose>(frame.Singleton<Cars>().CarsArray[0]) = new Pose(FlatGround.Pond);
        }
    }
}
