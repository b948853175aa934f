/*
 * Checks when waits end and on which frame their continuations run. The tests start their work
 * through Loop.Invoke, and Repeat awaits a wait and runs an action over and over until one of them
 * throws, which is also how a cancelled wait stops it. Step and Run then move time by hand, so the
 * counts are exact.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Tests.Timing;

public sealed class ClockTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Waits_end_with_the_life_or_the_activity_they_were_tied_to()
    {
        var owner = _engine.Scene.Add(new Idle());
        var (beats, living, running) = (0, 0, 0);
        _engine.Loop.Invoke(() =>
        {
            owner.Every(0.5, 1, () => beats++);
            Repeat(() => owner.Delay(1), () => living++).Forget();
            Repeat(() => Clock.Delay(1, owner.WhileRunning), () => running++).Forget();
        });

        _engine.Run(2.2);
        owner.Owner.Active = false;
        _engine.Run(2);
        owner.Owner.Destroy();
        _engine.Run(2);

        // The owner is active until 2.2 s, inactive until 4.2 s, then destroyed. Waits tied to its
        // life go on while it is inactive and end at 1, 2, 3 and 4 s; those tied to WhileRunning
        // stop after 1 and 2 s.
        Assert.Equal((4, 4, 2), (beats, living, running));
    }

    [Fact]
    public void Work_that_ends_on_another_thread_resumes_inside_a_frame_where_its_failure_is_logged()
    {
        var reply = new TaskCompletionSource();
        _engine.Loop.Invoke(() => Repeat(() => reply.Task, () => throw new IOException($"In frame {Clock.FrameCount}")).Forget());
        var worker = new Thread(reply.SetResult);
        worker.Start();
        // Joining makes sure the task is complete before the check that nothing has resumed
        // outside a frame.
        worker.Join();
        Assert.Empty(_engine.Errors);

        _engine.Step(3);

        // Three steps but one error, from frame 1: the failure surfaces in the first frame and
        // ends the loop.
        Assert.Equal(1, _engine.Errors.RemoveAll(error => error.Contains("In frame 1")));
    }

    [Fact]
    public void A_loop_that_waits_for_the_next_frame_runs_once_a_frame()
    {
        var turns = 0;
        _engine.Loop.Invoke(() => Repeat(() => Clock.NextFrame(), () => turns++).Forget());

        _engine.Step(10);

        // A wait begun inside a frame must not finish in that same frame, or the count would pass
        // 10.
        Assert.Equal(10, turns);
    }

    private static async Task Repeat(Func<Task> wait, Action then)
    {
        while (true)
        {
            await wait();
            then();
        }
    }

    private sealed class Idle : Component;
}
