using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>
/// Pushes at the contact points, one after the other and round after round, until they all agree. Impulses are counted
/// per unit of a pair's reduced mass, which keeps them as precise for a boulder as for a pebble.
/// </summary>
internal sealed class ContactSolver
{
    private const int MostRounds = 12;
    private const int FastestRecovery = 4;

    // Slower impacts do not bounce, or nothing would ever come to rest.
    private const int SlowestBounce = 1;

    // Left alone, so that a resting contact stays a contact.
    private static readonly Fixed AllowedOverlap = Fixed.From(0.005m);
    private static readonly Fixed RecoveredPerTick = Fixed.From(0.3m);

    // A little more than gravity adds in a tick, which a body at rest has on it when it comes here.
    private static readonly Fixed SlidingSpeed = Fixed.From(0.2m);
    private static readonly Fixed Agreed = Fixed.From(0.0002m);

    private readonly List<Contact> _contacts = new(ContactSearch.UsualTouches * Manifold.CornersKept);
    private readonly List<Range> _islands = new(Frame.MaxEntities);
    private int _islandStart;

    public void Clear()
    {
        _contacts.Clear();
        _islands.Clear();
        _islandStart = 0;
    }

    public void Add(in Touch touch)
    {
        var (first, second) = (touch.First, touch.Second is { IsDynamic: true } ? touch.Second.Motion : null);
        var (a, b) = (first.Material, touch.SecondMaterial);
        var pair = new Bodies(first.IsDynamic ? first.Motion : null, second);
        var normal = touch.Manifold.Normal;
        foreach (ref readonly var point in touch.Manifold.Points)
        {
            var firstArm = pair.First is null ? default : point.Arm + first.Shape.Centre - pair.First.Centre;
            var secondArm = second is null ? default : point.Position - second.Centre;
            var velocity = VelocityAt(pair.First, firstArm) - VelocityAt(second, secondArm);
            var approach = -Vec3.Dot(velocity, normal);
            var slide = velocity + normal * approach;
            var isSliding = slide.LengthSquared > SlidingSpeed * SlidingSpeed;
            var along = Tangent(normal, slide);
            _contacts.Add(new()
            {
                Bodies = pair,
                Normal = new(pair, firstArm, secondArm, normal),
                Along = new(pair, firstArm, secondArm, along),
                Across = new(pair, firstArm, secondArm, Vec3.Cross(normal, along)),
                Friction = isSliding ? Fixed.Min(a.DynamicFriction, b.DynamicFriction) : Fixed.Min(a.StaticFriction, b.StaticFriction),
                LeastSpeed = LeastSpeed(point.Gap),
                Bounce = approach > SlowestBounce ? approach * Fixed.Max(a.Restitution, b.Restitution) : 0,
            });
        }
    }

    /// <summary>Declares that the contacts added since the last call share no body with any others.</summary>
    public void EndIsland()
    {
        _islands.Add(_islandStart.._contacts.Count);
        _islandStart = _contacts.Count;
    }

    /// <summary>Finds the velocities that close each gap and no more, and that ease overlaps apart.</summary>
    public void SolveMovement()
    {
        foreach (var island in _islands) Solve(CollectionsMarshal.AsSpan(_contacts)[island]);
    }

    /// <summary>Once the bodies have moved, finds the velocities they go on with: the bounce, and nothing of the easing apart.</summary>
    public void SolveAftermath()
    {
        foreach (ref var contact in CollectionsMarshal.AsSpan(_contacts))
            if (contact.Normal.Impulse > 0 || contact.LeastSpeed > 0) contact.LeastSpeed = contact.Bounce;
        SolveMovement();
    }

    private static void Solve(Span<Contact> contacts)
    {
        for (var round = 0; round < MostRounds; round++)
        {
            var change = Fixed.Zero;
            foreach (ref var contact in contacts)
            {
                change = Fixed.Max(change, contact.Normal.Drive(contact.Bodies, contact.LeastSpeed, 0, Fixed.MaxValue));

                var grip = contact.Friction * contact.Normal.Impulse;
                if (grip == 0 && contact.Along.Impulse == 0 && contact.Across.Impulse == 0) continue;

                change = Fixed.Max(change, contact.Along.Drive(contact.Bodies, 0, -grip, grip));
                change = Fixed.Max(change, contact.Across.Drive(contact.Bodies, 0, -grip, grip));
            }

            if (change <= Agreed) return;
        }
    }

    private static Fixed LeastSpeed(Fixed gap) => gap > 0
        ? -gap * Frame.TicksPerSecond
        : Fixed.Clamp((-gap - AllowedOverlap) * RecoveredPerTick * Frame.TicksPerSecond, 0, FastestRecovery);

    private static Vec3 VelocityAt(Motion? body, in Vec3 arm) => body is null ? default : body.Velocity + Vec3.Cross(body.Spin, arm);

    /// <summary>Along the slide where there is one, so that friction is equally strong in every direction.</summary>
    private static Vec3 Tangent(in Vec3 normal, in Vec3 slide)
    {
        if (slide.LengthSquared > 0) return slide.Normalized;
        return Vec3.Cross(normal, Fixed.Abs(normal.Y) < Fixed.Half ? Vec3.Up : Vec3.Right).Normalized;
    }

    private readonly struct Bodies(Motion? first, Motion? second)
    {
        public readonly Motion? First = first, Second = second;
        public readonly Fixed FirstShare = first is null ? 0 : second is null ? 1 : second.Mass / (first.Mass + second.Mass);
    }

    private struct Contact
    {
        public Bodies Bodies;
        public Direction Normal, Along, Across;
        public Fixed Friction, LeastSpeed, Bounce;
    }

    /// <summary>One direction in which a contact point can push its two bodies apart.</summary>
    private struct Direction
    {
        public Fixed Impulse;

        private readonly Lever _first, _second;
        private readonly Fixed _impulsePerSpeed;

        public Direction(in Bodies bodies, in Vec3 firstArm, in Vec3 secondArm, in Vec3 direction)
        {
            if (bodies.First is { } first) _first = new(first, firstArm, direction, bodies.FirstShare);
            if (bodies.Second is { } second) _second = new(second, secondArm, -direction, 1 - bodies.FirstShare);
            _impulsePerSpeed = 1 / (_first.Give + _second.Give);
        }

        /// <summary>Pushes towards a speed as far as the limits on the whole impulse allow, and tells how hard.</summary>
        public Fixed Drive(in Bodies bodies, Fixed speed, Fixed least, Fixed most)
        {
            if (bodies.First is not null) speed -= _first.Speed(bodies.First);
            if (bodies.Second is not null) speed -= _second.Speed(bodies.Second);

            var push = Fixed.Clamp(Impulse + speed * _impulsePerSpeed, least, most) - Impulse;
            if (push == 0) return 0;

            Impulse += push;
            if (bodies.First is not null) _first.Push(bodies.First, push);
            if (bodies.Second is not null) _second.Push(bodies.Second, push);
            return Fixed.Abs(push);
        }
    }
}
