using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>A mine. A blast names no mine, so every mine hears it; the bang is played once, where it went off.</summary>
public sealed class MineView : EntityView
{
    public Effect explosionEffect { get; init; } = Effect.Explosion;

    protected override void OnInitialize() => ListenLive<EventOnExplodeMine>(blast =>
        Context.Impacts.Play<EventOnExplodeMine>(blast.Position.ToVector3(), new(explosionEffect, Sounds.Explosion)));
}
