/*
 * Moves missiles forward at a steady speed while holding them just above the ground, and turns
 * their collisions into a blast. A wall or a car ends the missile; the car that launched it
 * neither sets it off nor is pushed.
 */
namespace Zanfrel.Simulation;

/// <summary>Flies missiles low over the ground, and throws the cars about where one strikes.</summary>
public sealed class MissileSystem : EntitySystem, IOnCollisionBegin
{
    private const int Speed = 20;
    private const int BlastRadius = 10;
    private const int BlastStrength = 10000;
    private const int BlastLift = 5;

    private static readonly Fixed HoverHeight = Fixed.Half;
    private static readonly Fixed SinkPerTick = Fixed.From(0.1m);

    protected override Filter Select(Frame frame) => frame.With<Missile>().And<Pose>();

    protected override void Update(Frame frame, Entity missile)
    {
        ref var pose = ref frame.Get<Pose>(missile);
        if (!frame.Get<Missile>(missile).Exploding) pose.Position += pose.Forward * (Speed * frame.DeltaTime);

        // Looks for ground ahead of the missile, so that it rises before a slope reaches it. With
        // none within half a unit below, it sinks by 0.1 a tick.
        var isOverGround = frame.RaycastGround(pose.Position + pose.Forward, Vec3.Down, HoverHeight, out var ground);
        pose.Position.Y = isOverGround ? ground.Point.Y + HoverHeight : pose.Position.Y - SinkPerTick;
    }

    public void OnCollisionBegin(Frame frame, in Collision collision)
    {
        if (!frame.Has<Missile>(collision.Entity)) return;

        ref var missile = ref frame.Get<Missile>(collision.Entity);
        // Copied out now, because the blast needs it after the missile has been destroyed.
        var launcher = missile.CarLauncher;
        if (!collision.IsStatic && collision.Other == launcher) return;

        if (collision.IsStatic || frame.Has<CarDriving>(collision.Other))
        {
            missile.Exploding = true;
            frame.Raise(new EventOnMissileExplode(collision.Entity, collision.AveragePoint));
            frame.Destroy(collision.Entity);
        }

        Blast(frame, collision.AveragePoint, launcher);
    }

    private static void Blast(Frame frame, Vec3 centre, Entity launcher)
    {
        foreach (var car in frame.With<CarDriving>().And<Pose>())
        {
            var position = frame.Get<Pose>(car).Position;
            var distance = Vec3.Distance(centre, position);
            if (car == launcher || distance >= BlastRadius) continue;

            var upAndAway = (Vec3.Up * BlastLift - (centre - position)).Normalized;
            // The push fades evenly with distance: 60000 at 4 units, nothing from 10 on. The lift
            // of 5 outweighs the sideways part for a car level with the blast and nearer than 5
            // units.
            frame.Push(car, upAndAway * (BlastRadius - distance) * BlastStrength, position);
        }
    }
}
