/*
 * Exercises pick-ups, weapons and hazards, each on a fresh race with the item spawned at a known
 * spot. Cars are mostly set down with Put, whose two ticks let a pick-up under the car be taken at
 * once. The tests then wait for an event or a state and check its timing, its position or which
 * cars were thrown.
 */
namespace Zanfrel.Simulation.Tests;

public class ItemTests
{
    [Fact]
    public void A_boost_lasts_seven_seconds_and_a_second_one_is_left_for_others()
    {
        var race = TestRace.Started();
        var (first, second) = (race.Spawn("items/boost", Vec3.Zero), race.Spawn("items/boost", Vec3.Right * 9));
        race.Put(0, Vec3.Zero);
        // The start tick is kept before the car moves to the second boost, so a timer restarted
        // there would lengthen the measured time.
        var taken = race.Of<CarDriving>().BoostTimer.StartTick;
        race.Put(0, Vec3.Right * 9);
        race.RunUntil(() => !race.Of<CarDriving>().HasBoots);

        // Seven seconds at 60 ticks make 420, and the end shows one tick later.
        Assert.Equal(421, race.Frame.Number - taken);
        Assert.Equal([new(first, race.Car())], race.Heard<EventOnPickupBoostCollected>());
        Assert.Equal([second], race.Entities<Pickup>());
    }

    [Fact]
    public void A_missile_needs_a_fresh_press_and_throws_every_car_near_its_target_but_its_own()
    {
        var race = TestRace.Started(4);
        // Fire is already held when the missile is picked up, so the 30 ticks below contain no new
        // press.
        race.Hold(0, Vec2.Zero, fire: true);
        race.Spawn("items/missile-pick-up", Vec3.Zero);
        // The target stands 7 ahead of the launching car; the other two cars are 5 and 12 away
        // from the target.
        Vec3[] places = [Vec3.Zero, new(0, 0, 7), new(5, 0, 7), new(12, 0, 7)];
        for (var slot = 0; slot < places.Length; slot++) race.Put(slot, places[slot]);
        race.Run(30);
        Assert.Empty(race.Heard<EventOnLaunchMissile>());

        race.Hold(0, Vec2.Zero);
        // Hold only changes the input for the next step, so one tick has to run for the simulation
        // to see the button released.
        race.Run(1);
        race.Hold(0, Vec2.Zero, fire: true);
        race.RunUntil<EventOnMissileExplode>();
        race.Run(2);

        Assert.Single(race.Heard<EventOnLaunchMissile>());
        Assert.Empty(race.Entities<Missile>());
        Assert.Equal([false, true, true, false], race.AllCars.Select(car => race.Frame.Get<RigidBody>(car).Velocity.Y > 1));
    }

    [Fact]
    public void A_missile_that_misses_hovers_on_until_it_meets_a_wall()
    {
        var race = TestRace.Started();
        race.Put(0, ProvingGround.Wall - Vec3.Forward * 30);
        race.Of<CarDriving>().HasMissile = true;
        race.Hold(0, Vec2.Zero, fire: true);
        Assert.InRange(Vec3.Distance(race.RunUntil<EventOnMissileExplode>().Position, ProvingGround.Wall), 0, 1);
    }

    [Fact]
    public void A_mine_throws_a_car_back_and_is_gone()
    {
        var race = TestRace.Started();
        race.Put(0, Vec3.Zero);
        race.Spawn("items/mine", Vec3.Forward * 6);
        race.Hold(0, new Vec2(0, 1));

        // The event must carry the place of the mine, not that of the car that touched it.
        Assert.Equal(Vec3.Forward * 6, race.RunUntil<EventOnExplodeMine>().Position);
        race.Run(2);
        // The car was driving forwards, so a clearly negative Z shows that it was thrown back and
        // not merely stopped.
        Assert.True(race.Of<RigidBody>().Velocity.Z < -5);
        Assert.Empty(race.Entities<Mine>());
    }

    /// <summary>
    /// The first two rows lie about 9 away, the second almost straight sideways. The third lies
    /// behind the turret, and the fourth is in front but 16 away.
    /// </summary>
    [Theory]
    [InlineData(4, 8, true)]
    [InlineData(-9, 1, true)]
    [InlineData(0, -8, false)]
    [InlineData(0, 16, false)]
    public void A_turret_fires_at_a_player_in_front_of_it_and_in_range(int x, int z, bool fires)
    {
        var race = TestRace.Started();
        race.Put(0, new Vec3(x, 0, z));
        race.Spawn("items/turret", Vec3.Zero);
        race.Run(2 * Frame.TicksPerSecond);
        Assert.Equal(fires, race.Heard<EventOnFireLaser>().Length > 0);
        if (!fires) return;

        // The spread makes it miss often, but not for ever.
        race.RunUntil(() => race.Of<RigidBody>().Velocity.Y > 1);
        Assert.NotEmpty(race.Heard<EventOnLaserCollision>());
    }

    [Fact]
    public void An_avalanche_drops_rocks_at_its_pace_and_clears_them_once_they_rest()
    {
        var race = TestRace.Started();
        var spot = race.Frame.Create(new Prototype().With(new Pose(Vec3.Up * 8)).With(new Avalancha { SpawnTime = 2 }));
        // A SpawnTime of 2 gives 2 * 60 + 1 = 121 ticks until the first rock.
        Assert.Equal(121, race.RunUntil(() => race.Entities<Rock>().Count == 1));

        // The long SpawnTime keeps further rocks from falling while this one is followed to its
        // end.
        race.Frame.Get<Avalancha>(spot).SpawnTime = 1000;
        var rock = race.RunUntil<EventRockCollision>().Rock;
        race.RunUntil(() => race.Frame.Get<Rock>(rock).Destroying);
        // Counted from the tick on which Destroying was seen set: five seconds of 60 ticks, plus
        // one.
        Assert.Equal(301, race.RunUntil(() => !race.Frame.Exists(rock)));
    }

    [Fact]
    public void A_cone_sleeps_until_a_car_scatters_it()
    {
        var race = TestRace.Started();
        race.Put(0, Vec3.Zero);
        var cone = race.Spawn("items/cone", Vec3.Forward * 8);
        race.Hold(0, new Vec2(0, 1));
        race.Run(5);
        Assert.True(race.Frame.Get<RigidBody>(cone).IsSleeping);

        // The wait is itself the check, since RunUntil fails if the cone has not been pushed from
        // 8 to beyond 10 in time.
        race.RunUntil(() => race.Frame.Get<Pose>(cone).Position.Z > 10);
    }
}
