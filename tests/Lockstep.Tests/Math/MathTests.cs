/*
 * Checks numbers, vectors, rotations, random draws, timers, curves and text in two ways: worked
 * cases with exact results, and loops over random samples compared with Math, Real3 and
 * RealRotation. The samples come from AnyNumber, AnyVector and AnyAngle, which share one seeded
 * generator; adding or moving a draw changes the samples after it. Real and AssertNear carry
 * fixed-point results over into double for the comparison.
 */
namespace Zanfrel.Lockstep.Tests;

/// <summary>Holds the fixed-point maths against double precision. Bounds are in steps of 1/65536, or else in degrees.</summary>
public class MathTests
{
    private const double Step = 1.0 / Fixed.RawOne;
    private const int Samples = 20_000;

    /// <summary>
    /// The fixed seed gives a test the same samples on each run, and since xUnit makes a new
    /// instance per test, they do not depend on which test ran before.
    /// </summary>
    private readonly Random _random = new(7);

    /// <summary>
    /// Raw values, in steps of 1/65536. -3 times a half is -1.5 steps and rounds up to -1; 1 / 3 is
    /// 21845.33 steps and is cut to 21845, and likewise to -21845 below zero. Division by zero
    /// gives the largest value with the sign of the dividend, and 0 / 0 gives 0. In the last case
    /// the quotient would be 2^63, one more than a long holds, so it saturates.
    /// </summary>
    [Theory]
    [InlineData(3, 32768, 2, 6)]
    [InlineData(-3, 32768, -1, -6)]
    [InlineData(65536, 196608, 196608, 21845)]
    [InlineData(-65536, 196608, -196608, -21845)]
    [InlineData(-5, 0, 0, -long.MaxValue)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-(1L << 47), -1, 1L << 31, long.MaxValue)]
    public void Products_round_half_up_and_quotients_towards_zero(long a, long b, long product, long quotient)
    {
        Assert.Equal(product, (Fixed.FromRaw(a) * Fixed.FromRaw(b)).Raw);
        Assert.Equal(quotient, (Fixed.FromRaw(a) / Fixed.FromRaw(b)).Raw);
    }

    /// <summary>
    /// long.MinValue / -1 has no answer in a long and would throw in plain C#, so it saturates as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3)]
    [InlineData(-7, 2, -3)]
    [InlineData(5, 0, long.MaxValue)]
    [InlineData(-5, 0, -long.MaxValue)]
    [InlineData(0, 0, 0)]
    [InlineData(long.MinValue, -1, long.MaxValue)]
    public void Dividing_by_a_whole_number_saturates_where_it_cannot_be_done(long a, int b, long quotient)
    {
        Assert.Equal(quotient, (Fixed.FromRaw(a) / b).Raw);
        // Vectors follow the same rule in each component; the zeros stay zero even when divided by
        // zero.
        Assert.Equal(new Vec3(Fixed.FromRaw(quotient), 0, 0), new Vec3(Fixed.FromRaw(a), 0, 0) / b);
    }

    [Fact]
    public void Roots_are_exact_at_every_size_and_on_both_sides_of_a_square()
    {
        for (var i = 0; i < Samples; i++)
        {
            // The upper bound runs from 2 to 2^32, so the square of the root still fits into a
            // ulong.
            var root = (ulong)_random.NextInt64(1, 2L << (i % 32));
            Assert.Equal((long)root, WholeRoot.Of(root * root));
            // root² + 2 root is one below the next square, the largest number with this root; for
            // the largest root, 2^32 - 1, it is exactly ulong.MaxValue.
            Assert.Equal((long)root, WholeRoot.Of(root * root + 2 * root));
            // One below the square the root must drop by one, down to 0 for a root of 1.
            Assert.Equal((long)root - 1, WholeRoot.Of(root * root - 1));

            var number = Fixed.Abs(AnyNumber(1e9));
            Assert.Equal(Math.Sqrt(Real(number)), Real(Fixed.Sqrt(number)), Step);
        }

        Assert.Equal(uint.MaxValue, WholeRoot.Of(ulong.MaxValue));
    }

    [Fact]
    public void Trigonometry_is_within_one_step()
    {
        for (var i = 0; i < Samples; i++)
        {
            var (angle, y, x) = (AnyNumber(1000), AnyNumber(1e6), AnyNumber(1e6));
            Assert.Equal(Math.Sin(Real(angle)), Real(Trig.Sin(angle)), Step);
            Assert.Equal(Math.Cos(Real(angle)), Real(Trig.Cos(angle)), Step);
            Assert.Equal(Math.Atan2(Real(y), Real(x)), Real(Trig.Atan2(y, x)), Step);
            Assert.Equal(double.RadiansToDegrees(Math.Atan2(Real(y), Real(x))), Real(Trig.Atan2Degrees(y, x)), Step);
            // The same sample is read as radians above and as degrees here.
            Assert.Equal(double.DegreesToRadians(Real(angle)), Real(Trig.ToRadians(angle)), Step);
        }
    }

    [Fact]
    public void Lengths_directions_and_angles_hold_for_tiny_and_huge_vectors()
    {
        for (var i = 0; i < Samples; i++)
        {
            var (a, b) = (AnyVector(1e6), AnyVector(10));
            // A zero vector has no direction, and the reference would divide by its length.
            if (a == Vec3.Zero || b == Vec3.Zero) continue;

            var (exactA, exactB) = (Real3.Of(a), Real3.Of(b));
            // One step for rounding, plus a share of the length for huge vectors: at 1,000,000
            // that share is 0.01.
            Assert.Equal(exactA.Length, Real(a.Length), Step + exactA.Length * 1e-8);
            AssertNear(exactA.Normalized, a.Normalized, steps: 1);

            // The arc tangent of cross and dot stays exact near 0 and 180 degrees, where an arc
            // cosine loses its digits.
            var radians = Math.Atan2(Real3.Cross(exactA, exactB).Length, Real3.Dot(exactA, exactB));
            Assert.Equal(double.RadiansToDegrees(radians), Real(Vec3.Angle(a, b)), 0.005);
        }
    }

    [Fact]
    public void Rotations_turn_compose_and_blend_as_in_double_precision()
    {
        for (var i = 0; i < Samples; i++)
        {
            // These angles are read back through EulerAngles below. Pitch stays off 90 degrees,
            // where yaw and roll turn about the same axis and cannot be told apart, and the others
            // stay off 180, where the sign could flip.
            var angles = new Vec3(AnyAngle(80), AnyAngle(179), AnyAngle(179));
            var (a, b) = (Quat.Euler(angles), Quat.Euler(AnyAngle(180), AnyAngle(180), AnyAngle(180)));
            var exact = RealRotation.Euler(Real3.Of(angles));
            var (direction, share) = (new Vec3(AnyAngle(9), AnyAngle(9), AnyAngle(9)).Normalized, Fixed.Abs(AnyAngle(1)));

            // The bounds below grow with the number of rotations in a row, as each adds its own
            // rounding.
            AssertNear(exact * Real3.Of(direction), a * direction, steps: 12);
            AssertNear(exact * Real3.Right, a.Right, steps: 12);
            AssertNear(RealRotation.Of(a) * (RealRotation.Of(b) * Real3.Of(direction)), a * b * direction, steps: 20);
            AssertNear(Real3.Of(direction), a.Inverse * (a * direction), steps: 20);
            // AssertNear multiplies by Step, so this bound comes to 0.05 degrees.
            AssertNear(Real3.Of(angles), a.EulerAngles, steps: 0.05 / Step);
            // Forward is made nine times as long to show that LookRotation takes a direction of
            // any length but zero.
            AssertNear(RealRotation.Of(a) * Real3.Of(direction), Quat.LookRotation(a.Forward * 9, a.Up) * direction, steps: 40);

            // Half a turn apart, either way round is as short.
            var (exactA, exactB) = (RealRotation.Of(a), RealRotation.Of(b));
            // So near zero, rounding may give the dot product opposite signs in fixed point and in
            // double, and the two blends would go opposite ways.
            if (Math.Abs(RealRotation.Dot(exactA, exactB)) < 0.001) continue;
            var blend = RealRotation.Slerp(exactA, exactB, Real(share));
            AssertNear(blend * Real3.Of(direction), Quat.Slerp(a, b, share) * direction, steps: 20);
        }
    }

    [Fact]
    public void Zero_opposite_and_vertical_directions_have_defined_results()
    {
        Assert.Equal(Vec3.Zero, Vec3.Zero.Normalized);
        Assert.Equal(0, Vec3.SignedAngle(Vec3.Forward, Vec3.Zero, Vec3.Up));
        Assert.Equal(180, Vec3.SignedAngle(Vec3.Forward, -Vec3.Forward, Vec3.Up));
        Assert.Equal(90, Vec3.SignedAngle(Vec3.Forward, Vec3.Right, Vec3.Up));
        Assert.Equal(-90, Vec3.SignedAngle(Vec3.Forward, Vec3.Left, Vec3.Up));
        Assert.Equal(0, Fixed.Sqrt(-4));
        Assert.Equal(Quat.Identity, default(Quat).Normalized);
        Assert.Equal(Quat.Identity, Quat.LookRotation(Vec3.Zero, Vec3.Up));
        // Looking along the up vector leaves the sideways direction open, yet Forward must still
        // come out right.
        AssertNear(Real3.Up, Quat.LookRotation(Vec3.Up, Vec3.Up).Forward, steps: 4);
        // At a pitch of 90 many pairs of yaw and roll give this rotation; the result puts the
        // whole turn into yaw.
        AssertNear(new Real3(90, 30, 0), Quat.Euler(90, 30, 0).EulerAngles, steps: 0.05 / Step);
    }

    [Fact]
    public void The_generator_gives_the_published_sequence_and_scales_its_upper_half_into_a_range()
    {
        var generator = new Pcg32(seed: 42, stream: 54);
        Assert.Equal([0xa15c02b7, 0x7b47f409, 0xba1d3330], new[] { generator.Next(), generator.Next(), generator.Next() });
        // The upper half of the fourth draw is 0x83d2. The range from -1 to 1 is 2 wide, so twice
        // that many steps are added to -1.
        Assert.Equal(-Fixed.RawOne + 2 * 0x83d2, generator.Next(-1, 1).Raw);

        // An empty range gives 0, yet still draws, so that the draws after it stay where they were.
        var (empty, drawn) = (generator, generator);
        Assert.Equal(0, empty.NextIndex(0));
        drawn.Next();
        Assert.Equal(drawn.Next(), empty.Next());
    }

    [Fact]
    public void A_held_button_was_pressed_only_in_its_first_tick_and_a_new_press_counts_again()
    {
        var button = default(ButtonState);
        bool[] held = [false, true, true, true, false, true];
        // Select runs lazily and changes the captured button, so this sequence holds for one pass;
        // a second would go on from the last state.
        var seen = held.Select((isDown, tick) =>
        {
            button.Update(tick + 1, isDown);
            return (button.IsDown, button.WasPressed);
        });

        Assert.Equal([(false, false), (true, true), (true, false), (true, false), (false, false), (true, true)], seen);
    }

    [Fact]
    public void A_timer_lasts_whole_ticks_rounded_up_and_an_unset_one_never_expires()
    {
        var frame = new Simulator(new SimulationSetup { FirstTick = 10 }).CreateFrame();
        frame.Number = 10;

        // A tenth of a second is six ticks and a little: seven.
        var timer = TickTimer.FromSeconds(frame, Fixed.From(0.1m));
        // Set at tick 10 and due at 17. A tenth is held as 6554/65536, slightly more than 0.1,
        // which is where the little beyond six ticks comes from.
        Assert.Equal(new TickTimer(17, 10), timer);
        Assert.Equal([false, true, true], new[] { 16, 17, 18 }.Select(tick => timer.HasExpired(At(tick))));
        Assert.False(default(TickTimer).HasExpired(At(int.MaxValue)));
        // An end before the start counts as unset.
        Assert.False(new TickTimer(5, 9).HasExpired(At(20)));

        // Hands out the same frame each time, so its result must be used before the next call.
        Frame At(int tick)
        {
            frame.Number = tick;
            return frame;
        }
    }

    /// <summary>
    /// At 1, halfway from 8 to 6, it is 7; at 3, halfway from 6 to 2, it is 4. Before the first key
    /// it stays 8, after the last 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 8)]
    [InlineData(1, 7)]
    [InlineData(3, 4)]
    [InlineData(9, 2)]
    public void A_curve_is_straight_between_its_keys_and_level_outside(int x, int y) =>
        Assert.Equal(y, new Curve(new(0, 8), new(2, 6), new(4, 2)).Evaluate(x));

    [Fact]
    public void Text_is_cut_between_characters()
    {
        // "é" takes two bytes in UTF-8: with 29 before it that makes 31, one too many for the 30,
        // so it is dropped whole.
        Assert.Equal(new string('a', 29), new ShortText(new string('a', 29) + "é").ToString());
        // Two bytes each: 31 letters fill 62 bytes, and a 32nd no longer fits.
        Assert.Equal(new string('я', 31), new LongText(new string('я', 40)).ToString());
    }

    /// <summary>Spread over the orders of magnitude, since the faults of fixed point lie at both ends.</summary>
    private Fixed AnyNumber(double limit) =>
        Fixed.FromRaw((long)((_random.NextDouble() * 2 - 1) * Math.Pow(limit * Fixed.RawOne, _random.NextDouble())));

    private Vec3 AnyVector(double limit) => new(AnyNumber(limit), AnyNumber(limit), AnyNumber(limit));

    /// <summary>
    /// The lower limit can be drawn, the upper one cannot.
    /// </summary>
    private Fixed AnyAngle(int limit) => Fixed.FromRaw(_random.NextInt64(-limit * Fixed.RawOne, limit * Fixed.RawOne));

    private static double Real(Fixed number) => Real3.Of(number);

    /// <summary>
    /// Measures the distance between the two ends, not each component, and also fails on NaN, since
    /// no comparison with it is true.
    /// </summary>
    private static void AssertNear(Real3 expected, Vec3 actual, double steps) =>
        Assert.True(Real3.Distance(expected, Real3.Of(actual)) <= steps * Step, $"Expected {expected}, got {actual}.");
}
