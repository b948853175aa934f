/*
 * Follows the session's frames with scene objects. OnInitialize hooks the runner's events:
 * verified ticks and rollbacks only feed each object's EntityMotion, while Refresh drops objects
 * that no longer fit, moves the rest and adds the missing ones. Clear removes them all when the
 * session ends. _shown and _byIndex hold the same entries and must change together, which Add and
 * RemoveAt see to.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>Keeps one object in the scene for each entity of the predicted frame that has an appearance, and moves it.</summary>
/// <param name="create">Makes an entity's object, with its views on it.</param>
public sealed class EntityViews(Func<Frame, Entity, SceneObject> create) : RaceView
{
    private readonly List<Shown> _shown = [];
    /// <summary>
    /// An index can pass from one entity to another, so a filled slot is no proof of a match; Find
    /// compares the whole entity too.
    /// </summary>
    private readonly Shown?[] _byIndex = new Shown?[Frame.MaxEntities];

    /// <summary>The object of an entity, if it has one.</summary>
    public SceneObject? Find(Entity entity) => _byIndex[entity.Index] is { } shown && shown.Entity == entity ? shown.Object : null;

    protected override void OnInitialize()
    {
        Runner.TickVerified += WatchForTeleports;
        Runner.RolledBack += Correct;
        Runner.FramesUpdated += Refresh;
        Runner.Ended += Clear;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasSession)
        {
            Runner.TickVerified -= WatchForTeleports;
            Runner.RolledBack -= Correct;
            Runner.FramesUpdated -= Refresh;
            Runner.Ended -= Clear;
        }
    }

    private void WatchForTeleports(Frame verified)
    {
        foreach (var shown in _shown)
        {
            shown.Motion.WatchForTeleport(verified);
        }
    }

    private void Correct(Frame before, Frame after)
    {
        foreach (var shown in _shown)
        {
            shown.Motion.Correct(before, after);
        }
    }

    private void Refresh()
    {
        // History flies by at ten seconds a frame, which is nothing to look at.
        if (Runner.State != SessionState.Running)
        {
            return;
        }

        // Backwards, since RemoveAt shifts the entries behind i. It runs before the adding below
        // so that slots are freed first: when another entity has taken over index 7, the old
        // object goes and the new one comes in the same call.
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].StillFits(Predicted))
            {
                Move(_shown[i]);
            }
            else
            {
                RemoveAt(i);
            }
        }

        foreach (var entity in Predicted.With<Appearance>().And<Pose>())
        {
            if (_byIndex[entity.Index] is null)
            {
                Add(entity);
            }
        }
    }

    private void Move(Shown shown)
    {
        if (shown.Motion.Place(shown.Object, Runner, Clock.DeltaTime))
        {
            shown.Views.ForEach(static view => view.OnTeleported());
        }
    }

    private void Add(Entity entity)
    {
        var shown = new Shown(entity, Predicted.Get<Appearance>(entity).Model, create(Predicted, entity));
        _shown.Add(_byIndex[entity.Index] = shown);
        // Placed before it joins the scene, so it enters at its pose. With no time passed and no
        // correction gathered yet, there is nothing to ease.
        shown.Motion.Place(shown.Object, Runner, 0);
        Owner.AddChild(shown.Object);
        foreach (var view in shown.Views)
        {
            view.Bind(Context, entity, shown.StillFits(Verified) ? Verified : Predicted);
        }
    }

    private void RemoveAt(int index)
    {
        _shown[index].Object.Destroy();
        _byIndex[_shown[index].Entity.Index] = null;
        _shown.RemoveAt(index);
    }

    private void Clear()
    {
        while (_shown.Count > 0)
        {
            RemoveAt(_shown.Count - 1);
        }
    }

    private sealed record Shown(Entity Entity, ShortText Model, SceneObject Object)
    {
        public EntityMotion Motion { get; } = new(Entity);

        /// <summary>
        /// Gathered once, when the entry is made; views added to the object later are neither bound
        /// nor told of a jump.
        /// </summary>
        public List<EntityView> Views { get; } = Object.GetAllInChildren<EntityView>(includeInactive: true);

        public bool StillFits(Frame frame)
        {
            if (!frame.TryGet(Entity, out Appearance appearance) || !appearance.Model.IsSameAs(Model))
            {
                return false;
            }

            foreach (var view in Views)
            {
                // A view takes its Entity in Bind, so while Add is still binding, those not
                // reached yet are passed over rather than asked.
                if (view.Entity == Entity && !view.StillFits(frame))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
