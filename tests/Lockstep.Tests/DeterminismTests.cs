namespace Zanfrel.Lockstep.Tests;

/// <summary>The busy scene comes out the same in every process, and after any rollback.</summary>
public class DeterminismTests
{
    private const int Ticks = 10 * Frame.TicksPerSecond;

    // Every process must reach it: type ids, hash seeds and the order of first use differ between runs, the result may not.
    private const ulong PinnedChecksum = 18445492258337433935;

    private const int DeepestRollback = 8;

    [Fact]
    public void The_busy_scene_reaches_its_pinned_checksum_and_every_restore_and_replay_agrees()
    {
        var scene = new BusyScene();
        var replayed = scene.Frame.Clone();
        var history = new Frame[DeepestRollback + 1];
        for (var i = 0; i < history.Length; i++) history[i] = scene.Frame.Clone();

        for (var tick = 1; tick <= Ticks; tick++)
        {
            scene.Step();
            var expected = (scene.Frame.Checksum(), scene.Frame.Events.All.ToArray());
            history[tick % history.Length].CopyFrom(scene.Frame);

            // Back by one to eight ticks, in turn, then forward again to where the scene stands.
            var depth = Math.Min(tick, 1 + tick % DeepestRollback);
            replayed.CopyFrom(history[(tick - depth) % history.Length]);
            for (var step = 0; step < depth; step++) scene.Step(replayed);

            Assert.Equal(expected.Item1, replayed.Checksum());
            Assert.Equal(expected.Item2, replayed.Events.All.ToArray());
        }

        var tally = scene.Frame.Globals<BusyScene.Tally>();
        Assert.True(tally is { Hits: > 10, Entries: > 10 }, $"The scene was quiet: {tally.Hits} hits, {tally.Entries} entries.");
        foreach (var body in scene.Frame.With<RigidBody>())
        {
            var position = scene.Frame.Get<Pose>(body).Position;
            var isInside = Fixed.Abs(position.X) < 31 && Fixed.Abs(position.Z) < 31 && position.Y > -Fixed.Half;
            Assert.True(isInside, $"{body} got out to {position}.");
        }

        Assert.Equal(PinnedChecksum, scene.Frame.Checksum());
    }

    [Fact]
    public void A_tick_of_the_busy_scene_allocates_nothing_once_it_has_run_through_once()
    {
        var scene = new BusyScene();
        for (var tick = 0; tick < 2 * Frame.TicksPerSecond; tick++) scene.Step();
        var saved = scene.Frame.Clone();

        long Replay()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frame.CopyFrom(saved);
            for (var tick = 0; tick < Frame.TicksPerSecond; tick++) scene.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Replay();
        Assert.Equal(0, Replay());
    }
}
