using System.Numerics;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Scenes;

/// <summary>
/// Reuses the objects of one template. They live under <paramref name="parent"/> and die with it. An object is back in the pool
/// as soon as it is inactive, which it becomes by itself after <paramref name="lifetimeSeconds"/> if that is given.
/// </summary>
public sealed class ObjectPool(SceneObject parent, Func<SceneObject> template, float? lifetimeSeconds = null)
{
    private readonly List<SceneObject> _objects = [];

    /// <summary>The object is placed first and then activated, so its components see their pose when they are enabled.</summary>
    public SceneObject Take(Vector3 position, Quaternion? rotation = null)
    {
        _objects.RemoveAll(static pooled => pooled.IsDestroyed);
        var taken = _objects.Find(static pooled => !pooled.Active) ?? Make();
        taken.Position = position;
        taken.Rotation = rotation ?? Quaternion.Identity;
        taken.Active = true;
        return taken;
    }

    /// <summary>Makes objects ahead of need, so that the first ones taken cause no hitch.</summary>
    public ObjectPool Filled(int count)
    {
        while (_objects.Count < count)
        {
            Make();
        }

        return this;
    }

    private SceneObject Make()
    {
        var made = template();
        made.Active = false;
        if (lifetimeSeconds is { } seconds)
        {
            made.Add(new Expiry(seconds));
        }

        _objects.Add(parent.AddChild(made));
        return made;
    }

    private sealed class Expiry(float seconds) : Component
    {
        private double _due;

        protected override void OnEnabled() => _due = Clock.Now + seconds;

        protected override void OnFrame() => Owner.Active = Clock.Now < _due;
    }
}
