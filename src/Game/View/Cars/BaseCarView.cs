/*
 * Shows and sounds one car from two frames: wheels, steering and skids follow the predicted frame,
 * while boost, ground dust and the water rescue follow the verified one. Initialisation subscribes
 * to the race's events, activation gives the car its name and flag, and each view update then
 * moves the wheels, sets the effects, fades the skid and flickers the body. Most event handlers
 * compare the event's entity with their own before they act, then play a sound or set state that a
 * later update reads, such as the blink deadline or the water timer.
 */
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Art;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>
/// A car as it is seen and heard: wheels that ride, roll and steer, its engine and skids, its dust and boost trail, and what
/// happens to it. It rescues its car from the water, and fades it out once it has finished.
/// </summary>
public sealed class BaseCarView : EntityView
{
    public const int BackgroundPriority = RaceAudio.OtherCarPriority;

    private const float WaterSeconds = 3;
    private const float TransparentAfterGoalSeconds = 3;
    private const float FinishedAlpha = 0.25f;
    private const float SkidFadeRate = 5;
    private const float LoudestSkid = 0.5f;
    private const float BlinkSeconds = 0.9f;
    private const float BlinkPeriod = 0.15f;

    /// <summary>The tyre's centre sits this far above where the suspension puts the contact.</summary>
    private const float HubLift = 0.05f;

    /// <summary>
    /// These are only compared with the floor that the verified frame reports; dirt is the one that
    /// turns on the sand emitter.
    /// </summary>
    private static readonly AssetRef<PhysicsMaterial> roadPhysicsMaterial = new("materials/asphalt");
    private static readonly AssetRef<PhysicsMaterial> dirtPhysicsMaterial = new("materials/dirt");
    private static readonly AssetRef<PhysicsMaterial> snowPhysicsMaterial = new("materials/snow");

    /// <summary>
    /// Picks a hit sound and nothing else, so devices need not agree on its numbers.
    /// </summary>
    private readonly Random _random = new();

    public required CarRig rig { get; init; }

    public required CarCanvas canvasPlayer { get; init; }

    public required AudioSource audioEngine { get; init; }

    public required AudioSource audioCollision { get; init; }

    public required AudioSource audioExtraEffects { get; init; }

