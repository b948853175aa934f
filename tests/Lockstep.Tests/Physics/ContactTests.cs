/*
 * Builds small scenes in a PhysicsLab, runs them for some ticks and compares what lab.Listener has
 * collected with the notices that are due; rays are cast straight into the physics or a
 * StaticWorld. The listener's lists pile up over all runs of a lab, so a test that wants a later
 * stage clears them or looks at the last entry. Shapes without a body are moved by the callback
 * given to Run, which shifts their pose tick by tick. Positions are compared through Real where
 * rounding is allowed, and as exact Fixed values where nothing may have moved.
 */
namespace Zanfrel.Lockstep.Tests;

/// <summary>What the physics tells: ray hits, trigger entries and the beginnings of collisions.</summary>
public class ContactTests
{
    /// <summary>
    /// Layer numbers as the lab's settings have them. What is on Ghost falls through the floor and
    /// passes the gate unheard.
    /// </summary>
    private const int Default = 0, Car = 1, Ghost = 2;

    private static readonly Fixed Tenth = Fixed.From(0.1m);

    [Fact]
    public void A_ray_finds_the_nearest_surface_on_its_layers_with_its_collider_and_material()
    {
        var lab = new PhysicsLab(
        [
            PhysicsLab.Floor("asphalt"),
            StaticCollider.Mesh([new(-5, 2, -5), new(5, 2, -5), new(5, 2, 5), new(-5, 2, 5)], [0, 1, 2, 0, 2, 3], Car, new("glass")),
            StaticCollider.Box(new Pose(new(10, 1, 0)), new(1, 1, 1), Default, new("brick")),

            // Two corners in one place, and three on one line: no surface at all.
            StaticCollider.Mesh([new(-1, 3, 0), new(-1, 3, 0), new(1, 3, 0), new(-1, 3, 1), new(0, 3, 1), new(1, 3, 1)], [0, 1, 2, 3, 4, 5]),
        ]);
        // Twelve triangles for each of the two boxes and two for the glass; the last mesh adds
        // none, as both its triangles have no area.
        Assert.Equal(12 + 2 + 12, lab.Frame.Physics.Statics.TriangleCount);
        // The glass lies at height 2 on the Car layer: from height 5 a ray on all layers meets it
        // after 3, one on Default alone passes on to the floor after 5, and one of length 2.9
        // falls short. From below it is hit too, with the normal turned towards the ray. The
        // fourth value of a hit is the collider's place in the list above.
        var (all, ground) = (PhysicsSettings.AllLayers, lab.Settings.MaskOf("Default"));
        (Vec3 Origin, Vec3 Direction, Fixed Length, int Mask, RayHit? Hit)[] cases =
        [
            (new(0, 5, 0), Vec3.Down, 10, all, new(new(0, 2, 0), Vec3.Up, 3, 1, new("glass"))),
            (new(0, 5, 0), Vec3.Down, 10, ground, new(Vec3.Zero, Vec3.Up, 5, 0, new("asphalt"))),
            (new(0, 1, 0), Vec3.Up, 10, all, new(new(0, 2, 0), Vec3.Down, 1, 1, new("glass"))),
            (new(0, 5, 0), Vec3.Down, Fixed.From(2.9m), all, null),
            (new(0, 1, 0), Vec3.Right, 20, all, new(new(9, 1, 0), Vec3.Left, 9, 2, new("brick"))),
            (new(0, 1, 0), Vec3.Right, 20, lab.Settings.MaskOf("Car"), null),
            (new(0, -Fixed.Half, 0), Vec3.Up, 1, all, null), // from inside a box, which shuts nothing in
            (new(0, 5, 0), Vec3.Zero, 10, all, null),
            (new(0, 5, 0), Vec3.Down, 10, lab.Settings.MaskOf("Nowhere"), null),
        ];

        foreach (var (origin, direction, length, mask, expected) in cases)
        {
            var found = lab.Frame.Physics.Raycast(origin, direction, length, mask, out var hit);
            Assert.Equal(expected, found ? hit : null);
        }
    }

