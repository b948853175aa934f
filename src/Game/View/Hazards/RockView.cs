using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>A boulder of an avalanche: it knocks and throws dust where it strikes, and plays its going once the simulation lets it go.</summary>
public sealed class RockView : EntityView
{
    private readonly Random _random = new();

    public required AudioSource audioSource { get; init; }

    /// <summary>How the rock goes; without one it simply vanishes with its entity.</summary>
    public TweenAnimation? tweenAnimation { get; init; }

    protected override void OnInitialize() => ListenLive<EventRockCollision>(OnHit);

    protected override void OnUpdateView()
    {
        if (Verified.TryGet(Entity, out Rock rock) && rock.Destroying
            && tweenAnimation is { Enabled: true, OnPlay: null } animation)
        {
            animation.Play();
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