    public required CarEffects carEffects { get; init; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public required TrailRenderer[] wheelTrails { get; init; }

    public float _maxWheelAngle = 30;

    /// <summary>The share of the way to the wheels' angle that they turn in a second.</summary>
    public float _lerpSpeed = 12;

    /// <summary>Degrees of spin for each unit travelled forward.</summary>
    public float _angularVelocityMultiplier = 180;

    /// <summary>
    /// An axis of the tyre itself, since the spin is multiplied on the right of its rotation. Keep
    /// it at unit length, or the quaternion made from it is no pure rotation.
    /// </summary>
    public Vector3 _wheelAxis = Vector3.UnitX;

    public CarEngine engine { get; } = new();

    /// <summary>
    /// Runs from 0 to 1 and is capped at LoudestSkid only on its way to the source. A fade from 1
    /// is therefore not heard until the value drops below 0.5, about 0.14 seconds later.
    /// </summary>
    public float skidMarkVolume { get; private set; }

    public bool skidMarkActive { get; private set; }

    /// <summary>The verified tick of the splash, while the car waits in the water to be rescued.</summary>
    public TickTimer fallingWaterTimer { get; private set; }

    public bool IsTransparent { get; private set; }

    public bool IsBlinking => _blinkUntil > Clock.Now;

    private double _blinkUntil;

    /// <summary>Shows the car flickering for a moment, as it does when it is put back on the road.</summary>
    public void Blink() => _blinkUntil = Clock.Now + BlinkSeconds;

    /// <summary>Ghosts the car, so that a finished one stays out of the way of those still racing.</summary>
    public void MakeCarTransparent()
    {
        IsTransparent = true;
        // Inactive children count too, because a blink may have switched the body and tyres off at
        // this moment.
        foreach (var renderer in Owner.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Tint = renderer.Tint.WithAlpha(FinishedAlpha);
            renderer.CastsShadow = false;
        }
    }

    protected override void OnInitialize()
    {
        foreach (var trail in wheelTrails)
        {
            trail.Emitting = false;
        }

        ListenLive<EventWrongWay>(OnWrongWay);
        // The splash has two listeners: the live one plays the sound and the effect, and the
        // verified one starts the timer that can lead to a respawn command.
        ListenLive<EventCarFallWater>(OnSplash);
        ListenVerified<EventCarFallWater>(OnSank);
        ListenLive<EventCollisionWithCar>(OnCollision);
        ListenLive<EventOnPickupBoostCollected>(pickup => OnPickup(pickup.CollectorEntity));
        ListenLive<EventOnPickupMissileCollected>(pickup => OnPickup(pickup.CollectorEntity));
        ListenLive<EventBlinkCar>(blink => BlinkIfMine(blink.Car));
        ListenVerified<EventGoalReached>(OnGoal);
    }

    protected override void OnActivate(Frame frame)
    {
        // A car without a player link, such as a bot's, gets the empty slot and takes its name
        // from the Bot component below.
        var player = frame.TryGet(Entity, out PlayerLink link) ? link.Player : PlayerSlot.None;
        if (frame == Verified || Runner.IsLocal(player))
        {
            Blink();
        }
        else
        {
            audioEngine.Priority = audioCollision.Priority = audioExtraEffects.Priority = BackgroundPriority;
            carEffects.audioSkidMarks.Priority = BackgroundPriority;
        }

        if (frame.TryGet(Entity, out Bot bot))
        {
            canvasPlayer.SetName(bot.Name.ToString());
            canvasPlayer.SetFlag(bot.flagCode.ToString());
        }
        else if (frame.GetRuntimePlayer(player) is { } runtime)
        {
            Owner.Name = runtime.PlayerName;
            canvasPlayer.isOwnCar = Runner.IsLocal(player);
            canvasPlayer.SetName(runtime.PlayerName);
            canvasPlayer.SetFlag(runtime.Nation);
        }

        // One who joins late sees the cars that finished before, which no goal event will fade now.
        if (Verified.TryGet(Entity, out CarDriving driving) && driving.GoalReached)
        {
            MakeCarTransparent();
        }
    }

    /// <summary>Neither skid marks nor dust are drawn along the way that the car did not drive.</summary>
    protected internal override void OnTeleported()
    {
        // The next RideWheels turns a trail on again if its wheel is still skidding on the ground.
        Array.ForEach(wheelTrails, static trail => trail.Emitting = false);
        carEffects.Relocate();
        if (Entity == Context.LocalCar)
        {
            Context.gameCamera.Owner.Get<CameraGameView>()?.OnLocalCarTeleported();
        }
    }

    protected override void OnUpdateView()
    {
        var deltaTime = Clock.DeltaTime;
        var predicted = Predicted;
        if (predicted.TryGet(Entity, out VehiclePhysics vehicle) && predicted.TryGet(Entity, out CarDriving driving))
        {
            RideWheels(predicted, vehicle, driving, deltaTime);
            // Set after RideWheels has read it, so the trails follow the previous update's value,
            // while Skid below already uses this one.
            skidMarkActive = vehicle.IsSkidMarking && vehicle.Grounded;
        }

        if (predicted.TryGet(Entity, out Steering steering))
        {
            // WheelAngle scales the largest angle: with the default of 30, a value of 0.5 steers
            // the wheels to 15.
            var target = Rotations.Euler(0, steering.WheelAngle.ToFloat() * _maxWheelAngle, 0);
            // At 60 frames a second this is 12 / 60, a fifth of the remaining way per frame. The
            // clamp makes a frame longer than a twelfth of a second land on the target instead of
            // passing it.
            var share = Math.Clamp(deltaTime * _lerpSpeed, 0, 1);
            // The first two wheels are the front ones. Steering turns the hub and rolling turns
            // the tyre, so neither rotation disturbs the other.
            for (var i = 0; i < 2; i++)
            {
                rig.Wheels[i].Hub.LocalRotation = Quaternion.Slerp(rig.Wheels[i].Hub.LocalRotation, target, share);
            }
        }

        var verified = Verified;
        if (verified.TryGet(Entity, out CarDriving agreed))
        {
            carEffects.SetBoost(agreed.HasBoots);
            RescueFromWater(verified, agreed);
            ShowSurface(agreed, vehicle.Speed.ToFloat(), deltaTime);
        }

        // Outside the checks above, so the squeal keeps fading even when the car's components are
        // missing from a frame.
        Skid(deltaTime);
        BlinkBody();
    }

    /// <summary>
    /// The rig's wheels, the simulated wheels and the trails are matched by index, front pair
    /// first, so all three must keep the same order.
    /// </summary>
    private void RideWheels(Frame predicted, in VehiclePhysics vehicle, in CarDriving driving, float deltaTime)
    {
        var specs = predicted.Assets.Find(driving.Specs);
        var velocity = predicted.TryGet(Entity, out RigidBody body) ? body.Velocity.ToVector3() : Vector3.Zero;
        var forward = predicted.TryGet(Entity, out Pose pose) ? pose.Rotation.Forward.ToVector3() : Owner.Forward;
        // Only the part of the velocity along the car's nose rolls the tyres: a sideways slide
        // adds nothing and reversing rolls them backwards. At 10 units a second and 60 frames a
        // second, the default multiplier gives 180 * 10 / 60 = 30 degrees a frame.
        var spin = Quaternion.CreateFromAxisAngle(_wheelAxis, float.DegreesToRadians(_angularVelocityMultiplier * Vector3.Dot(velocity, forward) * deltaTime));
        for (var i = 0; i < rig.Wheels.Count; i++)
        {
            var (hub, tyre, radius) = (rig.Wheels[i].Hub, rig.Wheels[i].Tyre, rig.Wheels[i].Radius);
            var wheel = vehicle.Wheels[i];
            // A wheel in the air, or a car whose specs are not found, keeps the hub at its last
            // height.
            if (wheel.Grounded && specs is not null)
            {
                var axle = i < 2 ? specs.FrontAxle : specs.RearAxle;
                // Compression lifts the wheel towards the body. With both offsets 0, a suspension
                // length of 0.3 and a compression of 0.1, the contact is at -0.2, and a radius of
                // 0.35 puts the hub at 0.35 - 0.2 + 0.05 = 0.2.
                var contact = axle.PositionOffset.Y - axle.SuspensionOffset + wheel.Compression - axle.SuspensionLength;
                hub.LocalPosition = hub.LocalPosition with { Y = radius + contact.ToFloat() + HubLift };
            }

            tyre.LocalRotation *= spin;
            wheelTrails[i].Emitting = skidMarkActive && wheel.Grounded;
        }
    }

    private void ShowSurface(in CarDriving agreed, float speed, float deltaTime)
    {
        // Returning here also skips UpdateEngine, so the engine's note holds its last pitch and
        // volume while the car is in the water.
        if (agreed.IsFallingWater)
        {
            carEffects.SetAsphalt(false);
            carEffects.SetSand(false);
            return;
        }

        var floor = agreed.LastFloorPhysicsMaterialChecked;
        // At most one of the three matches, and a floor of any other material turns all three off.
        carEffects.SetAsphalt(floor == roadPhysicsMaterial);
        carEffects.SetSand(floor == dirtPhysicsMaterial);
        carEffects.SetSnow(floor == snowPhysicsMaterial);
        UpdateEngine(speed, deltaTime);
    }

    private void UpdateEngine(float speed, float deltaTime)
    {
        // The update that starts the source does no more; pitch and volume are first written on
        // the next one.
        if (!audioEngine.IsPlaying)
        {
            audioEngine.Play();
            return;
        }

        if (engine.Update(speed, deltaTime))
        {
            audioExtraEffects.PlayOneShot(Sounds.GearChange);
        }

        (audioEngine.Pitch, audioEngine.Volume) = (engine.Pitch, engine.Volume);
    }

    private void Skid(float deltaTime)
    {
        var skid = carEffects.audioSkidMarks;
        // The source is started here but not stopped: once the skid ends, it falls silent through
        // its volume alone.
        if (skidMarkActive && !skid.IsPlaying)
        {
            skid.Play();
        }

        skidMarkVolume = float.Lerp(skidMarkVolume, skidMarkActive ? 1 : 0, Math.Clamp(deltaTime * SkidFadeRate, 0, 1));
        skid.Volume = Math.Clamp(skidMarkVolume, 0, LoudestSkid);
    }

    /// <summary>Only a car that every device still sees in the water is sent back, or a late rescue would undo a lap.</summary>
    private void RescueFromWater(Frame verified, in CarDriving agreed)
    {
        if (!fallingWaterTimer.HasExpired(verified))
        {
            return;
        }

        // Cleared before the check, so each splash is judged once. A car that has left the water
        // by then gets no command.
        fallingWaterTimer = default;
        if (agreed.IsFallingWater)
        {
            Runner.SendCommand(new RespawnCommand { carEntity = Entity });
            Blink();
        }
    }

    private void BlinkBody()
    {
        // The time left is cut into periods, and the car shows in the even ones. With 0.5 seconds
        // left the count is 3 and it is hidden; with 0.1 left it is 0 and it shows, so a blink
        // ends on a visible car.
        var shown = !IsBlinking || ((int)((_blinkUntil - Clock.Now) / BlinkPeriod) % 2 == 0);
        // The body's state stands for the tyres' as well, so both must be switched together. The
        // hubs stay active.
        if (rig.Body.Active != shown)
        {
            rig.Body.Active = shown;
            foreach (var wheel in rig.Wheels)
            {
                wheel.Tyre.Active = shown;
            }
        }
    }

    private void OnWrongWay(EventWrongWay wrongWay)
    {
        if (wrongWay.Car != Entity)
        {
            return;
        }

        Runner.SendCommand(new RespawnCommand { carEntity = Entity });
        Blink();
        // The warning belongs on this player's own screen only, though the handler runs for other
        // cars' views too.
        if (Context.IsLocal(Verified, Entity))
        {
            Owner.Scene?.Root.GetInChildren<VIEW_Play>(includeInactive: true)?.ShowWrongWay();
        }
    }

    private void OnSplash(EventCarFallWater splash)
    {
        if (splash.Car == Entity)
        {
            audioExtraEffects.PlayOneShot(Sounds.Splash);
            Context.Effects.Play(Effect.Splash, Owner.Position, Quaternion.Identity);
        }
    }

    private void OnSank(EventCarFallWater splash)
    {
        if (splash.Car == Entity)
        {
            // The wait is counted from the event's own tick and rounded up to whole ticks: at 60
            // ticks a second, 3 seconds are 180. Another splash starts it again.
            var tick = Runner.Events.Tick;
            fallingWaterTimer = new TickTimer(tick + (int)MathF.Ceiling(WaterSeconds * Frame.TicksPerSecond), tick);
        }
    }

    /// <summary>A hit between two cars is the struck car's to play; a wall's is heard by every car and played once.</summary>
    private void OnCollision(EventCollisionWithCar hit)
    {
        if (hit.IsStatic)
        {
            Context.Impacts.Play<EventCollisionWithCar>(hit.Position.ToVector3(), Context.Impacts.WallHit());
        }
        else if (hit.OtherCollider == Entity)
        {
            audioCollision.PlayOneShot(Sounds.Hits[_random.Next(Sounds.Hits.Count)]);
            Context.Effects.Play(Effect.Sparks, hit.Position.ToVector3(), Quaternion.Identity);
        }
    }

    private void OnPickup(Entity collector)
    {
        if (collector == Entity)
        {
            audioExtraEffects.PlayOneShot(Sounds.GrabBoost);
        }
    }

    private void BlinkIfMine(Entity car)
    {
        if (car == Entity)
        {
            Blink();
        }
    }

    private void OnGoal(EventGoalReached goal)
    {
        if (goal.Car == Entity)
        {
            After(TransparentAfterGoalSeconds, MakeCarTransparent);
        }
    }
}