    [Fact]
    public void A_ray_finds_no_crack_at_the_seams_and_corners_of_a_mesh()
    {
        // The heights lie on one slanted plane, so the exact ground is known at any point,
        // whichever triangle is hit.
        var world = new StaticWorld([PhysicsLab.GridFloor(4, height: (x, z) => Fixed.From(0.37m) * x - Fixed.From(0.21m) * z)]);
        var eighth = Fixed.One / 8;
        var slant = new Vec3(1, -8, 3).Normalized;
        for (var x = -3 * 8; x <= 3 * 8; x++)
        {
            for (var z = -3 * 8; z <= 3 * 8; z++)
            {
                // Without offset some rays aim right at edges and corners; one Epsilon to either
                // side they pass just beside, where rounding could make both neighbours miss.
                foreach (var offset in new[] { Fixed.Zero, Fixed.Epsilon, -Fixed.Epsilon })
                {
                    var below = new Vec3(x * eighth + offset, 0, z * eighth - offset);
                    var ground = Fixed.From(0.37m) * below.X - Fixed.From(0.21m) * below.Z;
                    foreach (var direction in new[] { Vec3.Down, slant })
                    {
                        // Starts 2 back along the ray from the point on the ground, so the
                        // straight and the slanted ray aim at the same spot.
                        var origin = below with { Y = ground } - direction * 2;
                        var found = world.Raycast(origin, direction, 10, PhysicsSettings.AllLayers, out var hit);
                        Assert.True(found, $"{direction} slipped through at {below}.");
                        Assert.InRange(Real(hit.Point.Y - ground), -0.01, 0.01);
                    }
                }
            }
        }
    }

    /// <summary>
    /// 2 is in range and stays, -1 rises to 0, and 40 drops to the last layer.
    /// </summary>
    [Theory]
    [InlineData(Ghost, Ghost)]
    [InlineData(-1, Default)] // the number of a layer name that is missing
    [InlineData(40, PhysicsSettings.MaxLayers - 1)]
    public void A_layer_number_outside_the_layers_there_can_be_is_clamped_into_them(int layer, int clamped)
    {
        Assert.Equal(clamped, new Collider { Layer = layer }.Layer);
        Assert.Equal(clamped, StaticCollider.Box(new Pose(Vec3.Zero), new(1, 1, 1), layer).Layer);
    }

    [Fact]
    public void A_landing_is_told_once_with_the_normal_and_points_and_a_layer_that_is_ignored_falls_through_unheard()
    {
        var lab = new PhysicsLab([PhysicsLab.Floor()]);
        var crate = lab.Box(new(4, 3, 0), new(1, Fixed.Half, 2), 10);
        var ghost = lab.Box(new(-4, 3, 0), new(1, Fixed.Half, 2), 10);
        // Get returns a reference, so this changes the collider in the frame, and before the first
        // tick.
        lab.Frame.Get<Collider>(ghost).Layer = Ghost;

        lab.Run(3 * Frame.TicksPerSecond);

        // The crate falls for a moment and then lies there for the rest of the three seconds,
        // which must not be told again.
        var (_, landing) = Assert.Single(lab.Listener.Collisions);
        // Against a static collider Other is Entity.None, and the normal points towards the one
        // that hears.
        Assert.Equal((crate, Entity.None, Vec3.Up), (landing.Entity, landing.Other, landing.Normal));
        Assert.True(landing.IsStatic);
        Assert.InRange(Real(landing.FirstPoint.Y), -0.02, 0.02);
        // The first point may be any corner, but the average must lie under the middle of the
        // crate, which takes points on all its sides.
        var spread = Real((landing.AveragePoint - new Vec3(4, 0, 0)).Length);
        Assert.True(spread < 0.05, $"The points average {landing.AveragePoint}.");
        Assert.True(lab.PoseOf(ghost).Position.Y < -10);
    }

