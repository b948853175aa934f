namespace Zanfrel.Lockstep;

/// <summary>Moves the bodies and reports what meets. It runs after the rules that add forces, and serves one simulator.</summary>
public sealed class PhysicsSystem : FrameSystem
{
    private readonly Stage _stage = new();
    private readonly Notices _notices = new();
    private readonly Islands _islands = new();
    private readonly ContactSolver _solver = new();
    private readonly ContactSearch _search;

    public PhysicsSystem() => _search = new(_stage, _notices);

    public override void Start(Frame frame) => frame.Globals<ContactMemory>();

    public override void Update(Frame frame)
    {
        _stage.Set(frame);
        _notices.Clear();
        _search.Run(frame);
        _notices.Send(frame, _stage);
        CatchUpWithHandlers(frame);

        _islands.Feed(_solver, _search.Touches);
        _solver.SolveMovement();
        foreach (var actor in _stage.Active)
            if (actor is { IsDynamic: true, HasLeft: false }) Move(frame, actor);

        _solver.SolveAftermath();
        foreach (var actor in _stage.Active)
            if (actor is { IsDynamic: true, HasLeft: false }) actor.Motion.End(ref frame.Get<RigidBody>(actor.Entity));
    }

    private void CatchUpWithHandlers(Frame frame)
    {
        foreach (var actor in _stage.Active)
        {
            Check(actor);
            if (actor is { IsDynamic: true, HasLeft: false }) actor.Motion.AdoptChanges(frame.Get<RigidBody>(actor.Entity));
        }

        foreach (ref readonly var touch in _search.Touches)
        {
            if (!touch.First.IsDynamic) Check(touch.First);
            if (touch.Second is { IsDynamic: false }) Check(touch.Second);
        }

        void Check(Actor actor) =>
            actor.HasLeft = !frame.Exists(actor.Entity) || !Actor.AreSame(frame.Get<Pose>(actor.Entity), actor.Collider.LastPose);
    }

    private void Move(Frame frame, Actor actor)
    {
        ref var pose = ref frame.Get<Pose>(actor.Entity);
        pose = actor.Motion.Advance(pose, frame.Get<RigidBody>(actor.Entity).CentreOfMass, frame.DeltaTime);
        if (!_stage.IsPresent(actor.Entity)) return;

        if (actor.IsSolid) pose.Position -= Overshoot(frame.Physics, actor, pose.ToWorld(actor.Collider.Offset));
        frame.Get<Collider>(actor.Entity).LastPose = pose;
    }

    /// <summary>
    /// The part of a move that would take a body's middle into a wall. Contacts are looked for along the way a body was
    /// going, so one that is knocked another way, or crushed by something far heavier, needs this last defence.
    /// </summary>
    private static Vec3 Overshoot(PhysicsScene scene, Actor actor, in Vec3 newCentre)
    {
        var move = newCentre - actor.Shape.Centre;
        var direction = move.Normalized;
        var (length, clearance) = (Vec3.Dot(move, direction), actor.Shape.SmallestHalf / 2);
        var mask = scene.LayersMetBy(actor.Collider.Layer);
        if (!scene.Raycast(actor.Shape.Centre, direction, length + clearance, mask, out var hit)) return Vec3.Zero;

        var allowed = hit.Distance - clearance / Fixed.Max(Fixed.Epsilon, -Vec3.Dot(direction, hit.Normal));
        return move - direction * Fixed.Clamp(allowed, 0, length);
    }
}
