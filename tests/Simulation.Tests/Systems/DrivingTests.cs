/*
 * Checks how a car drives, slides and collides by running short races through TestRace. A test
 * places a car, holds a stick direction or writes a velocity, steps a fixed number of ticks, and
 * then reads the car's components or the events heard. Velocity is written only after the car has
 * been placed, because Put resets it to zero.
 */
namespace Zanfrel.Simulation.Tests;

public class DrivingTests
{
    [Theory]
    [InlineData("Racing", 0, 1, 1, 0)]
    [InlineData("Racing", 1, 1, 1, 1)]
    [InlineData("Racing", 1, -1, -1, -1)]
    [InlineData("racing", -1, 0, 1, -1)]
    [InlineData("Isometric", 0, -1, -1, 0)]
    [InlineData("Isometric", 0, 0, 0, 0)]
    public void The_stick_drives_and_turns_the_car_by_the_players_control_scheme(string camera, int x, int y, int travel, int turn)
    {
        var race = OnOpenGround(camera);
        race.Hold(0, new Vec2(x, y));
        race.Run(45);

        // Rounding before taking the sign turns a small drift into 0, so an expected 0 means
        // "about none" and not exactly none.
        Assert.Equal(travel, Math.Sign(Fixed.Round(race.Of<VehiclePhysics>().ForwardSpeed)));
        Assert.Equal(turn, Math.Sign(Fixed.Round(race.Of<Pose>().Rotation.EulerAngles.Y)));
    }

    [Fact]
    public void A_peer_gains_nothing_by_an_overlong_direction()
    {
        var race = OnOpenGround("Isometric");
        race.Hold(0, new Vec2(1, 1));
        race.Run(1);
        // The held direction (1, 1) is about 1.41 long, so a force scaled by that length would
        // come out near 1032, far outside this range around 730.
        Assert.InRange(race.Of<VehiclePhysics>().EngineForce.Length, 729, 731);
    }

    [Fact]
    public void A_slide_costs_traction_and_is_reported_when_it_begins_and_when_it_ends()
    {
        var race = OnOpenGround();
        race.Of<RigidBody>().Velocity = Vec3.Right * 20;
        race.Run(2);
        Assert.InRange(race.Of<VehiclePhysics>().EngineTraction, Fixed.Half, Fixed.From(0.52m));

        race.Run(5 * Frame.TicksPerSecond);
        // The exact list also fails if the slide is reported again while it lasts.
        Assert.Equal([true, false], race.Heard<EventVehicleSkidMark>().Select(skid => skid.active));
    }

    [Theory]
    [InlineData(0, 12, 1)]
    [InlineData(0, 6, 0)]
    [InlineData(90, 12, 0)]
    public void Only_a_fast_head_on_hit_on_a_wall_is_reported(int yaw, int speed, int reports)
    {
        var race = TestRace.Started();
        // With yaw 90 the car still moves towards the wall at 12 but meets it side on, so the last
        // row expects no report.
        race.Put(0, ProvingGround.Wall - Vec3.Forward * 2, yaw);
        race.Of<RigidBody>().Velocity = Vec3.Forward * speed;
        race.Run(30);
        Assert.Equal(reports, race.Heard<EventCollisionWithCar>().Count(hit => hit.IsStatic));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(6, 2)]
    public void A_hard_hit_between_cars_is_reported_for_both(int speed, int reports)
    {
        var race = TestRace.Started(2);
        race.Put(0, Vec3.Zero);
        race.Put(1, Vec3.Forward * Fixed.From(2.5m));
        race.Of<RigidBody>().Velocity = Vec3.Forward * speed;
        race.Run(40);

        // The struck car moves in both rows, which shows that zero reports come from a soft hit
        // and not from a miss.
        Assert.True(race.Of<RigidBody>(1).Velocity.Z > 0);
        Assert.Equal(reports, race.Heard<EventCollisionWithCar>().Length);
    }

    private static TestRace OnOpenGround(string camera = "Racing")
    {
        var race = TestRace.Started(camera: camera);
        race.Put(0, Vec3.Zero);
        race.Run(30);
        return race;
    }
}
