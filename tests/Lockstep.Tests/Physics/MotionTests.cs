/*
 * Checks the physics step against textbook mechanics: free fall, pushes, damping, collisions,
 * friction, rest, sliding and fast impacts. Each test builds its own PhysicsLab, places bodies
 * through it, lets Run step a fixed number of ticks and then reads the pose and body back from the
 * lab. Results pass through Real into double, so the expected values are worked out independently
 * of the fixed-point arithmetic under test. The tolerances cover rounding and the difference
 * between stepping and the continuous formula.
 */
namespace Zanfrel.Lockstep.Tests;

/// <summary>Bodies against the closed forms of mechanics. A tick is 1/60 s, as near as 16 fraction bits come; gravity is 10.</summary>
public class MotionTests
{
    /// <summary>
    /// The exact 1/60, unlike the frame's DeltaTime, so checks that use it need room for the
    /// rounded tick.
    /// </summary>
    private const double Tick = 1.0 / Frame.TicksPerSecond;
    /// <summary>
    /// Must equal the downward pull that PhysicsLab sets when no gravity is given.
    /// </summary>
    private const double Gravity = 10;

    /// <summary>
    /// Half sides, so the cube's edge is 1 and two of them touch at centre distance 1, just like
    /// two spheres of radius one half.
    /// </summary>
    private static readonly Vec3 Cube = new(Fixed.Half, Fixed.Half, Fixed.Half);

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Box)]
    public void A_falling_body_follows_the_stepped_parabola(Shape shape)
    {
        var lab = new PhysicsLab();
        var body = shape == Shape.Sphere
            ? lab.Sphere(new(3, 100, 4), Fixed.Half, mass: 7)
            : lab.Box(new(3, 100, 4), new(1, Fixed.Half, 2), mass: 7);

        // 120 ticks make a drop of about 20.16, from 100 to about 79.84; the lab has no ground to
        // meet.
        const int ticks = 2 * Frame.TicksPerSecond;
        lab.Run(ticks);

        // Velocity first, then position: the drop is g·dt²·n(n+1)/2, half a tick's fall more than g·t²/2. A tick is
        // 1092/65536 s, a quarter per mille short of 1/60, and so the body is that much slower than in real time.
        var (pose, dt) = (lab.PoseOf(body), Real(lab.Frame.DeltaTime));
        Assert.Equal(-Gravity * ticks * dt, Real(lab.BodyOf(body).Velocity.Y), 0.0005);
        Assert.Equal(100 - Gravity * dt * dt * ticks * (ticks + 1) / 2, Real(pose.Position.Y), 0.001);
        // Against the exact tick the speed is 20, while the stepped one is about 19.995; the wider
        // tolerance covers that gap of 0.005.
        Assert.Equal(-Gravity * ticks * Tick, Real(lab.BodyOf(body).Velocity.Y), 0.006);
        // Compared without tolerance: nothing acts sideways, so not even a rounding step may creep
        // in.
        Assert.Equal((3, 4), (Real(pose.Position.X), Real(pose.Position.Z)));
        Assert.Equal(Quat.Identity, pose.Rotation);
    }

    [Fact]
    public void A_push_off_the_centre_speeds_and_turns_a_box_by_its_mass_and_inertia_and_damping_slows_both()
    {
        var lab = new PhysicsLab(gravity: Vec3.Zero);
        var box = lab.Box(new(0, 5, 0), new(1, Fixed.Half, 2), mass: 4);

        // 60 upwards at the middle of the right face, for one tick: a torque of 60 about z.
        lab.BodyOf(box).AddForceAt(new(0, 60, 0), new(1, 5, 0), lab.PoseOf(box));
        // The push must last for this tick only. If it carried over, the spin checked a second
        // later would have grown past 0.6.
        lab.Run(1);

        // A box's inertia about z is m(a² + b²)/3 for half sides a and b.
        var inertia = 4 * (1 + 0.25) / 3;
        var body = lab.BodyOf(box);
        // 60/4/60 gives a speed of 0.25, and with an inertia of 5/3 the spin is 1/(5/3) = 0.6; the
        // damping checks below start from these two.
        Assert.Equal(60.0 / 4 * Tick, Real(body.Velocity.Y), 0.0005);
        Assert.Equal(60 * Tick / inertia, Real(body.AngularVelocity.Z), 0.0005);
        Assert.Equal((0, 0), (Real(body.AngularVelocity.X), Real(body.AngularVelocity.Y)));

        lab.Run(Frame.TicksPerSecond);
        Assert.Equal(0.6, Real(lab.BodyOf(box).AngularVelocity.Z), 0.0005);

        // Damping d takes e^-dt of the speed; in steps of a tick, (1 + d·dt)^-n.
        lab.BodyOf(box).LinearDamping = 1;
        // Differs from the linear damping, so that a mix-up of the two would show.
        lab.BodyOf(box).AngularDamping = 2;
        lab.Run(Frame.TicksPerSecond);
        Assert.Equal(0.25 * Math.Pow(1 + Tick, -60), Real(lab.BodyOf(box).Velocity.Y), 0.0005);
        Assert.Equal(0.6 * Math.Pow(1 + 2 * Tick, -60), Real(lab.BodyOf(box).AngularVelocity.Z), 0.0005);
        // The stepped decay leaves 0.0927 and the true exponential 0.0920, hence a tolerance wider
        // than the one for the stepped formula.
        Assert.Equal(0.25 * Math.Exp(-1), Real(lab.BodyOf(box).Velocity.Y), 0.002);
    }

    /// <summary>
    /// With restitution e the light body leaves at 1 − 3e and the heavy one at 1 + e, so 0.5 gives
    /// −0.5 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0, 1, 1)]
    [InlineData(Shape.Sphere, 1, -2, 2)]
    [InlineData(Shape.Sphere, 0.5, -0.5, 1.5)]
    [InlineData(Shape.Box, 0, 1, 1)]
    [InlineData(Shape.Box, 1, -2, 2)]
    public void A_head_on_collision_keeps_the_momentum_and_gives_back_the_restitution(
        Shape shape, decimal restitution, double lightAfter, double heavyAfter)
    {
        var lab = new PhysicsLab(gravity: Vec3.Zero, materials: PhysicsLab.Material("bouncy", 0, 0, restitution));
        var (light, heavy) = shape == Shape.Sphere
            ? (lab.Sphere(new(-3, 1, 0), Fixed.Half, 1, new(4, 0, 0), "bouncy"),
                lab.Sphere(new(0, 1, 0), Fixed.Half, 3, material: "bouncy"))
            : (lab.Box(new(-3, 1, 0), Cube, 1, velocity: new(4, 0, 0), material: "bouncy"),
                lab.Box(new(0, 1, 0), Cube, 3, material: "bouncy"));

        // The centres start 3 apart and touch at 1, so at speed 4 they meet after half a second,
        // which leaves the other half for moving on.
        lab.Run(Frame.TicksPerSecond);

        // Velocities after 1·4 + 3·0 = 4 is shared out: the common speed 1, or mirrored in the centre of mass for elastic.
        var (lightVelocity, heavyVelocity) = (lab.BodyOf(light).Velocity, lab.BodyOf(heavy).Velocity);
        Assert.Equal(4, Real(lightVelocity.X) + 3 * Real(heavyVelocity.X), 0.01);
        Assert.Equal(lightAfter, Real(lightVelocity.X), 0.03);
        Assert.Equal(heavyAfter, Real(heavyVelocity.X), 0.03);
        Assert.True(Real(lab.PoseOf(heavy).Position.X - lab.PoseOf(light).Position.X) >= 1 - 0.02, "They overlap.");
        // The bodies meet centre to centre without friction, so nothing may turn them.
        Assert.Equal(Quat.Identity, lab.PoseOf(light).Rotation);
    }

    /// <summary>
    /// A box holds while tan θ is below the static friction: 0.36 against 0.6 at 20°. Once it
    /// slides, the dynamic value counts; the 40° row tells them apart, as the static 0.5 would give
    /// only 2.6.
    /// </summary>
    [Theory]
    [InlineData(20, 0.6, 0.5, 0)]
    [InlineData(30, 0.7, 0.6, 0)]
    [InlineData(30, 0.3, 0.3, 2.40192)] // g(sin θ − μ cos θ)
    [InlineData(30, 0, 0, 5)]
    [InlineData(40, 0.5, 0.4, 3.36372)]
    public void A_box_on_a_slope_holds_or_slides_as_its_friction_says(
        int degrees, decimal staticFriction, decimal dynamicFriction, double acceleration)
    {
        var slope = Quat.Euler(0, 0, degrees);
        var slab = new Pose(new(0, -1, 0), slope);
        var lab = new PhysicsLab(
            [StaticCollider.Box(slab, new(30, 1, 6), material: new("rough"))],
            materials: PhysicsLab.Material("rough", staticFriction, dynamicFriction));
        // In the slab's own space: its half thickness of 1 plus the cube's half side, so the box
        // starts flush with the tilted face.
        var start = slab.ToWorld(new(0, 1 + Fixed.Half, 0));
        var box = lab.Box(start, Cube, mass: 5, slope, material: "rough");

        const int seconds = 2;
        lab.Run(seconds * Frame.TicksPerSecond);

        // Points down the slope whichever way the rotation tilts it: a Right that rises is
        // reversed, one that falls is kept.
        var downhill = -slope.Right * Fixed.Sign(slope.Right.Y);
        var travelled = Real(Vec3.Dot(lab.PoseOf(box).Position - start, downhill));
        var expected = acceleration * seconds * seconds / 2;
        // Stepping velocity first travels 121/120 of at²/2, which the 3 % covers. The fixed 0.01
        // gives the rows that expect no movement a margin too.
        Assert.InRange(travelled, expected * 0.97 - 0.01, expected * 1.03 + 0.01);
        Assert.InRange(Real(Vec3.Dot(lab.PoseOf(box).Position - start, slope.Up)), -0.01, 0.01);
    }

    [Theory]
    [InlineData(Shape.Box, false)]
    [InlineData(Shape.Box, true)]
    [InlineData(Shape.Sphere, false)]
    [InlineData(Shape.Sphere, true)]
    public void A_body_at_rest_stays_where_it_is_and_falls_asleep(Shape shape, bool onMesh)
    {
        // Both floors have their top at height 0, so a body placed at height one half starts in
        // contact and has no fall to settle from.
        var lab = new PhysicsLab([onMesh ? PhysicsLab.GridFloor(10) : PhysicsLab.Floor()]);
        var rotation = Quat.Euler(0, 30, 0);
        var body = shape == Shape.Box
            ? lab.Box(new(Fixed.From(0.3m), Fixed.Half, Fixed.From(0.7m)), new(1, Fixed.Half, 2), 80, rotation)
            : lab.Sphere(new(Fixed.From(0.3m), Fixed.Half, Fixed.From(0.7m)), Fixed.Half, 5);
        var before = lab.PoseOf(body);

        lab.Run(5 * Frame.TicksPerSecond);

        var after = lab.PoseOf(body);
        Assert.True(Real((after.Position - before.Position).Length) < 0.002, $"It moved to {after.Position}.");
        Assert.True(Real(Vec3.Angle(before.Forward, after.Forward)) < 0.1, $"It turned to {after.Rotation}.");
        Assert.True(lab.BodyOf(body).IsSleeping);

        // Far above the weight, 800 for the box and 50 for the sphere, so the body must wake and
        // move within a single tick.
        lab.BodyOf(body).AddForce(new(0, 0, 3000));
        lab.Run(1);
        Assert.False(lab.BodyOf(body).IsSleeping);
        Assert.True(lab.PoseOf(body).Position.Z > after.Position.Z);
    }

    [Theory]
    [InlineData("grid", 0)]
    [InlineData("grid", 45)]
    [InlineData("grid", 80)]
    [InlineData("tiles", 0)]
    [InlineData("tiles", 30)]
    public void A_box_sliding_over_the_seams_of_flat_ground_does_not_catch(string ground, int heading)
    {
        // Tiles are separate boxes laid flush in a row, which share no corners.
        StaticCollider[] floor = ground == "grid"
            ? [PhysicsLab.GridFloor(120, "ice")]
            : [.. Enumerable.Range(-60, 120).Select(Tile)];
        // Without friction nothing but a seam can take speed from the box, so any loss below 40
        // means that it caught.
        var lab = new PhysicsLab(floor, materials: PhysicsLab.Material("ice", 0, 0));
        var yaw = Quat.Euler(0, heading, 0);
        var box = lab.Box(new(-30, Fixed.Half, -30), new(1, Fixed.Half, 2), 80, yaw, yaw * new Vec3(0, 0, 40), "ice");

        // Seeded the wrong way round on purpose, so that the first sample, near 0.5, replaces
        // both.
        var (highest, lowest) = (0.0, 1.0);
        lab.Run(2 * Frame.TicksPerSecond, () =>
        {
            var height = Real(lab.PoseOf(box).Position.Y);
            (highest, lowest) = (Math.Max(highest, height), Math.Min(lowest, height));
        });

        var body = lab.BodyOf(box);
        Assert.InRange(highest, 0.49, 0.505);
        Assert.InRange(lowest, 0.49, 0.505);
        Assert.Equal(40, Real(body.Velocity.Length), 0.05);
        Assert.True(Real(body.AngularVelocity.Length) < 0.01, $"It spins at {body.AngularVelocity}.");
        Assert.True(Real(Vec3.Angle(yaw.Forward, lab.PoseOf(box).Forward)) < 0.5, "It turned.");
    }

    [Theory]
    [InlineData("barrier", "box", 0)]
    [InlineData("barrier", "mesh", 0)]
    [InlineData("barrier", "mesh", 35)]
    [InlineData("ground", "box", 0)]
    [InlineData("ground", "mesh", 0)]
    [InlineData("ground", "mesh", 35)]
    public void A_car_sized_box_at_40_units_a_second_stops_at_the_surface(string target, string form, int yaw)
    {
        // A barrier on the ground faces -z with its front at z = 20; the ground's top is at y = 0.
        // A mesh is one sheet, without depth.
        var isBarrier = target == "barrier";
        // The normal points out of the surface towards the car, and centre lies on the surface
        // itself.
        var (centre, normal) = isBarrier ? (new Vec3(0, 2, 20), new Vec3(0, 0, -1)) : (Vec3.Zero, Vec3.Up);
        var (across, along) = (new Vec3(10, 0, 0), isBarrier ? new Vec3(0, 2, 0) : new Vec3(0, 0, 40));
        var slab = isBarrier ? new Vec3(10, 2, Fixed.Quarter) : new Vec3(10, Fixed.Quarter, 40);
        // The box is set back by its half depth, so its front face lies in the same plane as the
        // sheet and one clearance check serves both. At 40 a second a tick covers 0.67, more than
        // the box's full depth of 0.5.
        var surface = form == "box" ? StaticCollider.Box(new Pose(centre - normal * Fixed.Quarter), slab) : Sheet(centre, across, along);
        var lab = new PhysicsLab(isBarrier ? [PhysicsLab.Floor(), surface] : [surface]);
        var (half, heading) = (new Vec3(1, Fixed.Half, 2), Quat.Euler(0, yaw, 0));
        var car = isBarrier
            ? lab.Box(new(0, Fixed.Half, 10), half, 80, heading, new(0, 0, 40))
            : lab.Box(new(0, 10, 0), half, 80, heading, new(0, -40, 0));

        lab.Run(Frame.TicksPerSecond);

        // The corner of the car that is foremost towards the surface stands just in front of it, or on it.
        var pose = lab.PoseOf(car);
        // Half the car's extent along the normal: each half side (1, 1/2, 2) weighted by how far
        // its axis leans that way. Facing the barrier this is 2; at a yaw of 35° it is 0.57 + 1.64
        // = 2.21.
        var reach = Real(Fixed.Abs(Vec3.Dot(pose.Right, normal))) + Real(Fixed.Abs(Vec3.Dot(pose.Up, normal))) / 2
            + 2 * Real(Fixed.Abs(Vec3.Dot(pose.Forward, normal)));
        var clearance = Real(Vec3.Dot(pose.Position - centre, normal)) - reach;
        Assert.InRange(clearance, -0.02, 0.5);
        // A negative speed along the normal would mean still pressing in; bouncing away is
        // allowed.
        Assert.True(Real(Vec3.Dot(lab.BodyOf(car).Velocity, normal)) >= -0.05, $"It still goes at {lab.BodyOf(car).Velocity}.");
    }

    private static StaticCollider Tile(int i) => StaticCollider.Box(new Pose(new(i * 2, -1, 0)), new(1, 1, 120), material: new("ice"));

    /// <summary>
    /// Takes half edges, so the sheet measures twice across by twice along; its two triangles share
    /// the diagonal from the first corner to the third.
    /// </summary>
    private static StaticCollider Sheet(Vec3 centre, Vec3 across, Vec3 along) =>
        StaticCollider.Mesh(
            [centre - across - along, centre + across - along, centre + across + along, centre - across + along], [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// The cast comes before the division, as whole numbers would lose the fraction: 32768/65536
    /// must give 0.5, not 0.
    /// </summary>
    private static double Real(Fixed number) => number.Raw / (double)Fixed.RawOne;
}
