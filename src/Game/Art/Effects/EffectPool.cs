using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>
/// Plays the short effects of a race, each from a pool of its own, so that a busy moment makes no new objects. One sits in
/// every race scene; find it with <c>GetInChildren&lt;EffectPool&gt;()</c> on the scene's root.
/// </summary>
public sealed class EffectPool : Component
{
    private readonly Dictionary<Effect, ObjectPool> _pools = [];

    /// <summary>Starts an effect at a point. Only the muzzle flash cares which way it is turned.</summary>
    public void Play(Effect effect, Vector3 position, Quaternion? rotation = null)
    {
        if (!_pools.TryGetValue(effect, out var pool))
        {
            var (make, seconds) = EffectShapes.Of(effect);
            _pools[effect] = pool = new ObjectPool(Owner, make, seconds);
        }

        pool.Take(position, rotation);
    }

    /// <summary>How many effects of a kind are under way.</summary>
    public int Playing(Effect effect) =>
        Owner.Children.Count(child => child.Active && child.Name == EffectShapes.NameOf(effect));
}
