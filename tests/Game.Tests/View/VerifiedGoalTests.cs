/*
 * Checks that the finish shows only for a goal in the verified frame, not for one that was merely
 * predicted. FinishOnFire runs inside the simulation and turns a press of the fire button into a
 * goal. While the link loses the press, the prediction has a goal that the server's frame lacks,
 * and the rollback removes it; the second press gets through and must count in full.
 */
using Zanfrel.Game.Economy;
using Zanfrel.Game.Tests.View.Fixture;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class VerifiedGoalTests : IDisposable
{
    private readonly ScriptedRace _race = new(FinishOnFire);

    /// <summary>
    /// The place is static and outlives a test, so it is cleared before each one.
    /// </summary>
    public VerifiedGoalTests() => VelmoraUIResult.carPosition = VelmoraUIResult.NoPlace;

    public void Dispose() => _race.Dispose();

    [Fact]
    public void A_goal_that_a_rollback_takes_back_leaves_no_trace_and_the_verified_one_then_counts()
    {
        var flow = _race.Context.Owner.Scene!.Root.GetInChildren<GameManagerView>(includeInactive: true)!;
        var car = _race.Context.Entities.Find(_race.Car)!.Get<BaseCarView>()!;
        var predicted = 0;
        _race.Runner.Events.Subscribe<EventGoalReached>(_ => predicted++);

        // The prediction crosses the line, but the server never got the press.
        _race.Link.LosesFire = true;
        _race.PressFire();
        _race.Run(seconds: 4);
        _race.Link.LosesFire = false;

        // Without a predicted goal the untouched screen below would prove nothing.
        Assert.True(predicted > 0);
        Assert.Equal(0, _race.Runner.Verified.Race.FinishCount);
        Assert.Equal((false, true, false), (flow.view_Goal.IsShowing, flow.view_Play.IsShowing, flow.celebration.Active));
        Assert.Equal(VelmoraUIResult.NoPlace, VelmoraUIResult.carPosition);
        Assert.False(flow.timerTimeOutGoal.IsSet);
        Assert.False(car.IsTransparent);

        _race.PressFire();
        _race.Run(seconds: 4);

        Assert.Equal((true, false, true), (flow.view_Goal.IsShowing, flow.view_Play.IsShowing, flow.celebration.Active));
        Assert.All(flow.celebration.Get<Celebration>()!.lights, light => Assert.True(light.Active));
        // The goal taken back used up no place: the count was 0 again, so the car gets position 0,
        // the first.
        Assert.Equal(0, VelmoraUIResult.carPosition);
        Assert.True(car.IsTransparent);
    }

    /// <summary>Stands in for the finish line: the local car is home the tick its fire button goes down.</summary>
    private static void FinishOnFire(Frame frame)
    {
        var car = frame.Singleton<Cars>().CarsArray[0];
        // A car already home is skipped, or a second press would take another place.
        if (!frame.GetPlayerInput(new PlayerSlot(0)).WasPressed(InputButtons.FireAction) || !frame.TryGet(car, out CarDriving driving)
            || driving.GoalReached)
        {
            return;
        }

        ref var home = ref frame.Get<CarDriving>(car);
        (home.GoalReached, home.FinalRacePosition) = (true, frame.Race.FinishCount++);
        frame.Raise(new EventGoalReached(home.FinalRacePosition, car, IsBot: false));
    }
}
