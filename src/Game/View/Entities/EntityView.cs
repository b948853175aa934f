using Zanfrel.Engine.Diagnostics;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.View;

/// <summary>A view of one entity. It lives for as long as the predicted frame holds that entity, and is moved with it.</summary>
public abstract class EntityView : RaceView
{
    public Entity Entity { get; private set; }

    /// <summary>A rollback can give the entity's name to another of its kind; a view that can tell them apart says so here.</summary>
    public virtual bool StillFits(Frame frame) => true;

    internal void Bind(CustomViewContext context, Entity entity, Frame frame)
    {
        Entity = entity;
        Initialize(context);
        Log.Guard(() => OnActivate(frame));
    }

    /// <summary>The entity has been set down somewhere else, and the view's object is already there.</summary>
    protected internal virtual void OnTeleported()
    {
    }

    /// <param name="frame">The verified frame if the entity is already in it, otherwise the predicted one.</param>
    protected virtual void OnActivate(Frame frame)
    {
    }
}
