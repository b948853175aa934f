using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>What a car leaves behind it: dust in the colour of the ground, the boost's trail, and the squeal of a skid.</summary>
public sealed class CarEffects : Component
{
    /// <summary>Puffs a unit driven.</summary>
    public const float DustPerUnit = 5;

    public required AudioSource audioSkidMarks { get; init; }

    public required TrailRenderer trailBoost { get; init; }

    public required ParticleEmitter asphalt { get; init; }

    public required ParticleEmitter sand { get; init; }

    public required ParticleEmitter snow { get; init; }

    public void SetAsphalt(bool on) => asphalt.RateOverDistance = on ? DustPerUnit : 0;

    public void SetSand(bool on) => sand.RateOverDistance = on ? DustPerUnit : 0;

    public void SetSnow(bool on) => snow.RateOverDistance = on ? DustPerUnit : 0;

    protected override void OnCreated()
    {
        foreach (var emitter in (ReadOnlySpan<ParticleEmitter>)[asphalt, sand, snow])
        {
            (emitter.RateOverTime, emitter.RateOverDistance) = (0, 0);
        }

        trailBoost.Emitting = false;
    }
}
