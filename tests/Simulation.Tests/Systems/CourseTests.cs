/*
 * Checks laps, ranking, finishing, respawning and bots on the proving ground. Most tests set cars
 * down on waypoints with Put, directly or through Drive, instead of steering them, then read
 * CarDriving or the events heard. Order matters, since progress depends on the sequence of
 * waypoints a car has touched.
 */
namespace Zanfrel.Simulation.Tests;

public class CourseTests
{
    /// <summary>
    /// No waypoint has a negative index, so this can stand among them in a route.
    /// </summary>
    private const int Respawn = -1;

    /// <summary>
    /// Waypoints may be skipped on the way round, but not the last: going from 18 straight to 0
    /// leaves the lap at 0 and the car still heading for 19. Crossing the line back and forth after
    /// a counted lap adds no other.
    /// </summary>
    [Theory]
    [InlineData("leaving the grid", 0, 0, new[] { 0 })]
    [InlineData("a whole lap", 1, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 0 })]
    [InlineData("thrown over a few waypoints", 1, 1, new[] { 0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 19, 0 })]
    [InlineData("missing the last waypoint", 0, 19, new[] { 0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 0 })]
    [InlineData("backing off the grid", 0, 0, new[] { 19, 18, 19, 0 })]
    [InlineData("backing halfway round", 0, 0, new[] { 19, 17, 15, 13, 11, 9, 11, 13, 15, 17, 19, 0 })]
    [InlineData("backing over the line", 1, 2, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 19, 0, 19, 0, 1, 0, 19, 0 })]
    [InlineData("respawning after the line", 1, 1, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 19, 0, Respawn, 19, 0 })]
    public void A_lap_counts_only_for_going_round(string route, int laps, int headingFor, int[] waypoints)
    {
        var race = TestRace.Started();
        foreach (var index in waypoints)
        {
            if (index == Respawn) race.Send(0, new RespawnCommand { carEntity = race.Car() });
            else race.Put(0, ProvingGround.Waypoint(index));
        }

        ref var driving = ref race.Of<CarDriving>();
        // TotalDistance is the index times Spacing, so 380 / 20 gives waypoint 19. The route sits
        // on both sides merely to name the case when it fails.
        Assert.Equal((route, laps, headingFor), (route, driving.CurrentLap, Fixed.Floor(driving.CurrentWaypoint.TotalDistance) / ProvingGround.Spacing));
    }

    [Fact]
    public void Without_the_course_a_car_moves_on_at_a_goal_instead_of_failing()
    {
        var race = TestRace.Started();
        var car = race.Car();
        // Read before the course is destroyed, because StartWaypoint is stored on that entity. The
        // waypoints are entities of their own and remain.
        var start = race.Frame.Get<WaypointComp>(race.Frame.Singleton<Waypoints>().StartWaypoint);
        race.Frame.Destroy(race.Entities<Waypoints>().Single());

        var waypoints = new WaypointSystem();
        // The handler is called directly, so no tick runs between removing the course and the
        // checks.
        waypoints.OnTriggerEnter(race.Frame, start.me, car);
        waypoints.OnTriggerEnter(race.Frame, start.next, car);

        ref var driving = ref race.Frame.Get<CarDriving>(car);
        Assert.Equal((start.next, race.Frame.Get<WaypointComp>(start.next).next), (driving.LastWaypointVisited.me, driving.CurrentWaypoint.me));
        Assert.False(driving.GoalReached);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cars_rank_by_progress_behind_those_that_have_finished_and_each_finishes_once(bool hasLaps)
    {
        var race = TestRace.Started(3, ground: hasLaps ? ProvingGround.Laps : ProvingGround.PointToPoint);
        // Two laps make 40 steps. Waypoint(40) is turned by 720 degrees and so coincides with
        // waypoint 0, which lets Drive count on past 19.
        var wholeRace = hasLaps ? ProvingGround.LapCount * ProvingGround.WaypointCount : ProvingGround.WaypointCount - 1;
        Drive(race, 2, wholeRace);
        Drive(race, 1, wholeRace - 2);
        Drive(race, 0, 3);
        Assert.Equal((3, 2), (race.Of<CarDriving>(0).RacePosition, race.Of<CarDriving>(1).RacePosition));

        // Car 2 covers the course again after finishing, yet must not be reported a second time.
        Drive(race, 2, wholeRace);
        Drive(race, 1, wholeRace, from: wholeRace - 1);

        Assert.Equal([new(0, race.Car(2), false), new(1, race.Car(1), false)], race.Heard<EventGoalReached>());
        Assert.Equal(0, race.Of<RigidBody>(1).Velocity.XZ.Length);
    }

    [Fact]
    public void A_car_that_has_left_the_grid_ranks_ahead_of_one_still_on_it()
    {
        var race = TestRace.Started(2, ground: ProvingGround.Laps);
        Drive(race, 1, 3);
        race.Run(1);

        Assert.Equal((2, 1), (race.Of<CarDriving>(0).RacePosition, race.Of<CarDriving>(1).RacePosition));
    }

    [Fact]
    public void A_player_may_respawn_their_own_car_and_any_car_in_the_water_but_no_other()
    {
        var race = TestRace.Started(2);
        var respawnSecond = new RespawnCommand { carEntity = race.Car(1) };
        Drive(race, 1, 5);
        race.Send(0, respawnSecond);
        // An entity that names no car must be ignored without failing the tick.
        race.Send(0, new RespawnCommand { carEntity = new Entity(-7, 3) });
        AssertAt(race, race.Car(1), waypoint: 5);

        race.Send(1, respawnSecond);
        // A respawn goes back to the waypoint before the last one visited, so a car that reached 5
        // returns to 4.
        AssertAt(race, race.Car(1), waypoint: 4);

        race.Put(1, ProvingGround.Pond);
        Assert.Equal([new(race.Car(1))], race.Heard<EventCarFallWater>());
        Assert.Equal(10, race.Of<RigidBody>(1).LinearDamping);

        // The same command from the same player was ignored above; it works now because the car is
        // in the water.
        race.Send(0, respawnSecond);
        AssertAt(race, race.Car(1), waypoint: 4);
        Assert.False(race.Of<CarDriving>(1).IsFallingWater);
        // The first car was never in the water, so its damping serves as the normal value to
        // return to.
        Assert.Equal(race.Of<RigidBody>(0).LinearDamping, race.Of<RigidBody>(1).LinearDamping);
    }

    [Fact]
    public void A_bot_follows_the_chain_and_is_set_back_after_five_seconds_on_its_roof()
    {
        // No player joins, so the one car in the race is a bot.
        var race = new TestRace(1);
        race.RunUntil<EventFinishCountDown>();
        var bot = race.AllCars.Single();
        race.RunUntil(() => race.Frame.Get<CarDriving>(bot).LastWaypointVisited.TotalDistance == 5 * ProvingGround.Spacing);

        // Get gives access to the stored component, so these assignments change the frame itself:
        // the car lies upside down and at rest.
        race.Frame.Get<Pose>(bot) = new Pose(Vec3.Up, Quat.Euler(0, 0, 180));
        race.Frame.Get<RigidBody>(bot).Velocity = Vec3.Zero;

        // RunUntil counts ticks here: five seconds are 300, with up to one more second allowed for
        // the car to be set back.
        Assert.InRange(race.RunUntil(() => race.Frame.Get<Pose>(bot).Up.Y > 0), 300, 360);
        AssertAt(race, bot, waypoint: 4);
    }

    /// <summary>
    /// Touches each waypoint in turn up to and including the last. It begins at 1 by default, as
    /// the cars start behind waypoint 0.
    /// </summary>
    private static void Drive(TestRace race, int slot, int to, int from = 1)
    {
        for (var index = from; index <= to; index++) race.Put(slot, ProvingGround.Waypoint(index));
    }

    /// <summary>
    /// Half a unit of slack leaves room for the car to settle after it is placed.
    /// </summary>
    private static void AssertAt(TestRace race, Entity car, int waypoint) =>
        Assert.InRange(Vec3.Distance(race.Frame.Get<Pose>(car).Position, ProvingGround.Waypoint(waypoint)), 0, Fixed.Half);
}
