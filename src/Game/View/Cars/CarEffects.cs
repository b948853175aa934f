using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.View;

/// <summary>What a car leaves behind it: dust in the colour of the ground, the boost's trail, and the squeal of a skid.</summary>
public sealed class CarEffects : Component
{
    public required AudioSource audioSkidMarks { get; init; }

    public required TrailRenderer trailBoost { get; init; }

    /// <summary>Flames that spill from the exhaust beside the trail.</summary>
    public required ParticleEmitter boostFlame { get; init; }

    public required ParticleEmitter asphalt { get; init; }

    public required ParticleEmitter sand { get; init; }

    public required ParticleEmitter snow { get; init; }

    public void SetAsphalt(bool on) => asphalt.RateOverDistance = on ? CarEffectParts.DustPerUnit : 0;

    public void SetSand(bool on) => sand.RateOverDistance = on ? CarEffectParts.DustPerUnit : 0;

    public void SetSnow(bool on) => snow.RateOverDistance = on ? CarEffectParts.DustPerUnit : 0;

    protected override void OnCreated()
    {
        foreach (var emitter in (ReadOnlySpan<ParticleEmitter>)[asphalt, sand, snow, boostFlame])
        {
            (emitter.RateOverTime, emitter.RateOverDistance) = (0, 0);
        }

        trailBoost.Emitting = false;
    }

    /// <summary>The car has been set down elsewhere: the dust starts again from there.</summary>
    public void Relocate()
    {
        foreach (var emitter in (ReadOnlySpan<ParticleEmitter>)[asphalt, sand, snow, boostFlame])
        {
            emitter.Relocate();
        }
    }

    public void SetBoost(bool on)
    {
        trailBoost.Emitting = on;
        boostFlame.RateOverTime = on ? CarEffectParts.BoostFlamePerSecond : 0;
    }
}