    [Fact]
    public void Both_bodies_of_a_collision_hear_of_it_one_after_the_other_in_table_order_with_opposite_normals()
    {
        var lab = new PhysicsLab(gravity: Vec3.Zero);
        // Each has a gap of 2 to close at speed 4, so all three pairs meet after about half a
        // second, in the same tick.
        var bodies = Enumerable.Range(0, 3).Select(i => lab.Sphere(new(-3, 1, i * 3), Fixed.Half, velocity: new(4, 0, 0))).ToArray();
        // Made in reverse, so the first body meets the last target, and order in the table differs
        // from order in space.
        var targets = Enumerable.Range(0, 3).Reverse().Select(i => lab.Sphere(new(0, 1, i * 3), Fixed.Half)).ToArray();

        lab.Run(Frame.TicksPerSecond);

        var heard = lab.Listener.Collisions.Select(notice => notice.Collision).ToArray();
        Assert.Equal(6, heard.Length);
        Assert.Single(lab.Listener.Collisions.Select(notice => notice.Tick).Distinct());
        // Each two notices in a row belong to one pair, named here by its lower index; these must
        // already be in rising order.
        var pairs = heard.Chunk(2).Select(two => Math.Min(two[0].Entity.Index, two[0].Other.Index)).ToArray();
        Assert.Equal(pairs.Order(), pairs);
        foreach (var notice in heard)
        {
            var (self, other) = (lab.PoseOf(notice.Entity).Position, lab.PoseOf(notice.Other).Position);
            // The normal points from the other body towards the one that hears.
            Assert.True(Vec3.Dot(notice.Normal, self - other) > 0, $"{notice.Normal} points away from {notice.Entity}.");
            Assert.Contains(heard, reply => (reply.Entity, reply.Other, reply.Normal) == (notice.Other, notice.Entity, -notice.Normal));
            // The body with the lower index hears first, which puts it at an even place.
            Assert.Equal(notice.Entity.Index < notice.Other.Index, Array.IndexOf(heard, notice) % 2 == 0);
            // The targets stand at x = 0 with a radius of a half, so they are touched at -0.5.
            Assert.InRange(Real(notice.FirstPoint.X), -Real(Fixed.Half) - 0.05, -Real(Fixed.Half) + 0.05);
        }

        var everyone = bodies.Concat(targets).Select(entity => entity.Index).Order();
        Assert.Equal(everyone, heard.Select(notice => notice.Entity.Index).Distinct().Order());
    }

    [Fact]
    public void What_its_pose_moves_is_heard_against_walls_and_bodies_and_pushes_nothing()
    {
        var wall = StaticCollider.Box(new Pose(new(0, 1, 10)), new(2, 1, Fixed.Half));
        var lab = new PhysicsLab([PhysicsLab.Floor(), wall]);
        var crate = lab.Box(new(0, Fixed.Half, 5), new(Fixed.Half, Fixed.Half, Fixed.Half), 2);
        // Lets the crate settle, so that its landing can be cleared away and its position taken as
        // the one to keep.
        lab.Run(Frame.TicksPerSecond);
        var resting = lab.PoseOf(crate).Position;
        lab.Listener.Collisions.Clear();

        var missile = lab.Shape(new(0, Fixed.Half, 0), Collider.Sphere(Tenth * 2));
        // In steps of 0.6 the missile stands in the crate at z = 4.8 and 5.4 and in the wall at
        // 9.6 and 10.2, and is still heard once for each.
        lab.Run(40, () => lab.PoseOf(missile).Position += Vec3.Forward * Fixed.From(0.6m));

        var heard = lab.Listener.Collisions.Select(notice => (notice.Collision.Entity, notice.Collision.Other)).ToArray();
        // The crate was made first and hears first; the wall is no entity, so of that pair the
        // missile alone hears.
        Assert.Equal([(crate, missile), (missile, crate), (missile, Entity.None)], heard);
        var atWall = lab.Listener.Collisions[^1].Collision;
        Assert.Equal(-Vec3.Forward, atWall.Normal);
        // The near face of the wall is at 10 - 0.5 = 9.5.
        Assert.InRange(Real(atWall.FirstPoint.Z), 9.45, 9.55);
        Assert.Equal(resting, lab.PoseOf(crate).Position);
        Assert.Equal(Vec3.Zero, lab.BodyOf(crate).Velocity);
    }

