namespace Zanfrel.Lockstep;

/// <summary>The entities that take part in a tick's physics, and an index of where they are.</summary>
internal sealed class Stage
{
    // A longer jump of a pose is a teleport, which meets nothing on the way.
    private const int LongestTravel = 8;

    // Gives a body without a collider its inertia.
    private static readonly Collider Shapeless = Collider.Sphere(1);

    private readonly Actor[] _actors = [.. Enumerable.Range(0, Frame.MaxEntities).Select(_ => new Actor())];
    private readonly BoundsBlock[] _blocks = new BoundsBlock[Frame.MaxEntities / BoundsBlock.Width];
    private int _blocksInPlay;
    private IndexSet _present, _active;

    /// <summary>Those that move or were moved. Only they look for contacts; what stands still is merely found.</summary>
    public List<Actor> Active { get; } = new(Frame.MaxEntities);

    /// <summary>Whether the entity's collider can be met in this tick.</summary>
    public bool IsPresent(Entity entity) => _present.Contains(entity.Index);

    public bool IsActive(Entity entity) => _active.Contains(entity.Index);

    public void Set(Frame frame)
    {
        Active.Clear();
        (_present, _active, _blocksInPlay) = (default, default, 0);
        var (poses, colliders, bodies) = (frame.StoreOf<Pose>(), frame.StoreOf<Collider>(), frame.StoreOf<RigidBody>());
        foreach (var entity in frame.With<Collider>().And<Pose>())
            Enter(frame, entity, ref colliders[entity.Index], poses[entity.Index], bodies);

        foreach (var entity in frame.With<RigidBody>().And<Pose>())
        {
            ref var body = ref bodies[entity.Index];
            if (frame.IsCulled(entity) || body.Mass <= 0) body.Force = body.Torque = Vec3.Zero;
            else if (!body.IsSleeping) Launch(frame, IsPresent(entity) ? _actors[entity.Index] : EnterShapeless(frame, entity));
        }
    }

    /// <summary>Lets a body that can be pushed move in this tick, asleep or not.</summary>
    public void Launch(Frame frame, Actor actor)
    {
        if (IsActive(actor.Entity)) return;

        ref var body = ref frame.Get<RigidBody>(actor.Entity);
        actor.Motion.Begin(ref body, actor.Shape, actor.Collider.LastPose.Position, frame.Physics.Settings.Gravity, frame.DeltaTime);
        actor.Move = actor.Motion.Velocity * frame.DeltaTime;
        File(actor);
        Activate(actor);
    }

    /// <summary>Lists the others whose bounds overlap an actor's, on the layers of the mask.</summary>
    public void FindNear(Actor actor, int mask, List<Actor> near)
    {
        near.Clear();
        var bounds = actor.Bounds;
        for (var block = 0; block < _blocksInPlay; block++)
        {
            for (var lanes = _blocks[block].Overlapping(bounds, mask); lanes != 0; lanes &= lanes - 1)
            {
                var index = block * BoundsBlock.Width + (int)uint.TrailingZeroCount(lanes);
                if (index != actor.Entity.Index && _present.Contains(index)) near.Add(_actors[index]);
            }
        }
    }

    private void Enter(Frame frame, Entity entity, ref Collider collider, in Pose pose, ComponentStore<RigidBody> bodies)
    {
        // A trigger as large as a lake must work wherever its centre is.
        var isCulled = frame.IsCulled(entity);
        if (isCulled && !collider.IsTrigger) return;

        var actor = _actors[entity.Index];
        actor.Entity = entity;
        actor.HasBody = !isCulled && bodies.Members.Contains(entity.Index);
        actor.IsDynamic = actor.HasBody && bodies[entity.Index].Mass > 0;
        _present.Add(entity.Index);
        _blocksInPlay = entity.Index / BoundsBlock.Width + 1;

        var wasMoved = !Actor.AreSame(pose, collider.LastPose);
        var isUnchanged = !wasMoved && Actor.AreSame(collider, actor.Collider) && actor.Move == Vec3.Zero && actor.Travelled == Vec3.Zero;
        if (isUnchanged) return;

        var isNew = collider.LastPose.Rotation == default;
        var travelled = pose.Position - collider.LastPose.Position;
        collider.LastPose = pose;
        actor.Place(collider, frame.Assets);
        actor.Move = Vec3.Zero;
        actor.Travelled = actor.IsDynamic || isNew || travelled.Length > LongestTravel ? Vec3.Zero : travelled;
        File(actor);
        if (!wasMoved || isCulled) return;

        if (!actor.IsDynamic) Activate(actor);
        else if (!isNew) bodies[entity.Index].Wake();
    }

    private Actor EnterShapeless(Frame frame, Entity entity)
    {
        var actor = _actors[entity.Index];
        (actor.Entity, actor.HasBody, actor.IsDynamic, actor.Travelled) = (entity, true, true, Vec3.Zero);
        actor.Place(Shapeless with { LastPose = frame.Get<Pose>(entity) }, frame.Assets);
        return actor;
    }

    private void Activate(Actor actor)
    {
        _active.Add(actor.Entity.Index);
        Active.Add(actor);
    }

    private void File(Actor actor)
    {
        var (centre, skin) = (actor.Shape.Centre, new Vec3(Manifold.Skin, Manifold.Skin, Manifold.Skin));
        actor.Bounds = Bounds.Around(centre - actor.Travelled, centre + actor.Move, actor.Shape.Reach + skin);
        var (block, lane) = Math.DivRem(actor.Entity.Index, BoundsBlock.Width);
        _blocks[block].Set(lane, actor.Bounds, 1 << actor.Collider.Layer);
    }
}
