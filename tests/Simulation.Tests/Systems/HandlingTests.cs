/*
 * Guards the feel of the cars by measuring speed, tilt and sliding against tolerances instead of
 * exact values. Each test starts a released race, places the cars, holds the stick and lets the
 * physics run for some seconds. OpenRoad is the shared starting point for the tests that need no
 * wall.
 */
namespace Zanfrel.Simulation.Tests;

public class HandlingTests
{
    private static readonly Vec3 OpenRoad = new(-60, 0, -150);

    [Fact]
    public void Every_car_is_quick_off_the_line_and_each_dearer_one_is_a_little_faster()
    {
        List<Fixed> topSpeeds = [];
        foreach (var car in new[] { "1A", "2A", "3A", "4A", "5A", "6A", "7A", "8A" })
        {
            var race = TestRace.Started(car: car);
            race.Put(0, OpenRoad);
            race.Hold(0, new Vec2(0, 1));

            // The lower bound of 1 rules out a car that is already at speed before the first tick.
            Assert.InRange(race.RunUntil(() => race.Of<VehiclePhysics>().Speed > 10), 1, 2 * Frame.TicksPerSecond);
            race.Run(8 * Frame.TicksPerSecond);
            topSpeeds.Add(race.Of<VehiclePhysics>().Speed);
        }

        // Comparing the list with its sorted copy demands that no car is slower than the one
        // before it; equal speeds pass. The ratio below then caps the whole spread at 6 percent,
        // for example 30 against at most 31.8.
        Assert.True(topSpeeds.SequenceEqual(topSpeeds.Order()), string.Join(" ", topSpeeds));
        Assert.InRange(topSpeeds[^1] / topSpeeds[0], Fixed.One, Fixed.From(1.06m));
    }

    [Theory]
    [InlineData("a nudge from behind", 0, 0, 9)]
    [InlineData("a side swipe", 1, 0, 9)]
    [InlineData("a hit in the side", 0, 90, 9)]
    [InlineData("a head-on crash", 0, 180, 7)]
    public void Ordinary_contact_between_cars_flips_neither(string contact, int across, int yaw, int speed)
    {
        var race = TestRace.Started(2);
        race.Put(1, OpenRoad + Vec3.Forward * 6, yaw);
        race.Put(0, OpenRoad + Vec3.Right * across);
        race.Of<RigidBody>().Velocity = Vec3.Forward * speed;
        race.Hold(0, new Vec2(0, 1));
        race.Run(3 * Frame.TicksPerSecond);

        // Without a reported contact the check below would pass for cars that never touched.
        Assert.True(race.Heard<EventCollisionWithCar>().Length > 0, contact);
        // An Up.Y above 0.9 means a tilt of less than about 26 degrees. It is read once, after the
        // three seconds.
        Assert.All(new[] { 0, 1 }, car => Assert.True(race.Of<Pose>(car).Up.Y > Fixed.From(0.9m), contact));
    }

    [Fact]
    public void A_wall_slows_a_car_that_drives_into_it_but_lets_it_slide_on()
    {
        var race = TestRace.Started();
        race.Put(0, ProvingGround.Wall + new Vec3(-16, 0, -5), yaw: 35);
        // At yaw 35 a speed of 13 splits into about 10.6 towards the wall and 7.5 along it. The
        // car covers the 5 units to the wall in about half a second, so the one-second run
        // includes the slide.
        race.Of<RigidBody>().Velocity = race.Of<Pose>().Forward * 13;
        race.Hold(0, new Vec2(0, 1));
        race.Run(Frame.TicksPerSecond);

        var velocity = race.Of<RigidBody>().Velocity;
        Assert.True(race.Of<Pose>().Position.Z < ProvingGround.Wall.Z, "The car went through the wall.");
        Assert.InRange(velocity.Length, 3, 12);
        Assert.True(velocity.X > 3, $"The wall held the car: {velocity}.");
    }
}