    [Fact]
    public void A_trigger_hears_each_entry_once_also_of_a_teleport_and_of_a_trigger_moved_onto_a_body()
    {
        var lab = new PhysicsLab([PhysicsLab.Floor()]);
        var gate = lab.Shape(new(0, 2, 0), Collider.Box(new(2, 2, Fixed.Half)) with { IsTrigger = true });
        var ball = lab.Sphere(new(0, Fixed.Half, -5), Fixed.Half, velocity: new(0, 0, 6), material: null);
        var parked = lab.Box(new(30, Fixed.Half, 0), new(Fixed.Half, Fixed.Half, Fixed.Half));
        // Flies through the gate at the same speed as the ball, but its layer keeps it from being
        // heard.
        var ghost = lab.Sphere(new(1, 1, -5), Fixed.Half, velocity: new(0, 0, 6));
        lab.Frame.Get<Collider>(ghost).Layer = Ghost;
        lab.Frame.Get<Collider>(gate).Layer = Car;
        lab.Run(2 * Frame.TicksPerSecond);
        Assert.Equal([(gate, ball)], lab.Listener.Triggers.Select(entry => (entry.Trigger, entry.Other)));
        Assert.True(lab.PoseOf(ball).Position.Z > 2, "The trigger stopped the ball.");

        // The parked box sleeps, and is put down inside the gate in one jump.
        Assert.True(lab.BodyOf(parked).IsSleeping);
        lab.PoseOf(parked).Position = new(0, Fixed.Half, 0);
        // One tick is enough, even though the box was asleep.
        lab.Run(1);
        Assert.Equal((gate, parked), (lab.Listener.Triggers[^1].Trigger, lab.Listener.Triggers[^1].Other));

        var sweeper = lab.Shape(new(-10, 1, 20), Collider.Box(new(1, 1, 1)) with { IsTrigger = true });
        lab.PoseOf(ball).Position = new(-10, Fixed.Half, 25);
        lab.BodyOf(ball).Velocity = Vec3.Zero;
        // The sweeper goes from z = 20 to 30 and so right over the ball at 25, which lies still:
        // the motion is all the trigger's.
        lab.Run(20, () => lab.PoseOf(sweeper).Position += Vec3.Forward * Fixed.Half);
        Assert.Equal((sweeper, ball), (lab.Listener.Triggers[^1].Trigger, lab.Listener.Triggers[^1].Other));
        // Ball and parked box at the gate, ball at the sweeper: staying inside or leaving adds no
        // entry.
        Assert.Equal(3, lab.Listener.Triggers.Count);
    }

    [Fact]
    public void An_entity_destroyed_by_a_handler_hears_no_more_and_leaves_the_rest_alone()
    {
        var lab = new PhysicsLab([PhysicsLab.Floor()]);
        var crates = Enumerable.Range(0, 3).Select(i => lab.Box(new(i * 3, 2, 0), new(1, Fixed.Half, 1))).ToArray();
        // Runs at each collision; from the second on the reference is stale and Destroy does
        // nothing.
        lab.Listener.Then = (frame, collision) => frame.Destroy(crates[0]);
        var missile = lab.Shape(new(-2, 2, 0), Collider.Box(new(Tenth, Tenth, 2)));

        lab.Run(Frame.TicksPerSecond, () => lab.PoseOf(missile).Position += Vec3.Right * Fixed.Half);

        Assert.False(lab.Frame.Exists(crates[0]));
        // Leaves out the notice during which the crate was destroyed. Its counterpart, due to the
        // other side, must not come any more.
        var later = lab.Listener.Collisions.Skip(1).Select(notice => notice.Collision);
        Assert.DoesNotContain(later, collision => collision.Entity == crates[0] || collision.Other == crates[0]);
        // The remaining crates are half a unit high from their middle, so at 0.5 they lie flat on
        // the floor.
        Assert.All(crates[1..], crate => Assert.InRange(Real(lab.PoseOf(crate).Position.Y), 0.49, 0.51));
    }

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Box)]
    public void Two_bodies_in_one_place_are_parted_the_same_way_every_time(Shape shape)
    {
        // Builds a new lab on each call, so that two runs share nothing and can be compared.
        Vec3[] Part()
        {
            var lab = new PhysicsLab(gravity: Vec3.Zero);
            var cube = new Vec3(Fixed.Half, Fixed.Half, Fixed.Half);
            var pair = Enumerable.Range(0, 2)
                .Select(_ => shape == Shape.Sphere ? lab.Sphere(new(1, 1, 1), Fixed.Half) : lab.Box(new(1, 1, 1), cube))
                .ToArray();
            lab.Run(Frame.TicksPerSecond);
            return [.. pair.Select(entity => lab.PoseOf(entity).Position)];
        }

        var parted = Part();
        // Two halves touch at a distance of 1; the 0.02 below that is overlap the solver may
        // leave.
        Assert.True(Real((parted[1] - parted[0]).Length) >= 0.98, $"They are still at {parted[0]} and {parted[1]}.");
        // With both middles in one place no direction leads apart, so one has to be chosen, and
        // the same one each time: the positions must agree exactly.
        Assert.Equal(parted, Part());
    }

    private static double Real(Fixed number) => number.Raw / (double)Fixed.RawOne;
}
