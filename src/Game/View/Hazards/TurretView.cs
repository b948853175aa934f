using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Game.Art;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>A laser turret: its head and cannon aim as the simulation aims them, and each shot flashes and kicks the cannon.</summary>
public sealed class TurretView : EntityView
{
    private static readonly Shake Kick = new(new Vector3(0.06f), Vibrato: 100, Randomness: 90);

    public required TurretRig rig { get; init; }

    public AudioSource? audioSourceTuuret { get; init; }

    public Effect flashEffect { get; init; } = Effect.MuzzleFlash;

    public Effect impactEffect { get; init; } = Effect.LaserImpact;

    protected override void OnInitialize()
    {
        ListenLive<EventOnFireLaser>(OnFire);

        // An impact names no turret, so every turret hears it; the bang is played once.
        ListenLive<EventOnLaserCollision>(hit => Context.Impacts.Play<EventOnLaserCollision>(
            hit.Position.ToVector3(), new(impactEffect, Sounds.LaserImpact), ImpactPlayer.LaserImpactRotation(hit.Normal.ToVector3())));
    }

    protected override void OnUpdateView()
    {
        if (Predicted.TryGet(Entity, out Turret turret))
        {
            (rig.Head.LocalPosition, rig.Head.LocalRotation) = (turret.Head.Position.ToVector3(), turret.Head.Rotation.ToQuaternion());
            rig.Cannon.LocalRotation = turret.Cannon.Rotation.ToQuaternion();
        }
    }

    private void OnFire(EventOnFireLaser fire)
    {
        if (fire.TurretEntity != Entity)
        {
            return;
        }

        audioSourceTuuret?.PlayOneShot(Sounds.Laser);
        rig.Cannon.ShakePosition(0.1f, Kick);
        Context.Effects.Play(flashEffect, rig.Tip.Position, rig.Tip.Rotation);
    }
}
