/*
 * Describes the short race effects as scene objects carrying one or more particle emitters.
 * EffectPool asks Of for a factory and a duration, and its ObjectPool makes the objects from them.
 * Each factory call builds new emitters and joins them through Made, so no two objects share one.
 * The duration must outlast the longest particle lifetime among the parts, or the object would go
 * back to its pool with particles still showing; lengthening a Lifetime can therefore mean raising
 * the seconds in Of.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>What each <see cref="Effect"/> is made of: bursts of particles that start whenever their object is shown.</summary>
internal static class EffectShapes
{
    /// <summary>
    /// Shared by the explosion's fireball and its sparks, so a change here recolours both.
    /// </summary>
    private static readonly Color[] Fire = [Color.Hex(0xFFE27A), Color.Hex(0xFFB03A), Color.Hex(0xFF7A1F)];
    private static readonly Color[] Hot = [Color.Hex(0xFFF6C8), Color.Hex(0xFFD25A)];
    public static readonly Color[] Paper =
        [Color.Hex(0xFFC629), Color.Hex(0x2E8BFF), Color.Hex(0xFF4D5E), Color.Hex(0x3DDC84), Color.Hex(0xC86BFF), Color.White];

    /// <summary>
    /// EffectPool.Playing counts active children by comparing their names with this one, such as
    /// "Effect Sparks", so Made has to name its objects through it too.
    /// </summary>
    public static string NameOf(Effect effect) => $"Effect {effect}";

    /// <summary>The way to make one, and how long it lasts before it goes back to its pool.</summary>
    public static (Func<SceneObject> Make, float Seconds) Of(Effect effect) => effect switch
    {
        Effect.Sparks => (() => Made(effect, Sparks(16, Hot), Flash(Color.Hex(0xFFE9B0), 1.4f)), 0.7f),
        Effect.Explosion => (() => Made(effect, Fireball(), Flash(Color.Hex(0xFFD27A), 7), ShockRing(), Smoke(), Sparks(26, Fire)), 2.6f),
        Effect.Splash => (() => Made(effect, Spray(), Ripples(), Mist()), 1.6f),
        Effect.Confetti => (() => Made(effect, Confetti()), 3.6f),
        Effect.MuzzleFlash => (() => Made(effect, Muzzle(), Flash(Color.Hex(0xFF6A5A), 1.6f)), 0.3f),
        Effect.LaserImpact => (() => Made(effect, Sparks(10, [Color.Hex(0xFFB0A8), Color.Hex(0xFF3A3A)]), Flash(Color.Hex(0xFF4A3A), 1.8f), SmallRing(Color.Hex(0xFF6A5A))), 0.7f),
        Effect.RockDust => (() => Made(effect, RockPowder(), Chips()), 1.6f),
        _ => throw new ArgumentOutOfRangeException(nameof(effect)),
    };

    /// <summary>
    /// The parts arrive as a span, which cannot be kept after the call, so With has to attach them
    /// before it returns.
    /// </summary>
    private static SceneObject Made(Effect effect, params ReadOnlySpan<Component> parts) => new SceneObject(NameOf(effect)).With(parts);

    /// <summary>
    /// The count is both capacity and burst, so the whole burst fits: 16 for a crash, 26 for an
    /// explosion, 10 for a laser. The end colour is fixed, so sparks of any starting colour cool to
    /// the same orange.
    /// </summary>
    private static ParticleEmitter Sparks(int count, IReadOnlyList<Color> colors) => new(new ParticleStyle
    {
        Shape = ParticleShape.Spark,
        Lifetime = (0.25f, 0.55f),
        Size = (0.05f, 0.09f),
        Colors = colors,
        EndColor = Color.Hex(0xFF5A1A),
        Additive = 1,
        ConeAngle = 75,
        Speed = (4, 10),
        Gravity = 14,
        Drag = 1,
        Capacity = count,
    })
    { Burst = count };

    /// <summary>
    /// A single glow that stays put, with speed 0, and is gone within 0.14 s. Callers choose its
    /// size, from 1.4 for sparks to 7 for an explosion.
    /// </summary>
    private static ParticleEmitter Flash(Color color, float size) => new(new ParticleStyle
    {
        Shape = ParticleShape.Soft,
        Lifetime = (0.08f, 0.14f),
        Size = size,
        Growth = 1.4f,
        Colors = [color],
        Additive = 1,
        Speed = 0,
        Capacity = 1,
    })
    { Burst = 1 };

    /// <summary>
    /// A cone of 180 degrees throws the puffs every way, and the strong drag soon halts them, so
    /// they gather into a ball instead of flying apart.
    /// </summary>
    private static ParticleEmitter Fireball() => new(new ParticleStyle
    {
        Shape = ParticleShape.Puff,
        Lifetime = (0.45f, 0.85f),
        Size = (1.1f, 1.9f),
        Growth = 2.2f,
        Colors = Fire,
        EndColor = Color.Hex(0x5A2410, 0.8f),
        Additive = 0.35f,
        ConeAngle = 180,
        Speed = (2.5f, 6),
        Radius = 0.6f,
        Gravity = -1.5f,
        Drag = 3.2f,
        Capacity = 18,
    })
    { Burst = 18 };

    /// <summary>
    /// One ring with no speed, so it spreads evenly about the point of the blast. Its lifetime is a
    /// single value because there is no second ring to differ from.
    /// </summary>
    private static ParticleEmitter ShockRing() => new(new ParticleStyle
    {
        Shape = ParticleShape.Ring,
        Lifetime = 0.5f,
        Size = 1.2f,
        Growth = 9,
        Colors = [Color.Hex(0xFFE7B0, 0.9f)],
        Additive = 0.6f,
        Speed = 0,
        Capacity = 1,
    })
    { Burst = 1 };

    /// <summary>
    /// Smaller and briefer than ShockRing, and takes its colour from the caller so that it can
    /// match the laser's flash.
    /// </summary>
    private static ParticleEmitter SmallRing(Color color) => new(new ParticleStyle
    {
        Shape = ParticleShape.Ring,
        Lifetime = 0.3f,
        Size = 0.4f,
        Growth = 5,
        Colors = [color],
        Additive = 0.8f,
        Speed = 0,
        Capacity = 1,
    })
    { Burst = 1 };

    /// <summary>
    /// The longest-lived part of an explosion: its puffs last up to 2.4 s, which is what the
    /// effect's 2.6 s has to cover. Negative gravity lets the smoke rise while the sparks, with
    /// positive gravity, fall.
    /// </summary>
    private static ParticleEmitter Smoke() => new(new ParticleStyle
    {
        Shape = ParticleShape.Puff,
        Lifetime = (1.4f, 2.4f),
        Size = (1.2f, 2),
        Growth = 2.6f,
        Colors = [Color.Hex(0x3A3A42, 0.75f), Color.Hex(0x55535A, 0.7f)],
        EndColor = Color.Hex(0x8A8A90, 0.3f),
        ConeAngle = 50,
        Speed = (1.5f, 3.5f),
        Radius = 0.8f,
        Gravity = -1.2f,
        Drag = 1.6f,
        Capacity = 12,
    })
    { Burst = 12 };

    /// <summary>
    /// Leaves fast in a narrow cone and falls back under strong gravity, as thrown water does; Mist
    /// supplies the slow haze that hangs after it.
    /// </summary>
    private static ParticleEmitter Spray() => new(new ParticleStyle
    {
        Shape = ParticleShape.Puff,
        Lifetime = (0.6f, 1.1f),
        Size = (0.3f, 0.6f),
        Growth = 1.6f,
        Colors = [Color.Hex(0xFFFFFF, 0.9f), Color.Hex(0xD6F4FF, 0.85f)],
        ConeAngle = 32,
        Speed = (4, 8.5f),
        Radius = 0.9f,
        Gravity = 12,
        Drag = 0.6f,
        Capacity = 30,
    })
    { Burst = 30 };

    /// <summary>
    /// Both rings start together with the same size and no speed. Only the range of lifetimes sets
    /// them apart; with a single value they would grow as one.
    /// </summary>
    private static ParticleEmitter Ripples() => new(new ParticleStyle
    {
        Shape = ParticleShape.Ring,
        Lifetime = (0.9f, 1.4f),
        Size = 1,
        Growth = 6,
        Colors = [Color.Hex(0xFFFFFF, 0.7f)],
        Speed = 0,
        Capacity = 2,
    })
    { Burst = 2 };

    private static ParticleEmitter Mist() => new(new ParticleStyle
    {
        Shape = ParticleShape.Puff,
        Lifetime = (0.8f, 1.4f),
        Size = (1, 1.6f),
        Growth = 2,
        Colors = [Color.Hex(0xEAF8FF, 0.45f)],
        ConeAngle = 80,
        Speed = (1, 2),
        Radius = 0.8f,
        Drag = 2,
        Capacity = 8,
    })
    { Burst = 8 };

    /// <summary>
    /// Light gravity and a fair drag make the scraps flutter down slowly. They last up to 3.4 s, so
    /// the effect is given 3.6 s.
    /// </summary>
    private static ParticleEmitter Confetti() => new(new ParticleStyle
    {
        Shape = ParticleShape.Flake,
        Lifetime = (2.4f, 3.4f),
        Size = (0.18f, 0.3f),
        Colors = Paper,
        ConeAngle = 35,
        Speed = (6, 11),
        Radius = 0.4f,
        Gravity = 4,
        Drag = 1.8f,
        Capacity = 70,
    })
    { Burst = 70 };

    /// <summary>
    /// The one emitter here that sets a Direction. It points along the object's forward axis in a
    /// narrow cone, so the rotation given to EffectPool.Play decides where the flame goes.
    /// </summary>
    private static ParticleEmitter Muzzle() => new(new ParticleStyle
    {
        Shape = ParticleShape.Soft,
        Lifetime = (0.08f, 0.16f),
        Size = (0.5f, 0.9f),
        Growth = 0.4f,
        Colors = [Color.Hex(0xFFD8D0), Color.Hex(0xFF5A4A)],
        Additive = 1,
        Direction = Vector3.UnitZ,
        ConeAngle = 10,
        Speed = (2, 5),
        Capacity = 4,
    })
    { Burst = 4 };

    /// <summary>
    /// Outlasts the chips, at up to 1.4 s against 0.9 s, and so sets the least time that RockDust
    /// needs.
    /// </summary>
    private static ParticleEmitter RockPowder() => new(new ParticleStyle
    {
        Shape = ParticleShape.Puff,
        Lifetime = (0.8f, 1.4f),
        Size = (0.6f, 1),
        Growth = 2.6f,
        Colors = [Color.Hex(0xF2F6FF, 0.8f), Color.Hex(0xC8CCD8, 0.7f)],
        ConeAngle = 70,
        Speed = (1, 3),
        Radius = 0.5f,
        Gravity = -0.2f,
        Drag = 2.4f,
        Capacity = 10,
    })
    { Burst = 10 };

    /// <summary>
    /// Heavy gravity and no drag setting, unlike the powder, so the chips drop out while the dust
    /// still hangs.
    /// </summary>
    private static ParticleEmitter Chips() => new(new ParticleStyle
    {
        Shape = ParticleShape.Flake,
        Lifetime = (0.5f, 0.9f),
        Size = (0.12f, 0.22f),
        Colors = [Color.Hex(0x6E6E80), Color.Hex(0x8A8A9A)],
        ConeAngle = 60,
        Speed = (3, 6),
        Gravity = 12,
        Capacity = 6,
    })
    { Burst = 6 };
}
