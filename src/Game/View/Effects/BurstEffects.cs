/*
 * Turns a RaceEffect into particles at a point in the world. Play looks up the effect's pool,
 * building it on first use from the matching entry in Recipes, then takes an object from it at the
 * position and rotation given. Make builds such an object with an emitter for each layer of the
 * recipe, so the layers are placed and pooled together. Recipes is shared by all instances, while
 * the pools belong to one instance and are made with its Owner.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>Each effect as a burst of particles, from a pool of its own, so that a busy moment makes no new objects.</summary>
public sealed class BurstEffects : Component, IRaceEffects
{
    /// <summary>Long enough for the slowest particle, the smoke of an explosion.</summary>
    private const float BurstSeconds = 2.5f;

    /// <summary>
    /// Counted for each effect, not for the class: once all seven effects have been played, 28
    /// objects have been prepared.
    /// </summary>
    private const int Prepared = 4;

    /// <summary>
    /// Play indexes this without a fallback, so a new RaceEffect value needs an entry here or its
    /// first Play throws. Each count stays below its style's Capacity, such as 40 of 48 for the
    /// splash's puffs; keep that when raising one.
    /// </summary>
    private static readonly Dictionary<RaceEffect, (ParticleStyle Style, int Count)[]> Recipes = new()
    {
        [RaceEffect.CarHit] = [(Sparks, 14)],
        [RaceEffect.WallHit] = [(Sparks, 20), (Dust(Color.Hex(0xC9C2B4)), 6)],
        [RaceEffect.Splash] =
        [
            (new ParticleStyle
            {
                Shape = ParticleShape.Puff, Lifetime = (0.6f, 1.1f), Size = (0.25f, 0.5f), Growth = 0.6f,
                Colors = [Color.Hex(0xEAF8FF), Color.Hex(0xB8E6FA)], Direction = Vector3.UnitY, ConeAngle = 35,
                Speed = (4, 8), Radius = 0.6f, Gravity = 14, Capacity = 48,
            }, 40),
            (new ParticleStyle
            {
                Shape = ParticleShape.Ring, Lifetime = 1.2f, Size = 1, Growth = 6, Colors = [Color.White.WithAlpha(0.7f)],
                Speed = 0, Capacity = 2,
            }, 1),
        ],
        [RaceEffect.Explosion] =
        [
            (new ParticleStyle
            {
                Shape = ParticleShape.Soft, Lifetime = (0.25f, 0.45f), Size = (2.5f, 3.5f), Growth = 1.6f,
                Colors = [Color.Hex(0xFFE08A), Color.Hex(0xFF9A2E)], EndColor = Color.Hex(0xE0401A), Additive = 0.8f,
                ConeAngle = 180, Speed = (1, 3), Capacity = 12,
            }, 8),
            (new ParticleStyle
            {
                Shape = ParticleShape.Puff, Lifetime = (1.2f, 2.2f), Size = (1, 1.8f), Growth = 2.2f,
                Colors = [Color.Hex(0x4A4440), Color.Hex(0x6B625A)], ConeAngle = 70, Speed = (1.5f, 3.5f), Gravity = -1.5f,
                Drag = 1.5f, Capacity = 16,
            }, 12),
            (new ParticleStyle
            {
                Shape = ParticleShape.Ring, Lifetime = 0.5f, Size = 1.5f, Growth = 7, Colors = [Color.Hex(0xFFD27A)],
                Additive = 0.6f, Speed = 0, Capacity = 2,
            }, 1),
            (Sparks, 18),
        ],
        [RaceEffect.MuzzleFlash] =
        [
            (new ParticleStyle
            {
                Shape = ParticleShape.Soft, Lifetime = 0.12f, Size = (0.6f, 0.9f), Colors = [Color.Hex(0xFF4D5E)], Additive = 1,
                Direction = Vector3.UnitZ, ConeAngle = 10, Speed = 2, Capacity = 4,
            }, 2),
        ],
        [RaceEffect.LaserImpact] =
        [
            (new ParticleStyle
            {
                Shape = ParticleShape.Soft, Lifetime = 0.2f, Size = 1.2f, Colors = [Color.Hex(0xFF6470)], Additive = 1, Speed = 0,
                Capacity = 2,
            }, 1),
            (Sparks with { Colors = [Color.Hex(0xFF8A94), Color.White] }, 12),
        ],
        [RaceEffect.RockDust] = [(Dust(Color.Hex(0xB59A7A)), 14)],
    };

    /// <summary>
    /// A property rather than a field, so the initializer of Recipes can use it although it stands
    /// further down; a static field here would still be unset at that moment.
    /// </summary>
    private static ParticleStyle Sparks => new()
    {
        Shape = ParticleShape.Spark,
        Lifetime = (0.2f, 0.45f),
        Size = (0.06f, 0.1f),
        Colors = [Color.Hex(0xFFE9A0), Color.Hex(0xFFB53D)],
        Additive = 1,
        ConeAngle = 75,
        Speed = (4, 9),
        Gravity = 12,
        Capacity = 32,
    };

    private readonly Dictionary<RaceEffect, ObjectPool> _pools = [];

    public int Played { get; private set; }

    public void Play(RaceEffect effect, Vector3 position, Quaternion rotation)
    {
        if (!_pools.TryGetValue(effect, out var pool))
        {
            var recipe = Recipes[effect];
            // The lambda keeps the effect and its recipe, so the pool can make further objects
            // without coming back here. Filling happens in the first Play of each effect, which
            // therefore costs more than later ones.
            _pools[effect] = pool = new ObjectPool(Owner, () => Make(effect, recipe), BurstSeconds).Filled(Prepared);
        }

        pool.Take(position, rotation);
        Played++;
    }

    private static ParticleStyle Dust(Color color) => new()
    {
        Shape = ParticleShape.Puff,
        Lifetime = (0.7f, 1.3f),
        Size = (0.5f, 0.9f),
        Growth = 2.5f,
        Colors = [color, color.Shade(0.85f)],
        ConeAngle = 80,
        Speed = (1, 2.5f),
        Drag = 2,
        Gravity = -0.3f,
        Capacity = 24,
    };

    /// <summary>
    /// The explosion's recipe, for one, gives a single object with four emitters and bursts of 8 +
    /// 12 + 1 + 18 = 39 particles.
    /// </summary>
    private static SceneObject Make(RaceEffect effect, (ParticleStyle Style, int Count)[] recipe)
    {
        var made = new SceneObject(effect.ToString());
        foreach (var (style, count) in recipe)
        {
            made.Add(new ParticleEmitter(style) { Burst = count });
        }

        return made;
    }
}
