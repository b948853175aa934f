using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>Finds everything that touches during a tick: all of it for the notices, and what pushes for the solver.</summary>
internal sealed class ContactSearch(Stage stage, Notices notices)
{
    private readonly StaticContacts _statics = new();
    private readonly List<Actor> _near = new(Frame.MaxEntities);
    // Room for a full grid of cars on the road, against the walls and each other, so that a crowded tick grows no list.
    public const int UsualTouches = 512;

    private readonly List<Touch> _touches = new(UsualTouches);
    private IndexSet _searched;
    private Manifold _found;

    /// <summary>The contacts that push.</summary>
    public Span<Touch> Touches => CollectionsMarshal.AsSpan(_touches);

    public void Run(Frame frame)
    {
        _touches.Clear();
        _searched = default;

        // The list grows as sleeping bodies are hit, and they need their own contacts in the same tick.
        for (var i = 0; i < stage.Active.Count; i++)
        {
            var actor = stage.Active[i];
            if (!stage.IsPresent(actor.Entity)) continue;

            var mask = frame.Physics.LayersMetBy(actor.Collider.Layer);
            _searched.Add(actor.Entity.Index);
            stage.FindNear(actor, mask, _near);
            foreach (var other in _near)
                if (!_searched.Contains(other.Entity.Index)) Examine(frame, actor, other);
            if (!actor.Collider.IsTrigger) ExamineStatics(frame, actor, mask);
        }
    }

    private void Examine(Frame frame, Actor actor, Actor other)
    {
        if (actor.Collider.IsTrigger && other.Collider.IsTrigger) return;

        if (actor.Collider.IsTrigger) ExamineTrigger(frame, actor, other);
        else if (other.Collider.IsTrigger) ExamineTrigger(frame, other, actor);
        else if (other.Shape.IsSphere) ExamineCollision(frame, other, actor);
        else ExamineCollision(frame, actor, other);
    }

    private void ExamineTrigger(Frame frame, Actor trigger, Actor other)
    {
        var (volume, shape, move) = (trigger.ShapeBefore(), other.ShapeBefore(), other.Travelled - trigger.Travelled);
        var touches = shape.IsSphere ? SphereSweep.Against(shape, move, volume, ref _found)
            : volume.IsSphere ? SphereSweep.Against(volume, -move, shape, ref _found)
            : volume.Contains(shape.Centre) || BoxSweep.Touches(shape, move, volume);
        if (touches) notices.ReportTrigger(frame, trigger.Entity, other.Entity);
    }

    /// <summary>Bodies are followed through the tick to come; what is moved by its pose, along the way it came.</summary>
    private void ExamineCollision(Frame frame, Actor first, Actor second)
    {
        var pushes = first.IsSolid && second.IsSolid && (first.IsDynamic || second.IsDynamic);
        var meets = pushes
            ? Sweep(first.Shape, first.Move - second.Move, second.Shape)
            : Sweep(first.ShapeBefore(), first.Travelled - second.Travelled, second.ShapeBefore());
        if (!meets) return;

        var shift = (pushes ? second.Move : second.Travelled) * _found.Time;
        notices.ReportCollision(frame, Pair.Of(first.Entity, second.Entity), first.Entity, _found, shift);
        if (!pushes) return;

        _found.Reduce();
        _touches.Add(new(first, second, second.Material, _found));
        if (first.IsDynamic) stage.Launch(frame, first);
        if (second.IsDynamic) stage.Launch(frame, second);
    }

    private bool Sweep(in Solid shape, in Vec3 move, in Solid other) =>
        shape.IsSphere ? SphereSweep.Against(shape, move, other, ref _found) : BoxSweep.Against(shape, move, other, ref _found);

    private void ExamineStatics(Frame frame, Actor actor, int mask)
    {
        var world = frame.Physics.Statics;
        foreach (ref var patch in _statics.Find(world, actor.ShapeBefore(), actor.Travelled + actor.Move, actor.Bounds, mask))
        {
            patch.Manifold.Reduce();
            notices.ReportCollision(frame, Pair.Of(actor.Entity, patch.Collider), actor.Entity, patch.Manifold);
            if (!actor.IsDynamic) continue;

            var material = frame.Assets.Find(world.Colliders[patch.Collider].Material) ?? PhysicsMaterial.Plain;
            _touches.Add(new(actor, null, material, patch.Manifold));
        }
    }
}
