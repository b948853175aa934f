/*
 * Runs scene objects on a live engine to check hook order, self-destruction, throwing hooks, pose
 * arithmetic and pooling. Spy makes a Witness whose hooks append "name.hook" to the shared _calls
 * list, and Heard joins that list and empties it, so each expected string covers just what
 * happened since the previous Heard. Frames pass only through _engine.Step; a hook heard without a
 * step in between ran synchronously. Disposing the engine also fails the test if an error is still
 * in its list.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_tree_wakes_as_a_whole_and_every_hook_comes_in_its_turn()
    {
        var parent = new SceneObject().With(Spy("a"));
        // The child is inactive from the start, so "c" must stay silent until both it and its
        // parent are active.
        var child = parent.AddChild(new SceneObject { Active = false }.With(Spy("c")));
        parent.AddChild("b").Add(Spy("b"));
        Assert.Equal("", Heard());

        _engine.Scene.Add(parent);
        _engine.Step();
        // Created and enabled come in pairs, object by object, while started, frame and late each
        // go round the whole tree before the next begins.
        Assert.Equal("a.created a.enabled b.created b.enabled a.started b.started a.frame b.frame a.late b.late", Heard());

        parent.Active = false;
        // Activating c under an inactive parent must wake nothing, hence no "c" in the next list.
        child.Active = true;
        _engine.Step();
        Assert.Equal("a.disabled b.disabled", Heard());

        parent.Active = true;
        // No step lies between, so waking is immediate. Only c is created, as this is its first
        // time awake, and it precedes b because it was added first.
        Assert.Equal("a.enabled c.created c.enabled b.enabled", Heard());

        World.Unload(_engine.Scene);
        // The whole tree is disabled before the first object is destroyed. c gets both calls
        // although it never started.
        Assert.Equal("a.disabled c.disabled b.disabled a.destroyed c.destroyed b.destroyed", Heard());
    }

    [Theory]
    [InlineData("created", "a.created a.destroyed")]
    [InlineData("enabled", "a.created a.enabled a.disabled a.destroyed")]
    [InlineData("started", "a.created a.enabled a.started a.disabled a.destroyed")]
    [InlineData("frame", "a.created a.enabled a.started a.frame a.disabled a.destroyed")]
    public void An_object_may_destroy_itself_in_any_hook(string hook, string expected)
    {
        var doomed = new SceneObject();
        // The spy destroys its own object from inside the named hook. Each row then lists the life
        // up to that hook, with "disabled" only if "enabled" had run: dying in "created" gives
        // just a.created a.destroyed.
        _engine.Scene.Add(doomed.With(Spy("a", hook, doomed.Destroy)));

        // The second step would expose a destroyed object that still receives frames.
        _engine.Step(2);

        Assert.Equal(expected, Heard());
        Assert.Empty(_engine.Scene.Root.Children);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_others_still_run()
    {
        _engine.Scene.Add(Spy("a", "frame", () => throw new InvalidOperationException("Flat tyre")));
        _engine.Scene.Add(Spy("b"));

        _engine.Step();

        // The ending includes a.late: the throw costs a neither its later hooks nor b its own.
        Assert.EndsWith("b.frame a.late b.late", Heard());
        // RemoveAll both counts the error, proving it was logged once, and takes it out so that
        // Dispose finds the list empty.
        Assert.Equal(1, _engine.Errors.RemoveAll(error => error.Contains("Flat tyre")));
    }

    [Fact]
    public void Poses_follow_their_parents_in_a_left_handed_world()
    {
        var car = new SceneObject { LocalScale = new Vector3(2) };
        var nose = car.AddChild(new SceneObject { LocalPosition = Vector3.UnitZ });
        // The parent's scale of 2 stretches the local offset of 1 to 2.
        AssertNear(new Vector3(0, 0, 2), nose.Position);

        car.Position = new Vector3(10, 0, 0);
        car.Rotation = Rotations.Euler(0, 90, 0);
        // A yaw of 90 degrees turns +Z into +X, so the nose lies 2 beyond the car: 10 + 2 = 12.
        AssertNear(new Vector3(12, 0, 0), nose.Position);

        // From (12, 0, 0) the target lies one down and one ahead, which is a pitch of +45:
        // positive pitch looks down.
        nose.LookAt(new Vector3(12, -1, 1));
        nose.SetParent(_engine.Scene.Root, keepWorldPose: true);
        AssertNear(new Vector3(12, 0, 0), nose.LocalPosition);
        AssertNear(new Vector3(45, 0, 0), nose.LocalRotation.ToEuler());

        // Straight down is parallel to the up axis, where roll is undetermined, so only Forward is
        // checked.
        nose.LookAt(new Vector3(12, -5, 0));
        AssertNear(-Vector3.UnitY, nose.Forward);
    }

    [Fact]
    public void A_pool_reuses_what_has_expired_and_its_steady_frames_allocate_nothing()
    {
        // At 60 frames a second 0.49 s is 29.4 frames, so an object taken now can be reused 30
        // frames later. One take per frame therefore settles at 30 objects.
        var pool = new ObjectPool(_engine.Scene.Root, () => new SceneObject(), lifetimeSeconds: 0.49f);
        // The first run fills the pool and gets one-time allocations out of the way before the
        // measured one.
        Play();
        var before = GC.GetAllocatedBytesForCurrentThread();

        Play();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(30, _engine.Scene.Root.Children.Count);

        void Play()
        {
            for (var frame = 0; frame < 120; frame++)
            {
                pool.Take(Vector3.One);
                _engine.Step();
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, found {actual}.");

    private Witness Spy(string name, string? hook = null, Action? act = null) => new(called =>
    {
        // Recording comes before acting, so a hook that throws or destroys its object is still in
        // the list.
        _calls.Add($"{name}.{called}");
        (called == hook ? act : null)?.Invoke();
    });

    private string Heard()
    {
        var heard = string.Join(' ', _calls);
        _calls.Clear();
        return heard;
    }

    private sealed class Witness(Action<string> report) : Component
    {
        protected override void OnCreated() => report("created");

        protected override void OnEnabled() => report("enabled");

        protected override void OnStarted() => report("started");

        protected override void OnFrame() => report("frame");

        protected override void OnLateFrame() => report("late");

        protected override void OnDisabled() => report("disabled");

        protected override void OnDestroyed() => report("destroyed");
    }
}
