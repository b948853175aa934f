/*
 * Checks how an EntityMotion turns simulation poses into the position of a drawn object.
 * Corrections and verified poses are reported first, and Place then writes the position and
 * returns whether the object jumped. The test class is built anew for each test, so no offset or
 * teleport carries over.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.Tests.View;

public sealed class EntityMotionTests
{
    private const float Frame = 1f / 60;

    private readonly EntityMotion _motion = new(new Entity(1, 1));
    private readonly SceneObject _shown = new();

    [Fact]
    public void Between_two_ticks_the_object_is_drawn_where_now_falls_between_them()
    {
        _motion.Place(_shown, At(0), At(1), blend: 0.25f, Frame);

        Assert.Equal(0.25f, _shown.LocalPosition.X, 3);
    }

    [Fact]
    public void A_rollback_moves_the_object_no_further_than_the_ease_allows_and_it_arrives_within_a_second()
    {
        // The object was drawn at 10, so it starts near there and closes the gap of 2 over 46
        // placements, about 0.77 seconds.
        _motion.Correct(was: At(10), now: At(12));

        _motion.Place(_shown, At(12), At(12), blend: 1, Frame);
        var first = _shown.LocalPosition.X;
        for (var frame = 0; frame < 45; frame++)
        {
            _motion.Place(_shown, At(12), At(12), blend: 1, Frame);
        }

        Assert.InRange(first, 10, 10.5f);
        Assert.InRange(_shown.LocalPosition.X, 11.99f, 12);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(20, true)]
    public void A_verified_leap_is_a_respawn_and_snaps_while_a_step_is_interpolated(float leap, bool snaps)
    {
        // The first pose only gives the second something to be measured against. A leap of 0.5 is
        // drawn halfway, at 0.25, but one of 20 lands at 20 despite the blend.
        _motion.WatchForTeleport(At(0));
        _motion.WatchForTeleport(At(leap));

        var jumped = _motion.Place(_shown, At(0), At(leap), blend: 0.5f, Frame);

        Assert.Equal(snaps, jumped);
        Assert.Equal(snaps ? leap : leap / 2, _shown.LocalPosition.X, 3);
    }

    [Fact]
    public void A_correction_too_long_to_slide_over_is_a_jump()
    {
        _motion.Correct(was: At(0), now: At(30));

        Assert.True(_motion.Place(_shown, At(30), At(30), blend: 1, Frame));
        Assert.Equal(30, _shown.LocalPosition.X, 3);
    }

    private static Pose At(float x) => new(new Vec3(x.ToFixed(), 0, 0));
}
