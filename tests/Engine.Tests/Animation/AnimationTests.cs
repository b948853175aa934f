/*
 * Tests tweens, shakes, feedback sequences and state animators on a TestEngine, whose time moves
 * on when a test calls Run with a number of seconds. The test framework makes a new instance for
 * every test case, so the engine, the object and the recorded value start afresh. Callbacks write
 * to _value, and the tests read it after a stretch of time to tell which of them ran and how far.
 */
using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly SceneObject _thing;
    /// <summary>
    /// No callback below writes -1, so finding it means that none has run.
    /// </summary>
    private float _value = -1;

    public AnimationTests() => _thing = _engine.Scene.Add("Thing");

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares neighbours a thousandth apart. A change of at most 0.01 allows a curve to be ten
    /// times as steep as the linear one, but not to leap.
    /// </summary>
    [Fact]
    public void No_ease_jumps() => Assert.All(Enum.GetValues<Ease>(), ease =>
        Assert.InRange(Enumerable.Range(0, 1000).Max(i => Math.Abs(ease.At((i + 1) / 1000f) - ease.At(i / 1000f))), 0, 0.01f));

    [Theory]
    [InlineData(LoopMode.Restart, 2.5f, 10)]
    [InlineData(LoopMode.BackAndForth, 7.5f, 0)]
    [InlineData(LoopMode.Incremental, 12.5f, 20)]
    public void A_loop_goes_its_way_and_completes_once(LoopMode mode, float inSecondRound, float atEnd)
    {
        var completions = 0;
        _thing.TweenValue(0, 10, 1, value => _value = value).Eased(Ease.Linear).Delayed(1).Looped(2, mode).Then(() => completions++);

        // The checks fall at 0.9, 2.25 and 4.25 seconds. With a delay of 1 and rounds of 1, the
        // second check is a quarter into the second round, and the third comes after the end at 3.
        _engine.Run(0.9);
        Assert.Equal(-1, _value);
        _engine.Run(1.35);
        Assert.Equal(inSecondRound, _value, 0.01f);
        _engine.Run(2);
        Assert.Equal((atEnd, 1), (_value, completions));
    }

    [Fact]
    public void A_tween_that_is_replaced_or_loses_its_owner_never_completes()
    {
        var doomed = _engine.Scene.Add("Doomed");
        doomed.TweenScale(2, 1).Then(() => _value = 1);
        _thing.TweenScale(0, 1).Then(() => _value = 2);
        _engine.Run(0.5);

        doomed.Destroy();
        _thing.TweenScale(3, 0.2f);
        // By now 1.5 seconds have passed, longer than either first tween needed, so a callback
        // that was still alive would have changed _value.
        _engine.Run(1);

        Assert.Equal((-1, new Vector3(3)), (_value, _thing.LocalScale));
    }

    [Fact]
    public void Overlapping_shakes_leave_the_object_where_it_was()
    {
        _thing.LocalPosition = Vector3.One;
        _thing.ShakePosition(1, new Shake(Vector3.One));
        _engine.Run(0.1);
        Assert.InRange(Vector3.Distance(Vector3.One, _thing.LocalPosition), 0.5f, 1);

        // Begins while the first shake still holds the object away from its place. Taking that
        // position for the resting one would leave the object displaced at the end.
        _thing.ShakePosition(1, new Shake(Vector3.One));
        _engine.Run(1.1);

        Assert.InRange(Vector3.Distance(Vector3.One, _thing.LocalPosition), 0, 1e-4f);
    }

    [Fact]
    public void A_feedback_sequence_runs_both_ways_and_gives_its_cue_only_forwards()
    {
        var cues = 0;
        var feedback = _thing.Add(new FeedbackPlayer(
            new CueStep(() => cues++),
            new ValueStep(t => _value = t) { Duration = 1, Ease = Ease.Linear },
            new ValueStep(t => _value = 1 + t) { Delay = 1, Duration = 1, Ease = Ease.Linear })
        { PlayOnEnable = true });

        Assert.Equal(0, _value);
        _engine.Run(1.5);
        Assert.Equal(1.5f, _value, 0.01f);
        // The reverse run begins at the end of the sequence, not at the moment reached: from 2,
        // going back 1.5 seconds gives 0.5.
        feedback.PlayInReverse();
        _engine.Run(1.5);
        Assert.Equal(0.5f, _value, 0.01f);
        _engine.Run(1);
        Assert.Equal((0, 1, false), (_value, cues, feedback.IsPlaying));
    }

    [Fact]
    public void An_animator_starts_over_at_each_activation_but_remembers_its_switches()
    {
        var animator = _thing.Add(new StateAnimator(
            new AnimationState("Show", 0.5f, t => _value = t),
            new AnimationState("Hide", 0.5f, t => _value = 1 - t) { OnEnd = () => _thing.Active = false },
            new AnimationState("On", 0.5f, t => _value = 5 * t) { When = ("IsON", true) }));

        animator.Play("Hide");
        _engine.Run(1);
        Assert.False(_thing.Active);
        // Hide ended at 0 and switched the object off. Reaching 1 shows that the animator began
        // again with Show, its first state.
        _thing.Active = true;
        _engine.Run(1);
        Assert.Equal(1, _value);

        _thing.Active = false;
        // Set while the object is inactive. The 5 below comes from the On state, so the switch
        // outlasted the restart.
        animator.SetBool("IsON", true);
        _thing.Active = true;
        _engine.Run(1);
        Assert.Equal(5, _value);
    }
}
