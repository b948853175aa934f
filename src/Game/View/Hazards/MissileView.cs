using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>A missile in flight. Every missile hears every blast; the bang is played once, where it went off.</summary>
public sealed class MissileView : EntityView
{
    public Effect explosionEffect { get; init; } = Effect.Explosion;

    protected override void OnInitialize() => ListenLive<EventOnMissileExplode>(blast =>
        Context.Impacts.Play<EventOnMissileExplode>(blast.Position.ToVector3(), new(explosionEffect, Sounds.Explosion)));
}
