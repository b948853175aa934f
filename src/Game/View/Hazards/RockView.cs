using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>A boulder of an avalanche: it knocks and throws dust where it strikes, and shrinks away once the simulation lets it go.</summary>
public sealed class RockView : EntityView
{
    private const float ShrinkSeconds = 1.2f;

    private readonly Random _random = new();
    private float _shrunk;

    public required AudioSource audioSource { get; init; }

    public required SceneObject body { get; init; }

    protected override void OnInitialize() => ListenLive<EventRockCollision>(OnHit);

    protected override void OnUpdateView()
    {
        if (Verified.TryGet(Entity, out Rock rock) && rock.Destroying && _shrunk < 1)
        {
            _shrunk = MathF.Min(1, _shrunk + (Clock.DeltaTime / ShrinkSeconds));
            body.LocalScale = new(1 - _shrunk);
        }
    }

    private void OnHit(EventRockCollision hit)
    {
        if (hit.Rock != Entity)
        {
            return;
        }

        audioSource.Enabled = true;
        audioSource.PlayOneShot(Sounds.Rocks[_random.Next(Sounds.Rocks.Count)]);
        Context.Effects.Play(Effect.RockDust, hit.Position.ToVector3(), System.Numerics.Quaternion.Identity);
    }
}
